using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Hero;

/// <summary>
/// The hero's action inputs: the kick/punch button and the grapple, web-fire and super-punch actions.
/// The game wires its abilities to the events; nothing fires while the hero is dead. On-screen buttons
/// call the public operations, the keyboard and gamepad go through the named actions.
/// </summary>
public class HeroActions : Behaviour
{
    // configuration
    public HeroHealth? health;
    public string KickAction = "Kick";
    public string GrappleAction = "Rope";
    public string WebFireAction = "WebShot";
    public string SuperPunchAction = "SuperPunch";

    // run-time state
    /// <summary>Set by every grapple; the rope ability clears it when the shot is spent.</summary>
    public bool GrappleShot;

    /// <summary>False while another control owns the hero (driving, cut-scenes).</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>
    /// Asked before a key or gamepad press of an action goes through (null lets every press through): the
    /// scene answers with whether that action's on-screen button takes presses, so a button locked while
    /// an ability runs locks its keys too.
    /// </summary>
    public Func<string, bool>? ActionAllowed { get; set; }

    public event Action? Kick;
    public event Action? Grapple;
    public event Action? WebFire;
    public event Action? SuperPunch;

    bool Alive => health == null || !health.IsDead;

    public void KickPressed()
    {
        if (Alive) Kick?.Invoke();
    }

    public void GrapplePressed()
    {
        if (!Alive) return;
        GrappleShot = true;
        Grapple?.Invoke();
    }

    public void WebFirePressed()
    {
        if (Alive) WebFire?.Invoke();
    }

    public void SuperPunchPressed()
    {
        if (Alive) SuperPunch?.Invoke();
    }

    protected internal override void OnFrame()
    {
        if (!InputEnabled || Time.Time.TimeScale <= 0f) return;
        if (Pressed(KickAction)) KickPressed();
        if (Pressed(GrappleAction)) GrapplePressed();
        if (Pressed(WebFireAction)) WebFirePressed();
        if (Pressed(SuperPunchAction)) SuperPunchPressed();
    }

    bool Pressed(string action) => Input.Input.GetButtonDown(action) && (ActionAllowed?.Invoke(action) ?? true);
}
