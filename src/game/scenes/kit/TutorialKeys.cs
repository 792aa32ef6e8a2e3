using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// The line of a tutorial panel that names the controls of its step, the keyboard's and the gamepad's, from
/// the player's own bindings (so a rebound key shows as rebound); steps whose controls are fixed (moving,
/// the camera) give their names instead of actions.
/// </summary>
public sealed class TutorialKeys : Behaviour
{
    // configuration
    public Label? Text;
    public string[] Actions = Array.Empty<string>();
    public string FixedKeys = "";
    public string FixedPad = "";
    public string KeyColour = "#ffc44a";

    // run-time state
    string shownFor = "\0";

    protected override void OnEnable()
    {
        shownFor = "\0";
        Refresh();
    }

    /// <summary>Frames between two looks at the bindings: a key rebound in the pause menu shows soon after, without new strings every frame.</summary>
    const int RefreshFrames = 20;
    int sinceRefresh;

    protected override void OnFrame()
    {
        if (++sinceRefresh < RefreshFrames) return;
        Refresh();
    }

    void Refresh()
    {
        sinceRefresh = 0;
        if (Text == null) return;
        string keys = FixedKeys, pad = FixedPad;
        if (Actions.Length > 0)
        {
            var bindings = Input.Bindings;
            keys = string.Join(" then ", Actions.Select(a => bindings.Get(a) is { } b ? ControlList.KeysText(b) : "-"));
            pad = string.Join(" then ", Actions.Select(a => bindings.Get(a) is { } b ? ControlList.PadText(b) : "-"));
        }
        string text = Key(keys) + "  keyboard / mouse      " + Key(pad) + "  gamepad";
        if (text == shownFor) return;
        shownFor = text;
        Text.Text = text;
    }

    string Key(string name) => "<color=" + KeyColour + ">" + name + "</color>";
}
