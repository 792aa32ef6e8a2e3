namespace Skyhook.Platform.Input;

/// <summary>Where a touch is in its life: began this frame, moved, held still, lifted this frame, or cancelled.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
