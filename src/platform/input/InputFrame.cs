using System.Numerics;

namespace Skyhook.Platform.Input;

/// <summary>
/// The raw device state of one frame, filled by an <see cref="IInputBackend"/> when input is polled. The
/// manager clears it before each poll, so a backend only sets what is held or moved right now.
/// Positions are window pixels, origin top left, y down.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> Keys { get; } = new();
    public HashSet<MouseButton> MouseButtons { get; } = new();

    /// <summary>
    /// Keys that went down at some moment since the last poll, held now or not. A backend that hears
    /// device events sets these, so a key pressed and released between two polls still counts: the
    /// manager holds it for this one frame and releases it in the next.
    /// </summary>
    public HashSet<Key> PressedKeys { get; } = new();

    /// <summary>Mouse buttons that went down since the last poll (a quick click, a touchpad tap); see <see cref="PressedKeys"/>.</summary>
    public HashSet<MouseButton> PressedMouseButtons { get; } = new();
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse movement since the last poll, in pixels (also while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement since the last poll, in notches (positive away from the user).</summary>
    public float Scroll { get; set; }

    public bool GamepadConnected { get; set; }
    public HashSet<GamepadButton> GamepadButtons { get; } = new();
    public float[] GamepadAxes { get; } = new float[6];

    /// <summary>False while another window has the keyboard focus.</summary>
    public bool WindowFocused { get; set; } = true;

    public float GetGamepadAxis(GamepadAxis axis) => GamepadAxes[(int)axis];
    public void SetGamepadAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = value;

    internal void Clear()
    {
        Keys.Clear();
        MouseButtons.Clear();
        PressedKeys.Clear();
        PressedMouseButtons.Clear();
        MouseDelta = Vector2.Zero;
        Scroll = 0f;
        GamepadConnected = false;
        GamepadButtons.Clear();
        Array.Clear(GamepadAxes);
        WindowFocused = true;
    }

    // UnionWith takes any sequence and walks it through an interface; this walks the set itself, making no garbage
    internal static void CopyInto<T>(HashSet<T> from, HashSet<T> to)
    {
        foreach (var x in from) to.Add(x);
    }

    internal void CopyFrom(InputFrame other)
    {
        Clear();
        CopyInto(other.Keys, Keys);
        CopyInto(other.MouseButtons, MouseButtons);
        CopyInto(other.PressedKeys, PressedKeys);
        CopyInto(other.PressedMouseButtons, PressedMouseButtons);
        PointerPosition = other.PointerPosition;
        MouseDelta = other.MouseDelta;
        Scroll = other.Scroll;
        GamepadConnected = other.GamepadConnected;
        CopyInto(other.GamepadButtons, GamepadButtons);
        other.GamepadAxes.CopyTo(GamepadAxes, 0);
        WindowFocused = other.WindowFocused;
    }
}
