using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;

namespace Skyhook.Game.Player;

/// <summary>
/// Turns the switch-hero action (T, the d-pad's left, the on-screen button holding the same action) into
/// the hub's <see cref="Handler.SwitchPlayer"/>. No switch while the game is paused, the hero is down, or
/// something else moves the hero in play (a vehicle seat, a climb, a cut-scene: his controller is off or
/// not taking input), nor while his rope is hauling something in.
/// </summary>
public sealed class SwitchPlayerInput : Behaviour
{
    // configuration
    public Handler? hub;
    public string Action = "SwitchHero";
    public HeroHealth? health;

    /// <summary>False while something else owns the hero (a vehicle seat, a cut-scene).</summary>
    public bool InputEnabled { get; set; } = true;

    protected override void OnFrame()
    {
        if (!InputEnabled || Platform.Time.Time.TimeScale <= 0f) return;
        if (health != null && health.IsDead) return;
        if (!Platform.Input.Input.GetButtonDown(Action)) return;
        var h = hub ?? Handler.Instance;
        if (h == null) return;
        var active = h.isPlayer ? h.player : h.shootingPlayer;
        var controller = active?.GetComponent<HeroController>();
        if (active == null || !active.ActiveInHierarchy || (controller != null && (!controller.Enabled || !controller.InputEnabled || !controller.MotionEnabled))) return;
        // his rope still hauling someone in: switched out, the person or enemy on it would hang there held
        if (active.GetComponent<RopeBehaviour>() is { isPullingObject: true }) return;
        h.SwitchPlayer();
    }
}
