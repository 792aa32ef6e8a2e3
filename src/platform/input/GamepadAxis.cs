namespace Skyhook.Platform.Input;

/// <summary>Analogue inputs of a standard gamepad: sticks in -1..1 (Y positive when pushed up), triggers in 0..1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
