using System.Numerics;

namespace Skyhook.Platform.Input;

/// <summary>
/// One finger on the screen during the current frame, in window pixels with the origin at the top left
/// (y grows downwards). The mouse acts as finger 0 while its left button is held. Valid for this frame only.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase, int TapCount = 1);
