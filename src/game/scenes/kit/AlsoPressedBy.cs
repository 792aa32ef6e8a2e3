using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>A second key and gamepad button for a button that already answers one (Continue on Enter and on Esc).</summary>
public sealed class AlsoPressedBy : Behaviour
{
    // configuration
    public Button? Target;
    public Key Key = Key.None;
    public GamepadButton? Pad;

    protected override void OnFrame()
    {
        if (Target == null || !Target.IsActiveAndEnabled) return;
        bool down = Key != Key.None && Input.GetKeyDown(Key) || Pad is { } p && Input.GetGamepadButtonDown(p);
        if (down) Target.Press();
    }
}
