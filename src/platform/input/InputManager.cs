using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Input;

/// <summary>
/// The input state of one engine: polls its backend at the start of every frame (installed through
/// <see cref="Engine.AddFrameStartHook"/>), keeps this and the last frame's controls for pressed and
/// released queries, smooths the named axes and turns the mouse into touch 0. Reached through the
/// <see cref="Input"/> facade. Main thread only; values hold for the whole frame.
/// </summary>
public sealed partial class InputManager
{
    InputFrame current = new();
    InputFrame previous = new();
    readonly List<InputAxis> axes = new();
    // per axis, not per name: two key pairs under one name smooth apart
    readonly Dictionary<InputAxis, float> smoothed = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, float> virtualAxes = new(StringComparer.Ordinal);
    readonly HashSet<string> virtualButtons = new(StringComparer.Ordinal);
    readonly HashSet<string> previousVirtualButtons = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedAxes = new(StringComparer.Ordinal);
    readonly Engine engine;
    bool cursorLocked;
    bool cursorLockApplied;

    public IInputBackend Backend { get; set; }
    public InputBindings Bindings { get; } = new();

    /// <summary>Where <see cref="Bindings"/> are saved; null keeps them in memory only.</summary>
    public IBindingStore? BindingStore { get; set; }

    /// <summary>Frames polled so far.</summary>
    public long PollCount { get; private set; }

    internal InputManager(Engine engine, IInputBackend backend)
    {
        this.engine = engine;
        Backend = backend;
        AddDefaultAxes();
    }

    /// <summary>The manager of <paramref name="engine"/>, made and hooked into its frame on first use.</summary>
    public static InputManager For(Engine engine)
    {
        var m = engine.GetService<InputManager>();
        if (m != null) return m;
        m = new InputManager(engine, new NullInputBackend());
        engine.SetService(m);
        engine.AddFrameStartHook(m.Poll);
        return m;
    }

    public IReadOnlyList<InputAxis> Axes => axes;

    public void AddAxis(InputAxis axis) => axes.Add(axis);

    public void RemoveAxes(string name) => axes.RemoveAll(a =>
    {
        if (a.Name != name) return false;
        smoothed.Remove(a);
        return true;
    });

    void AddDefaultAxes()
    {
        axes.Add(InputAxis.FromKeys("Horizontal", Key.D, Key.A, Key.Right, Key.Left));
        axes.Add(InputAxis.FromGamepad("Horizontal", GamepadAxis.LeftX));
        axes.Add(InputAxis.FromKeys("Vertical", Key.W, Key.S, Key.Up, Key.Down));
        axes.Add(InputAxis.FromGamepad("Vertical", GamepadAxis.LeftY));
        axes.Add(InputAxis.FromMouse("Mouse X", AxisSource.MouseX));
        axes.Add(InputAxis.FromGamepad("Mouse X", GamepadAxis.RightX, 0.19f, 1f));
        axes.Add(InputAxis.FromMouse("Mouse Y", AxisSource.MouseY));
        axes.Add(InputAxis.FromGamepad("Mouse Y", GamepadAxis.RightY, 0.19f, 1f));
        axes.Add(InputAxis.FromMouse("Mouse ScrollWheel", AxisSource.MouseScroll, 0.1f));
    }

    public bool CursorLocked
    {
        get => cursorLocked;
        set { if (cursorLocked != value) { cursorLocked = value; cursorLockApplied = false; } }
    }

    /// <summary>Reads the backend for a new frame. Called by the engine's frame start hook.</summary>
    public void Poll()
    {
        (previous, current) = (current, previous);
        current.Clear();
        try
        {
            Backend.Poll(current);
        }
        catch (Exception e)
        {
            Log.Log.Error("Input backend failed to poll: " + e.Message);
            current.Clear();
        }
        KeepQuickPresses();
        PollCount++;
        previousVirtualButtons.Clear();
        InputFrame.CopyInto(committedVirtualButtons, previousVirtualButtons);
        committedVirtualButtons.Clear();
        InputFrame.CopyInto(virtualButtons, committedVirtualButtons);
        UpdateAxes(engine.Clock.UnscaledDeltaTime);
        UpdateTouch(engine.Clock.UnscaledDeltaTime);
        if (!cursorLockApplied)
        {
            Backend.ApplyCursorLock(cursorLocked);
            cursorLockApplied = true;
        }
    }

    readonly HashSet<string> committedVirtualButtons = new(StringComparer.Ordinal);

    // A press that was already released when the backend was polled is held for this one frame, so it is
    // seen going down now and up in the next frame: one press and one release, like a slower tap.
    void KeepQuickPresses()
    {
        foreach (var k in current.PressedKeys)
            if (!previous.Keys.Contains(k)) current.Keys.Add(k);
        foreach (var b in current.PressedMouseButtons)
            if (!previous.MouseButtons.Contains(b)) current.MouseButtons.Add(b);
    }

    // ---- keys and buttons

    public bool GetKey(Key key) => current.Keys.Contains(key);
    public bool GetKeyDown(Key key) => current.Keys.Contains(key) && !previous.Keys.Contains(key);
    public bool GetKeyUp(Key key) => !current.Keys.Contains(key) && previous.Keys.Contains(key);
    public bool AnyKey => current.Keys.Count > 0 || current.MouseButtons.Count > 0 || current.GamepadButtons.Count > 0;
    public bool AnyKeyDown => AnyNew(current.Keys, previous.Keys)
        || AnyNew(current.MouseButtons, previous.MouseButtons)
        || AnyNew(current.GamepadButtons, previous.GamepadButtons);

    /// <summary>A keyboard key or gamepad button went down this frame (not the mouse).</summary>
    public bool AnyKeyOrPadDown => AnyNew(current.Keys, previous.Keys) || AnyNew(current.GamepadButtons, previous.GamepadButtons);

    // asked every frame by menus: no query objects
    static bool AnyNew<T>(HashSet<T> now, HashSet<T> before)
    {
        foreach (var x in now)
            if (!before.Contains(x)) return true;
        return false;
    }

    /// <summary>A keyboard key that went down this frame, for "press the new key" prompts.</summary>
    public bool TryGetKeyDown(out Key key)
    {
        foreach (var k in current.Keys)
            if (!previous.Keys.Contains(k)) { key = k; return true; }
        key = Key.None;
        return false;
    }

    /// <summary>A mouse button that went down this frame.</summary>
    public bool TryGetMouseButtonDown(out MouseButton button)
    {
        foreach (var b in current.MouseButtons)
            if (!previous.MouseButtons.Contains(b)) { button = b; return true; }
        button = default;
        return false;
    }

    /// <summary>A gamepad button that went down this frame.</summary>
    public bool TryGetGamepadButtonDown(out GamepadButton button)
    {
        foreach (var b in current.GamepadButtons)
            if (!previous.GamepadButtons.Contains(b)) { button = b; return true; }
        button = default;
        return false;
    }

    /// <summary>A trigger pressed past half way this frame.</summary>
    public bool TryGetTriggerDown(out GamepadAxis trigger)
    {
        foreach (var t in new[] { GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger })
            if (current.GetGamepadAxis(t) > 0.5f && previous.GetGamepadAxis(t) <= 0.5f) { trigger = t; return true; }
        trigger = default;
        return false;
    }

    public bool GetMouseButton(MouseButton b) => current.MouseButtons.Contains(b);
    public bool GetMouseButtonDown(MouseButton b) => current.MouseButtons.Contains(b) && !previous.MouseButtons.Contains(b);
    public bool GetMouseButtonUp(MouseButton b) => !current.MouseButtons.Contains(b) && previous.MouseButtons.Contains(b);

    public bool GamepadConnected => current.GamepadConnected;
    public bool GetGamepadButton(GamepadButton b) => current.GamepadButtons.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => current.GamepadButtons.Contains(b) && !previous.GamepadButtons.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => !current.GamepadButtons.Contains(b) && previous.GamepadButtons.Contains(b);
    public float GetGamepadAxis(GamepadAxis a) => current.GetGamepadAxis(a);

    /// <summary>The pointer in screen pixels with the origin at the bottom left (y up), as cameras take screen points.</summary>
    public Vector2 MousePosition => ToScreen(current.PointerPosition);

    /// <summary>The pointer in window pixels with the origin at the top left (y down), as the interface lays out.</summary>
    public Vector2 PointerPositionTopLeft => current.PointerPosition;

    /// <summary>Mouse movement this frame in pixels, y up.</summary>
    public Vector2 MouseDelta => new(current.MouseDelta.X, -current.MouseDelta.Y);
    public float MouseScroll => current.Scroll;
    public bool WindowFocused => current.WindowFocused;

    /// <summary>The back key: Escape, or the gamepad's Back or Start button.</summary>
    public bool BackKey => GetKey(Key.Escape) || GetGamepadButton(GamepadButton.Back) || GetGamepadButton(GamepadButton.Start);

    public bool BackKeyDown => BackKey && !(previous.Keys.Contains(Key.Escape) || previous.GamepadButtons.Contains(GamepadButton.Back) || previous.GamepadButtons.Contains(GamepadButton.Start));

    Vector2 ToScreen(Vector2 topLeft) => new(topLeft.X, engine.Screen.Height - topLeft.Y);

    // ---- actions

    public bool GetButton(string action) => ActionHeld(action, current) || committedVirtualButtons.Contains(action);

    public bool GetButtonDown(string action) =>
        (ActionHeld(action, current) || committedVirtualButtons.Contains(action)) && !(ActionHeld(action, previous) || previousVirtualButtons.Contains(action));

    public bool GetButtonUp(string action) =>
        !(ActionHeld(action, current) || committedVirtualButtons.Contains(action)) && (ActionHeld(action, previous) || previousVirtualButtons.Contains(action));

    bool ActionHeld(string action, InputFrame f)
    {
        var b = Bindings.Get(action);
        if (b == null) return false;
        foreach (var k in b.Keys) if (f.Keys.Contains(k)) return true;
        foreach (var m in b.MouseButtons) if (f.MouseButtons.Contains(m)) return true;
        foreach (var p in b.GamepadButtons) if (f.GamepadButtons.Contains(p)) return true;
        foreach (var a in b.GamepadAxes) if (f.GetGamepadAxis(a) > 0.5f) return true;
        return false;
    }

    /// <summary>Holds or releases an action from an on-screen control; takes effect from the next frame's poll.</summary>
    public void SetVirtualButton(string action, bool down)
    {
        if (down) virtualButtons.Add(action);
        else virtualButtons.Remove(action);
    }

    /// <summary>Writes an axis value from an on-screen control; it stays until written again (write 0 on release).</summary>
    public void SetVirtualAxis(string name, float value)
    {
        if (!float.IsFinite(value)) value = 0f;
        virtualAxes[name] = Math.Clamp(value, -1f, 1f);
    }

    public void SaveBindings()
    {
        if (BindingStore != null) Bindings.Save(BindingStore);
    }

    public void LoadBindings()
    {
        if (BindingStore != null) Bindings.Load(BindingStore);
    }
}
