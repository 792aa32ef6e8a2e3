using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Keeps a pointing hand (its pivot at the fingertip) on an interface element of another canvas of the same
/// reference size: at the element's top centre plus <see cref="Offset"/>, moving along <see cref="Bob"/> and
/// back once every <see cref="Period"/> seconds. Follows the element wherever the layout puts it.
/// </summary>
public sealed class HandPointer : Behaviour
{
    // configuration
    public RectTransform? Target;
    public Vector2 Offset = new(0f, -6f);
    public Vector2 Bob = new(0f, -22f);
    public float Period = 0.9f;
    /// <summary>Points at the element's centre instead of its top edge (a wide area, a swipe).</summary>
    public bool AtCentre;

    // run-time state
    float age;

    protected override void OnEnable()
    {
        age = 0f;
        Place();
    }

    protected override void OnLateFrame()
    {
        age += Platform.Time.Time.UnscaledDeltaTime;
        Place();
    }

    void Place()
    {
        var rect = GetComponent<RectTransform>();
        var r = Target?.GetUnitRect();
        if (rect == null || r == null) return;
        var at = AtCentre ? r.Value.Center : new Vector2(r.Value.Center.X, r.Value.Y);
        float phase = 0.5f - 0.5f * MathF.Cos(age / MathF.Max(0.05f, Period) * MathF.Tau);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at + Offset + Bob * phase;
    }
}
