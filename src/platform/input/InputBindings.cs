using System.Text.Json;

namespace Skyhook.Platform.Input;

/// <summary>
/// The action map: named actions ("Jump", "Kick", "Pause", ...) and the controls bound to each. Starts
/// with the default desktop controls; <see cref="Load"/> replaces entries with what a store kept, and bad
/// stored text is logged and ignored so the defaults stay. Main thread only.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The store key under which rebound controls are saved.</summary>
    public const string StoreKey = "InputBindings";

    readonly Dictionary<string, InputBinding> actions = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, InputBinding> Actions => actions;

    public InputBindings() => ResetToDefaults();

    /// <summary>The binding of an action, or null when the action is unknown.</summary>
    public InputBinding? Get(string action) => actions.TryGetValue(action, out var b) ? b : null;

    public void Set(string action, InputBinding binding) => actions[action] = binding;

    /// <summary>Makes <paramref name="key"/> the only key of the action, keeping its mouse and gamepad controls.</summary>
    public void RebindKey(string action, Key key)
    {
        if (!actions.TryGetValue(action, out var b)) actions[action] = b = new InputBinding();
        b.Keys.Clear();
        if (key != Key.None) b.Keys.Add(key);
    }

    /// <summary>Makes one key or one mouse button the action's only keyboard-and-mouse control, keeping its gamepad controls.</summary>
    public void RebindKeyboard(string action, Key? key, MouseButton? mouse)
    {
        if (!actions.TryGetValue(action, out var b)) actions[action] = b = new InputBinding();
        b.Keys.Clear();
        b.MouseButtons.Clear();
        if (key is { } k && k != Key.None) b.Keys.Add(k);
        if (mouse is { } m) b.MouseButtons.Add(m);
    }

    /// <summary>Makes one gamepad button or one trigger the action's only gamepad control, keeping its keyboard and mouse.</summary>
    public void RebindGamepad(string action, GamepadButton? button, GamepadAxis? trigger)
    {
        if (!actions.TryGetValue(action, out var b)) actions[action] = b = new InputBinding();
        b.GamepadButtons.Clear();
        b.GamepadAxes.Clear();
        if (button is { } pad) b.GamepadButtons.Add(pad);
        if (trigger is { } axis) b.GamepadAxes.Add(axis);
    }

    /// <summary>The other actions that share a control with <paramref name="action"/> (among <paramref name="among"/>, or all).</summary>
    public IEnumerable<string> ConflictsOf(string action, IEnumerable<string>? among = null)
    {
        if (!actions.TryGetValue(action, out var mine)) yield break;
        foreach (var other in among ?? actions.Keys)
        {
            if (other == action || !actions.TryGetValue(other, out var b)) continue;
            if (b.Keys.Intersect(mine.Keys).Any() || b.MouseButtons.Intersect(mine.MouseButtons).Any()
                || b.GamepadButtons.Intersect(mine.GamepadButtons).Any() || b.GamepadAxes.Intersect(mine.GamepadAxes).Any())
                yield return other;
        }
    }

    public void ResetToDefaults()
    {
        actions.Clear();
        foreach (var (name, binding) in Defaults()) actions[name] = binding;
    }

    /// <summary>The default controls of the desktop game.</summary>
    public static IEnumerable<(string Action, InputBinding Binding)> Defaults()
    {
        yield return ("Run", new InputBinding(Key.LeftShift, GamepadButton.LeftStick));
        yield return ("Jump", new InputBinding(Key.Space, GamepadButton.A));
        yield return ("Kick", new InputBinding(Key.None, GamepadButton.X, MouseButton.Left));
        yield return ("Rope", new InputBinding(Key.None, null, MouseButton.Right, GamepadAxis.RightTrigger));
        yield return ("WebShot", new InputBinding(Key.E, GamepadButton.RightBumper));
        yield return ("SuperPunch", new InputBinding(Key.R, GamepadButton.Y));
        yield return ("Vehicle", new InputBinding(Key.F, GamepadButton.B));
        yield return ("SummonBike", new InputBinding(Key.G, GamepadButton.DpadUp));
        yield return ("SwitchHero", new InputBinding(Key.T, GamepadButton.DpadLeft));
        // the shooting hero's trigger: the same mouse button and trigger the other hero kicks and throws the rope with
        yield return ("Fire", new InputBinding(Key.None, null, MouseButton.Left, GamepadAxis.RightTrigger));
        yield return ("Drop", new InputBinding(Key.C, GamepadButton.LeftBumper));
        // driving: the pedals on W / S and the arrows (the triggers are read as axes too), the rest on their own keys
        yield return ("Throttle", Keys(GamepadAxis.RightTrigger, Key.W, Key.Up));
        yield return ("Brake", Keys(GamepadAxis.LeftTrigger, Key.S, Key.Down));
        yield return ("Handbrake", new InputBinding(Key.Space, GamepadButton.A));
        yield return ("Horn", new InputBinding(Key.H, GamepadButton.LeftStick));
        yield return ("VehicleView", new InputBinding(Key.V, GamepadButton.RightStick));
        yield return ("Pause", new InputBinding(Key.Escape, GamepadButton.Start));
        yield return ("FrameRateOverlay", new InputBinding(Key.F3));
        yield return ("Fullscreen", new InputBinding(Key.F11));
        yield return ("Screenshot", new InputBinding(Key.F12));
    }

    static InputBinding Keys(GamepadAxis trigger, params Key[] keys)
    {
        var b = new InputBinding(Key.None, trigger: trigger);
        b.Keys.AddRange(keys);
        return b;
    }

    public string ToJson()
    {
        var doc = new SortedDictionary<string, Dictionary<string, string[]>>(StringComparer.Ordinal);
        foreach (var (name, b) in actions)
        {
            doc[name] = new Dictionary<string, string[]>
            {
                ["keys"] = b.Keys.Select(k => k.ToString()).ToArray(),
                ["mouse"] = b.MouseButtons.Select(k => k.ToString()).ToArray(),
                ["pad"] = b.GamepadButtons.Select(k => k.ToString()).ToArray(),
                ["padAxes"] = b.GamepadAxes.Select(k => k.ToString()).ToArray(),
            };
        }
        return JsonSerializer.Serialize(doc);
    }

    /// <summary>
    /// Applies stored bindings over the current ones. Actions missing from the text keep their binding;
    /// unknown control names are skipped with a warning. Returns false (and changes nothing) for text that
    /// is not a binding document.
    /// </summary>
    public bool LoadJson(string text)
    {
        Dictionary<string, Dictionary<string, string[]>>? doc;
        try
        {
            doc = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string[]>>>(text);
        }
        catch (JsonException e)
        {
            Log.Log.Warning("Input bindings could not be read, keeping the defaults: " + e.Message);
            return false;
        }
        if (doc == null) return false;
        foreach (var (name, lists) in doc)
        {
            if (lists == null) continue;
            var b = new InputBinding();
            Parse(name, lists, "keys", b.Keys);
            Parse(name, lists, "mouse", b.MouseButtons);
            Parse(name, lists, "pad", b.GamepadButtons);
            Parse(name, lists, "padAxes", b.GamepadAxes);
            actions[name] = b;
        }
        return true;
    }

    static void Parse<T>(string action, Dictionary<string, string[]> lists, string field, List<T> into) where T : struct, Enum
    {
        if (!lists.TryGetValue(field, out var names) || names == null) return;
        foreach (var n in names)
        {
            if (Enum.TryParse<T>(n, false, out var v) && Enum.IsDefined(v)) into.Add(v);
            else Log.Log.Warning("Input binding " + action + " names an unknown control \"" + n + "\"; skipped");
        }
    }

    /// <summary>Reads the stored bindings, if any, from <paramref name="store"/>.</summary>
    public void Load(IBindingStore store)
    {
        var text = store.Read(StoreKey);
        if (!string.IsNullOrEmpty(text)) LoadJson(text);
    }

    public void Save(IBindingStore store) => store.Write(StoreKey, ToJson());
}
