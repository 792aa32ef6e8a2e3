namespace Skyhook.Platform.Input;

/// <summary>
/// The controls bound to one named action: any key, mouse button, gamepad button or trigger (past half way)
/// in the lists triggers it. Lists may be edited by a rebinding screen; save through <see cref="InputBindings.Save"/>.
/// </summary>
public sealed class InputBinding
{
    public List<Key> Keys { get; } = new();
    public List<MouseButton> MouseButtons { get; } = new();
    public List<GamepadButton> GamepadButtons { get; } = new();
    public List<GamepadAxis> GamepadAxes { get; } = new();

    public InputBinding() { }

    public InputBinding(Key key, GamepadButton? pad = null, MouseButton? mouse = null, GamepadAxis? trigger = null)
    {
        if (key != Key.None) Keys.Add(key);
        if (pad != null) GamepadButtons.Add(pad.Value);
        if (mouse != null) MouseButtons.Add(mouse.Value);
        if (trigger != null) GamepadAxes.Add(trigger.Value);
    }

    public InputBinding Clone()
    {
        var c = new InputBinding();
        c.Keys.AddRange(Keys);
        c.MouseButtons.AddRange(MouseButtons);
        c.GamepadButtons.AddRange(GamepadButtons);
        c.GamepadAxes.AddRange(GamepadAxes);
        return c;
    }
}
