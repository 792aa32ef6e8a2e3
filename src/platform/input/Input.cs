using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Input;

/// <summary>
/// Static access to the current engine's input, for component code. Input is polled once at the start
/// of every frame, so every query gives the same answer for the whole frame ("down" and "up" hold in the
/// frame the change was seen). Positions are screen pixels with the origin at the bottom left (y up), the
/// convention cameras use for screen points; the interface works from the top left and converts. Main
/// thread only.
/// Platform code in a namespace under Skyhook.Platform sees the Skyhook.Platform.Input namespace before
/// this class: write Skyhook.Platform.Input.Input there (game code is not affected).
/// </summary>
public static class Input
{
    public static InputManager Manager => InputManager.For(Engine.Current);

    /// <summary>Plugs a device backend into <paramref name="engine"/> (the desktop host, or a test's scripted backend).</summary>
    public static InputManager UseBackend(Engine engine, IInputBackend backend)
    {
        var m = InputManager.For(engine);
        m.Backend = backend;
        return m;
    }

    public static float GetAxis(string name) => Manager.GetAxis(name);
    public static float GetAxisRaw(string name) => Manager.GetAxisRaw(name);

    /// <summary>Feeds a named axis from an on-screen control (a touch stick writes "Horizontal" and "Vertical").</summary>
    public static void SetVirtualAxis(string name, float value) => Manager.SetVirtualAxis(name, value);

    public static void SetVirtualButton(string action, bool down) => Manager.SetVirtualButton(action, down);

    public static bool GetKey(Key key) => Manager.GetKey(key);
    public static bool GetKeyDown(Key key) => Manager.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Manager.GetKeyUp(key);
    public static bool AnyKey => Manager.AnyKey;
    public static bool AnyKeyDown => Manager.AnyKeyDown;

    /// <summary>Whether a named action of the action map ("Jump", "Pause", ...) is held.</summary>
    public static bool GetButton(string action) => Manager.GetButton(action);
    public static bool GetButtonDown(string action) => Manager.GetButtonDown(action);
    public static bool GetButtonUp(string action) => Manager.GetButtonUp(action);

    public static bool GetMouseButton(MouseButton b) => Manager.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => Manager.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => Manager.GetMouseButtonUp(b);
    public static bool GetMouseButton(int b) => Manager.GetMouseButton((MouseButton)b);
    public static bool GetMouseButtonDown(int b) => Manager.GetMouseButtonDown((MouseButton)b);
    public static bool GetMouseButtonUp(int b) => Manager.GetMouseButtonUp((MouseButton)b);

    public static Vector2 MousePosition => Manager.MousePosition;

    /// <summary>The pointer in window pixels from the top left, as the interface lays out.</summary>
    public static Vector2 PointerPositionTopLeft => Manager.PointerPositionTopLeft;
    public static Vector2 MouseDelta => Manager.MouseDelta;
    public static float MouseScroll => Manager.MouseScroll;

    public static bool GamepadConnected => Manager.GamepadConnected;
    public static bool GetGamepadButton(GamepadButton b) => Manager.GetGamepadButton(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => Manager.GetGamepadButtonDown(b);
    public static bool GetGamepadButtonUp(GamepadButton b) => Manager.GetGamepadButtonUp(b);
    public static float GetGamepadAxis(GamepadAxis a) => Manager.GetGamepadAxis(a);

    public static int TouchCount => Manager.TouchCount;
    public static Touch GetTouch(int index) => Manager.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => Manager.Touches;

    /// <summary>The device back key: Escape, or the gamepad's Back or Start, held this frame.</summary>
    public static bool BackKey => Manager.BackKey;

    /// <summary>The back key went down this frame.</summary>
    public static bool BackKeyDown => Manager.BackKeyDown;

    /// <summary>Captures and hides the pointer for camera control; menus and the pause screen set it false.</summary>
    public static bool CursorLocked
    {
        get => Manager.CursorLocked;
        set => Manager.CursorLocked = value;
    }

    public static bool WindowFocused => Manager.WindowFocused;

    public static InputBindings Bindings => Manager.Bindings;
}
