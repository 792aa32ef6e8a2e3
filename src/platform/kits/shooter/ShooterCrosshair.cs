using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Shooter;

/// <summary>
/// The cross-hair at the screen centre: four ticks that kick outwards with each shot and settle back,
/// tinted while the gun rests on an enemy. Put it on the object holding the ticks; the scene gives the
/// gun and the tick graphics (up, down, left, right). Main thread only.
/// </summary>
public class ShooterCrosshair : Behaviour
{
    // configuration
    public ShooterGun? Gun;
    public Graphic[] Ticks = Array.Empty<Graphic>();
    /// <summary>Distance of the ticks from the centre at rest, in reference units.</summary>
    public float Gap = 14f;
    /// <summary>How far a shot pushes them out.</summary>
    public float Kick = 12f;
    /// <summary>Seconds the kick takes to settle.</summary>
    public float Settle = 0.18f;
    public Color Idle = new(1f, 1f, 1f, 0.9f);
    public Color OnTarget = new(1f, 0.25f, 0.2f, 1f);

    static readonly Vector2[] Directions = { new(0, -1), new(0, 1), new(-1, 0), new(1, 0) };

    // run-time state
    float shownGap = -1f;
    bool shownOnTarget;

    protected internal override void OnEnable() => shownGap = -1f;

    protected internal override void OnLateFrame()
    {
        float t = Gun == null ? 1f : Math.Clamp(Gun.SinceLastShot / MathF.Max(Settle, 1e-3f), 0f, 1f);
        float gap = Gap + Kick * (1f - t) * (1f - t);
        bool onTarget = Gun != null && Gun.OnTarget;
        // a still cross-hair leaves the interface alone, so it can be drawn from its cached picture
        if (MathF.Abs(gap - shownGap) < 0.05f && onTarget == shownOnTarget) return;
        shownGap = gap;
        shownOnTarget = onTarget;
        var colour = onTarget ? OnTarget : Idle;
        for (int i = 0; i < Ticks.Length && i < Directions.Length; i++)
        {
            var tick = Ticks[i];
            if (tick == null) continue;
            tick.Color = colour;
            if (tick.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Directions[i] * gap;
        }
    }
}
