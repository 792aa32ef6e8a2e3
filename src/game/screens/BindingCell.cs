using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>One rebinding button of the settings screen: an action's keyboard-and-mouse or gamepad control.</summary>
public sealed class BindingCell
{
    public string Action = "";
    public bool Gamepad;
    public Button? Button;
}
