using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// The small key hints of the HUD while the on-screen controls are hidden: the player's own bindings for
/// the moves that work, written for the gamepad while one is connected and for the keyboard otherwise.
/// </summary>
public sealed class ControlHints : Behaviour
{
    // configuration
    public Label? Text;
    /// <summary>The driving controls' hints instead of those on foot.</summary>
    public bool Driving;
    public string KeyColour = "#ffc44a";

    // run-time state
    bool? shownForPad;
    string shownBindings = "";
    bool shownShooting, shownDriving;
    float sinceCheck;

    /// <summary>Set while the shooting hero is in play: his aim and trigger instead of the climbing moves.</summary>
    public bool Shooting { get; set; }

    protected override void OnEnable()
    {
        shownForPad = null;
        Refresh();
    }

    protected override void OnFrame()
    {
        // reading every binding's names makes strings: look again when the pad or the hero changes, and
        // twice a second for rebound controls
        sinceCheck += Platform.Time.Time.UnscaledDeltaTime;
        if (shownForPad == Input.GamepadConnected && shownShooting == Shooting && shownDriving == Driving && sinceCheck < 0.5f) return;
        Refresh();
    }

    void Refresh()
    {
        sinceCheck = 0f;
        shownShooting = Shooting;
        shownDriving = Driving;
        if (Text == null) return;
        bool pad = Input.GamepadConnected;
        var bindings = Input.Bindings;
        if (Driving)
        {
            string throttle = Bound(bindings, "Throttle", pad), brake = Bound(bindings, "Brake", pad), hand = Bound(bindings, "Handbrake", pad),
                horn = Bound(bindings, "Horn", pad), view = Bound(bindings, "VehicleView", pad), exit = Bound(bindings, "Vehicle", pad);
            string drive = throttle + brake + hand + horn + view + exit;
            if (shownForPad == pad && shownBindings == drive) return;
            shownForPad = pad;
            shownBindings = drive;
            Text.Text = (Hint(throttle, "Drive") + Hint(brake, "Brake / back") + Hint(pad ? "Left stick" : "A D", "Steer") + Hint(hand, "Handbrake")
                + Hint(horn, "Horn") + Hint(view, "View") + Hint(exit, "Get out")).TrimEnd();
            return;
        }
        string jump = Bound(bindings, "Jump", pad), run = Bound(bindings, "Run", pad), drop = Bound(bindings, "Drop", pad);
        string fire = Bound(bindings, "Fire", pad), swap = Bound(bindings, "SwitchHero", pad);
        string kick = Bound(bindings, "Kick", pad), rope = Bound(bindings, "Rope", pad), web = Bound(bindings, "WebShot", pad), punch = Bound(bindings, "SuperPunch", pad);
        string key = jump + run + drop + fire + swap + kick + rope + web + punch + (Shooting ? "S" : "");
        if (shownForPad == pad && shownBindings == key) return;
        shownForPad = pad;
        shownBindings = key;
        string moves = Shooting
            ? Hint(pad ? "Right stick" : "Mouse", "Aim") + Hint(fire, "Fire") + Hint(jump, "Jump") + Hint(swap, "Hero")
            : Hint(run, "Run") + Hint(jump, "Jump") + Hint(kick, "Kick") + Hint(rope, "Rope") + Hint(web, "Web") + Hint(punch, "Punch")
                + Hint(drop, "Let go") + Hint(swap, "Shooter");
        Text.Text = pad
            ? Hint("Left stick", "Move") + moves + Hint("Start", "Pause")
            : Hint("W A S D", "Move") + moves + Hint("Esc", "Pause") + Hint("Hold Alt", "Buttons");
        Text.Text = Text.Text.TrimEnd();
    }

    static string Bound(InputBindings bindings, string action, bool pad)
    {
        var b = bindings.Get(action);
        if (b == null) return "-";
        return pad ? ControlList.PadText(b) : ControlList.KeysText(b);
    }

    string Hint(string keys, string what) => "<color=" + KeyColour + ">" + keys + "</color> " + what + "   ";
}
