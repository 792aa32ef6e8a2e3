namespace Skyhook.Platform.Input;

/// <summary>
/// One source of a named axis. Several entries may share a name ("Horizontal" from keys and from the left
/// stick); the axis reads the entry with the largest magnitude. Configuration only; the manager keeps the
/// smoothed value.
/// </summary>
public sealed class InputAxis
{
    public string Name = "";
    public AxisSource Source = AxisSource.Keys;
    public Key PositiveKey, NegativeKey, AltPositiveKey, AltNegativeKey;
    public GamepadAxis GamepadAxis;

    /// <summary>Units per second the value falls back to 0 when no key is held.</summary>
    public float Gravity = 3f;

    /// <summary>Units per second the value moves toward a held key; for mouse entries, the scale per pixel.</summary>
    public float Sensitivity = 3f;

    /// <summary>Magnitudes below this read as 0 (sticks rest slightly off centre).</summary>
    public float Dead = 0.001f;

    /// <summary>Pressing the opposite key jumps through 0 instead of sliding back.</summary>
    public bool Snap = true;

    public bool Invert;

    public static InputAxis FromKeys(string name, Key positive, Key negative, Key altPositive = Key.None, Key altNegative = Key.None) =>
        new() { Name = name, Source = AxisSource.Keys, PositiveKey = positive, NegativeKey = negative, AltPositiveKey = altPositive, AltNegativeKey = altNegative };

    public static InputAxis FromGamepad(string name, GamepadAxis axis, float deadZone = 0.19f, float scale = 1f) =>
        new() { Name = name, Source = AxisSource.Gamepad, GamepadAxis = axis, Dead = deadZone, Sensitivity = scale };

    public static InputAxis FromMouse(string name, AxisSource source, float sensitivity = 0.1f) =>
        new() { Name = name, Source = source, Sensitivity = sensitivity, Dead = 0f };
}
