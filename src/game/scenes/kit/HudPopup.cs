using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// A message that pops in each time its object is switched on (a coin reward, the mission banner): it
/// grows in, rises a little, fades and switches its object off again. Switching it off and on restarts it.
/// Runs on unscaled time, so slow motion at a mission's end does not hold it.
/// </summary>
public sealed class HudPopup : Behaviour
{
    // configuration
    public float Duration = 1.4f;
    /// <summary>How far it rises over its life, in reference units (up the screen).</summary>
    public float Rise = 40f;
    public CanvasGroup? Group;

    // run-time state
    float age;
    Vector2 rest;
    bool restKnown;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null && !restKnown)
        {
            rest = rect.AnchoredPosition;
            restKnown = true;
        }
        age = 0f;
        Apply();
    }

    protected override void OnDisable()
    {
        if (restKnown && GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rest;
    }

    protected override void OnFrame()
    {
        age += Platform.Time.Time.UnscaledDeltaTime;
        if (age >= Duration)
        {
            SceneObject.SetActive(false);
            return;
        }
        Apply();
    }

    void Apply()
    {
        float t = Duration > 0f ? Math.Clamp(age / Duration, 0f, 1f) : 1f;
        float pop = MathF.Min(1f, age / 0.12f);
        float scale = 0.6f + 0.4f * pop + 0.12f * MathF.Sin(MathF.Min(1f, age / 0.25f) * MathF.PI);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (restKnown && GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rest - new Vector2(0f, Rise * t);
        if (Group != null) Group.Alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
    }
}
