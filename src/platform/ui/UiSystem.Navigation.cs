using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Ui;

public sealed partial class UiSystem
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    Vector2 heldDirection;
    float repeatTimer;
    Selectable? selected;

    /// <summary>The control with the keyboard and gamepad focus, or null.</summary>
    public Selectable? Selected
    {
        get => selected != null && selected.Exists() ? selected : null;
        private set => selected = value;
    }

    /// <summary>
    /// True while a control has the focus and the player last used the keyboard or gamepad (the renderer
    /// then rings it); moving or pressing the mouse hides the ring until a key is used again.
    /// </summary>
    public bool FocusVisible => keyboardMode && Selected != null;

    bool keyboardMode;

    /// <summary>
    /// While set, keys and the gamepad move no focus and press no control: a screen that waits for
    /// "press the new key" takes them itself. Pointer input still reaches the interface.
    /// </summary>
    public bool NavigationSuspended { get; set; }

    internal void SetSelected(Selectable? s)
    {
        if (selected == s) return;
        if (selected != null) selected.keyPressed = false;
        selected = s;
    }

    void ProcessNavigation(InputManager input)
    {
        var current = Selected;
        // a control on a hidden panel loses the focus even while the game has the cursor
        if (current != null && !IsCandidate(current)) { SetSelected(null); current = null; }
        TrackDevice(input);
        if (input.CursorLocked || NavigationSuspended) { heldDirection = Vector2.Zero; return; }

        var dir = ReadDirection(input, out bool fresh);
        // Alt+Enter belongs to the window (fullscreen), not to the focused button
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        bool submitDown = !alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) || input.GetGamepadButtonDown(GamepadButton.A);
        bool submitHeld = !alt && (input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter)) || input.GetGamepadButton(GamepadButton.A);

        if (current == null)
        {
            if (dir != Vector2.Zero && fresh || submitDown)
            {
                SetSelected(FirstCandidate());
            }
            return;
        }

        if (dir != Vector2.Zero && fresh)
        {
            bool stepped = dir.Y == 0f && current.Step(dir.X > 0 ? 1 : -1);
            if (!stepped)
            {
                var next = FollowExplicit(current, dir) ?? FindNeighbour(current, dir);
                if (next != null) SetSelected(next);
            }
        }

        current = Selected;
        if (current == null) return;
        current.keyPressed = submitHeld && current.IsInteractable() && current is Button;
        if (submitDown) current.Submit();
    }

    void TrackDevice(InputManager input)
    {
        if (input.AnyKeyOrPadDown || MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftX)) > 0.5f || MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftY)) > 0.5f)
            keyboardMode = true;
        if (!input.CursorLocked && (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(MouseButton.Left)))
            keyboardMode = false;
    }

    // arrows, the d-pad and the left stick; a held direction repeats after a delay, like a keyboard
    Vector2 ReadDirection(InputManager input, out bool fresh)
    {
        var d = Vector2.Zero;
        if (input.GetKey(Key.Up) || input.GetGamepadButton(GamepadButton.DpadUp) || input.GetGamepadAxis(GamepadAxis.LeftY) > 0.5f) d = new Vector2(0, -1);
        else if (input.GetKey(Key.Down) || input.GetGamepadButton(GamepadButton.DpadDown) || input.GetGamepadAxis(GamepadAxis.LeftY) < -0.5f) d = new Vector2(0, 1);
        else if (input.GetKey(Key.Left) || input.GetGamepadButton(GamepadButton.DpadLeft) || input.GetGamepadAxis(GamepadAxis.LeftX) < -0.5f) d = new Vector2(-1, 0);
        else if (input.GetKey(Key.Right) || input.GetGamepadButton(GamepadButton.DpadRight) || input.GetGamepadAxis(GamepadAxis.LeftX) > 0.5f) d = new Vector2(1, 0);
        fresh = false;
        if (d == Vector2.Zero) { heldDirection = d; return d; }
        if (d != heldDirection)
        {
            heldDirection = d;
            repeatTimer = RepeatDelay;
            fresh = true;
            return d;
        }
        repeatTimer -= Scene.Engine.Clock.UnscaledDeltaTime;
        if (repeatTimer <= 0f)
        {
            repeatTimer += RepeatInterval;
            fresh = true;
        }
        return d;
    }

    // a fixed neighbour that is hidden or switched off is passed over along its own links
    Selectable? FollowExplicit(Selectable from, Vector2 dir)
    {
        var candidates = Candidates();
        var s = Explicit(from, dir);
        for (int hops = 0; s != null && hops < 16; hops++)
        {
            if (s == from) return null;
            if (candidates.Contains(s)) return s;
            s = Explicit(s, dir);
        }
        return null;
    }

    static Selectable? Explicit(Selectable s, Vector2 dir) =>
        dir.Y < 0 ? s.SelectOnUp : dir.Y > 0 ? s.SelectOnDown : dir.X < 0 ? s.SelectOnLeft : s.SelectOnRight;

    /// <summary>
    /// Controls the focus may land on: navigable, interactable, laid out this frame, on the topmost canvas
    /// that has any, and not covered by something drawn over them (a dialog over a menu).
    /// </summary>
    List<Selectable> Candidates()
    {
        var list = new List<Selectable>();
        int best = int.MinValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!s.Navigable || !s.IsInteractable() || Covered(s)) continue;
            int order = selectableCanvases[i].SortOrder;
            if (order > best) { best = order; list.Clear(); }
            if (order == best) list.Add(s);
        }
        return list;
    }

    bool IsCandidate(Selectable s) => Candidates().Contains(s);

    bool Covered(Selectable s)
    {
        var rect = s.SceneObject.GetComponent<RectTransform>()?.GetScreenRect();
        if (rect == null) return false;
        var top = Raycast(rect.Value.Center);
        if (top == null) return false;
        for (var t = top.Transform; t != null; t = t.Parent)
            if (t == s.Transform) return false;
        return true;
    }

    Selectable? FirstCandidate()
    {
        // the top-left-most control, reading order: rows first, then columns
        Selectable? best = null;
        var bestPos = new Vector2(float.MaxValue);
        foreach (var s in Candidates())
        {
            var c = CenterOf(s);
            if (c.Y < bestPos.Y - 1f || MathF.Abs(c.Y - bestPos.Y) <= 1f && c.X < bestPos.X) { best = s; bestPos = c; }
        }
        return best;
    }

    Selectable? FindNeighbour(Selectable from, Vector2 dir)
    {
        var origin = CenterOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in Candidates())
        {
            if (s == from) continue;
            var v = CenterOf(s) - origin;
            float along = Vector2.Dot(v, dir);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            // straight ahead beats diagonal: sideways distance counts double
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    static Vector2 CenterOf(Selectable s) => s.SceneObject.GetComponent<RectTransform>()?.GetScreenRect()?.Center ?? Vector2.Zero;
}
