using System.Numerics;

namespace Skyhook.Platform.Input;

public sealed partial class InputManager
{
    readonly Dictionary<string, float> rawValues = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    // mouse motion kept apart: it turns the view only while the cursor is captured, checked when read,
    // so the frame the cursor is freed already ignores it
    readonly Dictionary<string, float> mouseMotion = new(StringComparer.Ordinal);

    void UpdateAxes(float dt)
    {
        rawValues.Clear();
        values.Clear();
        mouseMotion.Clear();
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            float raw, value;
            switch (a.Source)
            {
                case AxisSource.Keys:
                {
                    raw = KeyTarget(a);
                    smoothed.TryGetValue(a, out float v);
                    v = Smooth(v, raw, a, dt);
                    smoothed[a] = v;
                    value = v;
                    break;
                }
                case AxisSource.MouseX:
                case AxisSource.MouseY:
                {
                    float m = a.Source == AxisSource.MouseX ? current.MouseDelta.X : -current.MouseDelta.Y;
                    Merge(mouseMotion, a.Name, (a.Invert ? -m : m) * a.Sensitivity);
                    if (!values.ContainsKey(a.Name)) { values[a.Name] = 0f; rawValues[a.Name] = 0f; }
                    continue;
                }
                case AxisSource.MouseScroll: raw = value = current.Scroll * a.Sensitivity; break;
                default:
                {
                    float s = current.GetGamepadAxis(a.GamepadAxis);
                    raw = value = MathF.Abs(s) < a.Dead ? 0f : s * a.Sensitivity;
                    break;
                }
            }
            if (a.Invert) { raw = -raw; value = -value; }
            if (MathF.Abs(value) < a.Dead) value = 0f;
            Merge(rawValues, a.Name, raw);
            Merge(values, a.Name, value);
        }
        foreach (var (name, v) in virtualAxes)
        {
            Merge(rawValues, name, v);
            Merge(values, name, v);
        }
    }

    static void Merge(Dictionary<string, float> into, string name, float v)
    {
        if (!into.TryGetValue(name, out float old) || MathF.Abs(v) > MathF.Abs(old)) into[name] = v;
    }

    float KeyTarget(InputAxis a)
    {
        float t = 0f;
        if (Held(a.PositiveKey) || Held(a.AltPositiveKey)) t += 1f;
        if (Held(a.NegativeKey) || Held(a.AltNegativeKey)) t -= 1f;
        return t;
    }

    bool Held(Key k) => k != Key.None && current.Keys.Contains(k);

    // Keys ramp the value toward their direction at the sensitivity rate and let it fall back at the
    // gravity rate, so movement starts and stops softly; snapping makes a reversal immediate.
    static float Smooth(float v, float target, InputAxis a, float dt)
    {
        if (target != 0f)
        {
            if (a.Snap && v != 0f && MathF.Sign(v) != MathF.Sign(target)) v = 0f;
            return MoveTowards(v, target, a.Sensitivity * dt);
        }
        return MoveTowards(v, 0f, a.Gravity * dt);
    }

    static float MoveTowards(float v, float target, float maxDelta)
    {
        if (MathF.Abs(target - v) <= maxDelta) return target;
        return v + MathF.Sign(target - v) * maxDelta;
    }

    /// <summary>
    /// The smoothed value of a named axis this frame; 0 (with one warning) for an unknown name. Mouse
    /// motion counts only while <see cref="CursorLocked"/> is set: a free cursor is pointing at something.
    /// </summary>
    public float GetAxis(string name)
    {
        if (values.TryGetValue(name, out float v)) return WithMouse(name, v);
        WarnUnknown(name);
        return 0f;
    }

    /// <summary>The unsmoothed value: -1, 0 or 1 from keys, the stick or mouse value as it is (mouse only while captured).</summary>
    public float GetAxisRaw(string name)
    {
        if (rawValues.TryGetValue(name, out float v)) return WithMouse(name, v);
        WarnUnknown(name);
        return 0f;
    }

    float WithMouse(string name, float v)
    {
        if (!cursorLocked || !mouseMotion.TryGetValue(name, out float m)) return v;
        return MathF.Abs(m) > MathF.Abs(v) ? m : v;
    }

    void WarnUnknown(string name)
    {
        if (axes.Any(a => a.Name == name) || virtualAxes.ContainsKey(name)) return;
        if (warnedAxes.Add(name)) Log.Log.Warning("Input axis \"" + name + "\" is not set up");
    }

    /// <summary>Forgets smoothed values, so a scene change or a pause does not carry movement over.</summary>
    public void ResetAxes()
    {
        smoothed.Clear();
        foreach (var k in values.Keys.ToArray()) values[k] = 0f;
        foreach (var k in virtualAxes.Keys.ToArray()) virtualAxes[k] = 0f;
    }

    // ---- the mouse as touch 0

    Touch? touch;
    Vector2 touchLastPosition;

    void UpdateTouch(float dt)
    {
        bool down = current.MouseButtons.Contains(MouseButton.Left);
        bool wasDown = previous.MouseButtons.Contains(MouseButton.Left);
        var pos = ToScreen(current.PointerPosition);
        if (down && !wasDown)
            touch = new Touch(0, pos, Vector2.Zero, dt, TouchPhase.Began);
        else if (down)
        {
            var delta = pos - touchLastPosition;
            touch = new Touch(0, pos, delta, dt, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else if (wasDown)
            touch = new Touch(0, pos, pos - touchLastPosition, dt, TouchPhase.Ended);
        else
            touch = null;
        touchLastPosition = pos;
    }

    /// <summary>Fingers on the screen this frame (the mouse counts as one while its left button is held, and in the frame it is released).</summary>
    public int TouchCount => touch == null ? 0 : 1;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touch == null) throw new ArgumentOutOfRangeException(nameof(index), "No touch with index " + index);
        return touch.Value;
    }

    readonly Touch[] oneTouch = new Touch[1];

    /// <summary>This frame's touches (the mouse as touch 0); the list is reused, valid until the next frame.</summary>
    public IReadOnlyList<Touch> Touches
    {
        get
        {
            if (touch == null) return Array.Empty<Touch>();
            oneTouch[0] = touch.Value;
            return oneTouch;
        }
    }
}
