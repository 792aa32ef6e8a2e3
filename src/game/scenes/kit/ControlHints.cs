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
    public string KeyColour = "#ffc44a";

    // run-time state
    bool? shownForPad;
    string shownBindings = "";

    protected override void OnEnable()
    {
        shownForPad = null;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        if (Text == null) return;
        bool pad = Input.GamepadConnected;
        var bindings = Input.Bindings;
        string jump = Bound(bindings, "Jump", pad), run = Bound(bindings, "Run", pad), drop = Bound(bindings, "Drop", pad);
        string key = jump + run + drop;
        if (shownForPad == pad && shownBindings == key) return;
        shownForPad = pad;
        shownBindings = key;
        Text.Text = pad
            ? Hint("Left stick", "Move") + Hint(run, "Run") + Hint(jump, "Jump") + Hint(drop, "Let go") + Hint("Start", "Pause")
            : Hint("W A S D", "Move") + Hint(run, "Run") + Hint(jump, "Jump") + Hint(drop, "Let go") + Hint("Esc", "Pause") + Hint("Hold Alt", "Buttons");
        Text.Text = Text.Text.TrimEnd();
    }

    static string Bound(InputBindings bindings, string action, bool pad)
    {
        var b = bindings.Get(action);
        if (b == null) return "-";
        return pad ? ControlList.PadText(b) : ControlList.KeysText(b);
    }

    string Hint(string keys, string what) => "<color=" + KeyColour + ">" + keys + "</color> " + what + "    ";
}
