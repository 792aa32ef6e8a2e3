using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>A red edge over the whole screen that flashes each time the hero is hurt, stronger for a heavier blow, and glows while he is low on health.</summary>
public sealed class DamageFlashView : Behaviour
{
    // configuration
    public HeroHealth? Health;
    public Graphic? Overlay;
    /// <summary>Seconds a flash takes to fade.</summary>
    public float Fade = 0.45f;
    /// <summary>Below this share of health the edge keeps a faint pulse.</summary>
    public float LowHealth = 0.3f;

    // run-time state
    float flash;
    HeroHealth? wired;

    protected override void OnStart() => Wire();

    protected override void OnDestroy()
    {
        if (wired != null) wired.Damaged -= OnDamaged;
        wired = null;
    }

    void Wire()
    {
        if (wired == Health) return;
        if (wired != null) wired.Damaged -= OnDamaged;
        wired = Health;
        if (wired != null) wired.Damaged += OnDamaged;
    }

    void OnDamaged(float amount)
    {
        float share = Health != null && Health.MaxHealth > 0f ? amount / Health.MaxHealth : 0.1f;
        flash = MathF.Max(flash, Math.Clamp(0.35f + share * 3f, 0.35f, 0.85f));
    }

    protected override void OnFrame()
    {
        Wire();
        flash = MathF.Max(0f, flash - Platform.Time.Time.UnscaledDeltaTime / MathF.Max(Fade, 0.01f));
        float low = 0f;
        if (Health != null && !Health.IsDead && Health.Fraction < LowHealth)
            low = 0.18f + 0.1f * MathF.Sin(Platform.Time.Time.RealTimeSinceStartup * 6f);
        if (Overlay == null) return;
        float a = MathF.Max(flash, low);
        Overlay.Enabled = a > 0.005f;
        Overlay.Alpha = a;
    }
}
