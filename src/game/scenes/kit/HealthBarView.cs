using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Shows the hero's health on a bar: the fill follows the health at once and changes from green through
/// amber to red; a pale trail behind it drains slowly, so the player sees how much a hit took.
/// </summary>
public sealed class HealthBarView : Behaviour
{
    // configuration
    public HeroHealth? Health;
    public Image? Fill;
    public Image? Trail;
    public Color Healthy = new(0.30f, 0.85f, 0.42f);
    public Color Hurt = new(1f, 0.72f, 0.18f);
    public Color Critical = new(0.95f, 0.26f, 0.24f);
    /// <summary>Fraction of the bar the trail drains per second.</summary>
    public float TrailSpeed = 0.5f;

    // run-time state
    float shown = 1f;

    /// <summary>The fraction the bar shows (1 without a health component).</summary>
    public float Fraction => Health != null && Health.Exists() ? Math.Clamp(Health.Fraction, 0f, 1f) : 1f;

    protected override void OnStart()
    {
        shown = Fraction;
        Apply(0f);
    }

    protected override void OnFrame() => Apply(Platform.Time.Time.UnscaledDeltaTime);

    void Apply(float dt)
    {
        float f = Fraction;
        if (Fill != null)
        {
            Fill.FillAmount = f;
            Fill.Color = f > 0.5f ? Color.Lerp(Hurt, Healthy, (f - 0.5f) * 2f) : Color.Lerp(Critical, Hurt, MathF.Max(0f, f - 0.15f) / 0.35f);
        }
        shown = f >= shown ? f : MathF.Max(f, shown - TrailSpeed * dt);
        if (Trail != null) Trail.FillAmount = shown;
    }
}
