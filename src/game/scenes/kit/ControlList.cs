using System.Numerics;
using System.Text;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// The one list of the game's controls, read from the bindings, so the pause menu, the settings screen
/// and the HUD hints always agree. Rows that the bindings do not hold (moving, the camera, the back key,
/// freeing the cursor) are fixed in the game's code and listed here too.
/// </summary>
public static class ControlList
{
    /// <summary>One row: what the player does, and the keyboard-and-mouse and gamepad controls for it.</summary>
    public readonly record struct Row(string Label, string Keys, string Pad, string? Action);

    // each hero has moves the other lacks: the same button may do one thing for each
    static readonly string[] HeroOnly = { "Kick", "Rope", "WebShot", "SuperPunch", "Drop" };
    static readonly string[] ShooterOnly = { "Fire" };
    // on foot and at the wheel the hands are on different things: only getting out and the back key work in both
    static readonly string[] OnFootOnly = { "Run", "Jump", "Kick", "Rope", "WebShot", "SuperPunch", "SummonBike", "SwitchHero", "Fire", "Drop" };
    static readonly string[] DrivingOnly = { "Throttle", "Brake", "Handbrake", "Horn", "VehicleView" };

    /// <summary>Whether two actions never work at the same time (one hero's and the other's, or one on foot and one at the wheel), so they may share a control.</summary>
    public static bool MayShare(string a, string b) =>
        (HeroOnly.Contains(a) && ShooterOnly.Contains(b)) || (ShooterOnly.Contains(a) && HeroOnly.Contains(b))
        || (OnFootOnly.Contains(a) && DrivingOnly.Contains(b)) || (DrivingOnly.Contains(a) && OnFootOnly.Contains(b));

    /// <summary>
    /// Keys the window and the overlay keep for themselves (the frame-rate overlay, fullscreen, the screenshot):
    /// pressed while a control waits for its new key, they do their own job and bind nothing.
    /// </summary>
    public static readonly Key[] WindowKeys = { Key.F3, Key.F11, Key.F12 };

    /// <summary>The bound actions on foot the player can rebind, with the name each is shown by.</summary>
    public static readonly (string Action, string Label)[] OnFoot =
    {
        ("Run", "Run"),
        ("Jump", "Jump"),
        ("Kick", "Kick and punch"),
        ("Rope", "Rope: swing or pull"),
        ("WebShot", "Web shot"),
        ("SuperPunch", "Super punch"),
        ("Vehicle", "Get in / out"),
        ("SummonBike", "Summon bike"),
        ("SwitchHero", "Switch hero"),
        ("Fire", "Shooting hero: fire"),
        ("Drop", "Drop from climbing"),
    };

    /// <summary>The bound driving actions the player can rebind (the triggers also work as the pedals whatever is bound).</summary>
    public static readonly (string Action, string Label)[] Driving =
    {
        ("Throttle", "Drive: throttle"),
        ("Brake", "Drive: brake and reverse"),
        ("Handbrake", "Drive: handbrake"),
        ("Horn", "Drive: horn"),
        ("VehicleView", "Drive: camera view"),
    };

    /// <summary>Every bound action the player can rebind: on foot, then driving.</summary>
    public static readonly (string Action, string Label)[] Rebindable = OnFoot.Concat(Driving).ToArray();

    /// <summary>Every row, in the order the lists show them: on foot, then driving.</summary>
    public static IEnumerable<Row> Rows(InputBindings bindings) => OnFootRows(bindings).Concat(DrivingRows(bindings));

    /// <summary>The rows of the controls on foot, with the fixed ones (moving, the camera, climbing, the back key, freeing the cursor).</summary>
    public static IEnumerable<Row> OnFootRows(InputBindings bindings)
    {
        yield return new Row("Move", "W A S D / arrows", "Left stick", null);
        yield return new Row("Camera", "Mouse", "Right stick", null);
        yield return new Row("Climb", "Walk into a wall", "Walk into a wall", null);
        foreach (var row in Bound(bindings, OnFoot)) yield return row;
        yield return new Row("Pause / back", "Esc", "Start", null);
        yield return new Row("Use the on-screen buttons", "Hold Left Alt", "-", null);
    }

    /// <summary>The rows of the driving controls, steering first (it is the moving axis, not a binding).</summary>
    public static IEnumerable<Row> DrivingRows(InputBindings bindings)
    {
        yield return new Row("Drive: steer", "A D / arrows", "Left stick", null);
        foreach (var row in Bound(bindings, Driving)) yield return row;
    }

    static IEnumerable<Row> Bound(InputBindings bindings, (string Action, string Label)[] actions)
    {
        foreach (var (action, label) in actions)
        {
            var b = bindings.Get(action);
            yield return new Row(label, b == null ? "-" : KeysText(b), b == null ? "-" : PadText(b), action);
        }
    }

    public static string LabelOf(string action) => Array.Find(Rebindable, r => r.Action == action).Label ?? action;

    public static string KeysText(InputBinding b)
    {
        var names = b.Keys.Select(KeyName).Concat(b.MouseButtons.Select(MouseName)).ToList();
        return names.Count == 0 ? "-" : string.Join(" / ", names);
    }

    public static string PadText(InputBinding b)
    {
        var names = b.GamepadButtons.Select(PadName).Concat(b.GamepadAxes.Select(AxisName)).ToList();
        return names.Count == 0 ? "-" : string.Join(" / ", names);
    }

    public static string KeyName(Key key)
    {
        var n = key.ToString();
        if (n.StartsWith("Alpha", StringComparison.Ordinal)) return n[5..];
        if (n.StartsWith("Keypad", StringComparison.Ordinal)) return "Num " + Words(n[6..]);
        return Words(n);
    }

    public static string MouseName(MouseButton b) => Words(b.ToString()) + " mouse";

    public static string PadName(GamepadButton b) => b switch
    {
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => Words(b.ToString()),
    };

    public static string AxisName(GamepadAxis a) => Words(a.ToString());

    // "LeftShift" -> "Left shift", "PageUp" -> "Page up"
    static string Words(string camel)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < camel.Length; i++)
        {
            char c = camel[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(camel[i - 1])) sb.Append(' ').Append(char.ToLowerInvariant(c));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The list as a three-column table of labels under <paramref name="parent"/>, from its top-left
    /// corner at <paramref name="at"/>: action, keyboard and mouse, gamepad.
    /// </summary>
    public static void Table(SceneObject parent, InputBindings bindings, Vector2 at, float width, float rowHeight, float fontSize)
    {
        float actionW = width * 0.38f, keysW = width * 0.34f, padW = width - actionW - keysW;
        MenuKit.Text(parent, "HeadingKeys", "Keyboard and mouse", fontSize * 0.85f, MenuKit.TopLeft, at + new Vector2(actionW, 0), new Vector2(keysW, rowHeight), TextAlignment.MiddleLeft, MenuKit.Accent);
        MenuKit.Text(parent, "HeadingPad", "Gamepad", fontSize * 0.85f, MenuKit.TopLeft, at + new Vector2(actionW + keysW, 0), new Vector2(padW, rowHeight), TextAlignment.MiddleLeft, MenuKit.Accent);
        int i = 0;
        foreach (var row in Rows(bindings))
        {
            float y = at.Y + (i + 1) * rowHeight;
            MenuKit.Text(parent, "Action" + i, row.Label, fontSize, MenuKit.TopLeft, new Vector2(at.X, y), new Vector2(actionW, rowHeight), TextAlignment.MiddleLeft);
            MenuKit.Text(parent, "Keys" + i, row.Keys, fontSize, MenuKit.TopLeft, new Vector2(at.X + actionW, y), new Vector2(keysW, rowHeight), TextAlignment.MiddleLeft, MenuKit.MutedInk);
            MenuKit.Text(parent, "Pad" + i, row.Pad, fontSize, MenuKit.TopLeft, new Vector2(at.X + actionW + keysW, y), new Vector2(padW, rowHeight), TextAlignment.MiddleLeft, MenuKit.MutedInk);
            i++;
        }
    }

    /// <summary>How many rows <see cref="Table"/> lays out below its heading.</summary>
    public static int RowCount => Rebindable.Length + 6;
}
