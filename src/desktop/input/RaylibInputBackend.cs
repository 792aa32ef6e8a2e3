using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Input;
using Skyhook.Platform.Log;
using Skyhook.Platform.Rendering;
using GamepadAxis = Skyhook.Platform.Input.GamepadAxis;
using MouseButton = Skyhook.Platform.Input.MouseButton;

namespace Skyhook.Desktop.Input;

/// <summary>
/// Keyboard, mouse and the first connected gamepad through raylib. Gamepads are looked for every frame, so
/// one plugged in during play works at once (and its arrival and departure are logged). The window size is
/// passed on to <see cref="Screen"/> each frame, so pointer positions and the interface layout agree.
/// Main thread only, after the window is open.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    const int MaxPads = 4;
    int pad = -1;
    readonly bool[] triggerSeen = new bool[2];
    bool cursorLocked;
    bool skipDelta;
    bool wasFocused = true;

    public void Poll(InputFrame frame)
    {
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, rl) in KeyMap.Keys)
            if (Raylib.IsKeyDown(rl)) frame.Keys.Add(key);
        // raylib queues every key that went down this frame, also one already released again
        for (var rl = (KeyboardKey)Raylib.GetKeyPressed(); rl != KeyboardKey.Null; rl = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyMap.ByRaylib.TryGetValue(rl, out var key)) frame.PressedKeys.Add(key);
        if (Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left)) frame.MouseButtons.Add(MouseButton.Left);
        if (Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right)) frame.MouseButtons.Add(MouseButton.Right);
        if (Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle)) frame.MouseButtons.Add(MouseButton.Middle);
        // presses heard as they happened, so a click released before this frame still counts
        int quick = QuickClicks.TakePressed();
        if ((quick & 1) != 0) frame.PressedMouseButtons.Add(MouseButton.Left);
        if ((quick & 2) != 0) frame.PressedMouseButtons.Add(MouseButton.Right);
        if ((quick & 4) != 0) frame.PressedMouseButtons.Add(MouseButton.Middle);
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.WindowFocused = Raylib.IsWindowFocused();
        // coming back to the window can report the whole way the pointer went meanwhile
        if (frame.WindowFocused && !wasFocused) skipDelta = true;
        wasFocused = frame.WindowFocused;
        // capturing or freeing the cursor warps it; that jump is not a movement of the player's hand
        frame.MouseDelta = skipDelta ? Vector2.Zero : Raylib.GetMouseDelta();
        skipDelta = false;
        frame.Scroll = Raylib.GetMouseWheelMove();
        PollGamepad(frame);
    }

    void PollGamepad(InputFrame frame)
    {
        if (pad >= 0 && !Raylib.IsGamepadAvailable(pad))
        {
            Log.Info("Gamepad disconnected");
            pad = -1;
        }
        if (pad < 0)
        {
            for (int i = 0; i < MaxPads; i++)
            {
                if (!Raylib.IsGamepadAvailable(i)) continue;
                pad = i;
                triggerSeen[0] = triggerSeen[1] = false;
                Log.Info("Gamepad connected: " + Raylib.GetGamepadName_(i));
                break;
            }
        }
        if (pad < 0) return;
        frame.GamepadConnected = true;
        foreach (var (b, rl) in KeyMap.Pad)
            if (Raylib.IsGamepadButtonDown(pad, rl)) frame.GamepadButtons.Add(b);
        frame.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        // raylib's sticks read positive downwards; ours read positive when pushed up
        frame.SetGamepadAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        frame.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        frame.SetGamepadAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        frame.SetGamepadAxis(GamepadAxis.LeftTrigger, Trigger(0, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger)));
        frame.SetGamepadAxis(GamepadAxis.RightTrigger, Trigger(1, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger)));
    }

    // Triggers rest at -1, but some drivers report 0 until first touched, which would read as half
    // pressed; until a trigger has moved, it counts as released.
    float Trigger(int i, float raw)
    {
        if (raw != 0f) triggerSeen[i] = true;
        if (!triggerSeen[i]) return 0f;
        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }

    public void ApplyCursorLock(bool locked)
    {
        if (locked == cursorLocked) return;
        cursorLocked = locked;
        skipDelta = true;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
