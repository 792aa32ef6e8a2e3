using System.Numerics;

namespace Skyhook.Platform.Input;

/// <summary>
/// One finger on the screen during the current frame, in screen pixels with the origin at the bottom left
/// (y up, as cameras take screen points). The mouse acts as finger 0 while its left button is held. Valid
/// for this frame only.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase, int TapCount = 1);
