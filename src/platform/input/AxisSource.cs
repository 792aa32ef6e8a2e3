namespace Skyhook.Platform.Input;

/// <summary>What feeds one entry of a named axis.</summary>
public enum AxisSource
{
    /// <summary>A pair of keys, smoothed by gravity and sensitivity.</summary>
    Keys,
    /// <summary>Horizontal mouse movement in pixels times the sensitivity, per frame.</summary>
    MouseX,
    /// <summary>Vertical mouse movement (up is positive) times the sensitivity, per frame.</summary>
    MouseY,
    MouseScroll,
    /// <summary>A gamepad stick or trigger, with a dead zone; not smoothed.</summary>
    Gamepad,
}
