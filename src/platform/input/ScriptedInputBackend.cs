using System.Numerics;

namespace Skyhook.Platform.Input;

/// <summary>
/// Test and replay input. It keeps a held state (keys, buttons, pointer, sticks) that stays until changed,
/// plus one-frame events (a tap, a mouse move) that apply to the next poll only, plus an optional queue of
/// whole frames that are replayed one per poll before the held state is used again. Main thread only.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    readonly InputFrame held = new();
    readonly Queue<Action<InputFrame>> oneFrame = new();
    readonly Queue<Action<InputFrame>> frames = new();

    /// <summary>The last value asked for through <see cref="IInputBackend.ApplyCursorLock"/>.</summary>
    public bool CursorLocked { get; private set; }

    /// <summary>Polls so far, so a test can check that input is read once per frame.</summary>
    public int PollCount { get; private set; }

    public ScriptedInputBackend Hold(Key key) { held.Keys.Add(key); return this; }
    public ScriptedInputBackend Release(Key key) { held.Keys.Remove(key); return this; }
    public ScriptedInputBackend Hold(MouseButton button) { held.MouseButtons.Add(button); return this; }
    public ScriptedInputBackend Release(MouseButton button) { held.MouseButtons.Remove(button); return this; }
    public ScriptedInputBackend Hold(GamepadButton button) { held.GamepadConnected = true; held.GamepadButtons.Add(button); return this; }
    public ScriptedInputBackend Release(GamepadButton button) { held.GamepadButtons.Remove(button); return this; }

    public ScriptedInputBackend SetGamepadAxis(GamepadAxis axis, float value)
    {
        held.GamepadConnected = true;
        held.SetGamepadAxis(axis, value);
        return this;
    }

    public ScriptedInputBackend SetGamepadConnected(bool connected) { held.GamepadConnected = connected; return this; }

    /// <summary>Moves the pointer to window pixels from the top left (y down, like the interface's rectangles); the movement is reported as mouse movement in the next frame.</summary>
    public ScriptedInputBackend MovePointer(Vector2 position)
    {
        var delta = position - held.PointerPosition;
        held.PointerPosition = position;
        oneFrame.Enqueue(f => f.MouseDelta += delta);
        return this;
    }

    /// <summary>Mouse movement in device pixels (y down) without moving the pointer (a captured cursor), for the next frame.</summary>
    public ScriptedInputBackend MoveMouse(Vector2 delta) { oneFrame.Enqueue(f => f.MouseDelta += delta); return this; }

    public ScriptedInputBackend SetFocused(bool focused) { held.WindowFocused = focused; return this; }

    /// <summary>
    /// Moves the pointer to a point (window pixels from the top left) and presses the left button there for
    /// the next frame only: released in the frame after, which makes a click on whatever is at that point.
    /// </summary>
    public ScriptedInputBackend Click(Vector2 position)
    {
        MovePointer(position);
        held.MouseButtons.Add(MouseButton.Left);
        releaseClick = true;
        return this;
    }

    bool releaseClick;

    /// <summary>A key pressed and released between two polls (a quick tap): the next poll hears only that it went down.</summary>
    public ScriptedInputBackend PressAndRelease(Key key) { oneFrame.Enqueue(f => f.PressedKeys.Add(key)); return this; }

    /// <summary>A click pressed and released between two polls at a point (window pixels from the top left), as a touchpad tap gives.</summary>
    public ScriptedInputBackend QuickClick(Vector2 position)
    {
        MovePointer(position);
        oneFrame.Enqueue(f => f.PressedMouseButtons.Add(MouseButton.Left));
        return this;
    }

    /// <summary>Holds a key for exactly the next frame.</summary>
    public ScriptedInputBackend Tap(Key key) { oneFrame.Enqueue(f => f.Keys.Add(key)); return this; }

    public ScriptedInputBackend Tap(GamepadButton button)
    {
        oneFrame.Enqueue(f => { f.GamepadConnected = true; f.GamepadButtons.Add(button); });
        return this;
    }

    /// <summary>Queues whole frames: each poll replays the next one instead of the held state.</summary>
    public ScriptedInputBackend Enqueue(params Action<InputFrame>[] perFrame)
    {
        foreach (var f in perFrame) frames.Enqueue(f);
        return this;
    }

    public int QueuedFrames => frames.Count;

    public void Poll(InputFrame frame)
    {
        PollCount++;
        if (frames.Count > 0)
        {
            frame.PointerPosition = held.PointerPosition;
            frames.Dequeue()(frame);
            held.PointerPosition = frame.PointerPosition;
            return;
        }
        frame.CopyFrom(held);
        held.MouseDelta = Vector2.Zero;
        if (releaseClick)
        {
            held.MouseButtons.Remove(MouseButton.Left);
            releaseClick = false;
        }
        while (oneFrame.Count > 0) oneFrame.Dequeue()(frame);
    }

    public void ApplyCursorLock(bool locked) => CursorLocked = locked;
}
