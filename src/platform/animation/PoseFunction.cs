namespace Skyhook.Platform.Animation;

/// <summary>
/// A procedural pose: writes the bones it moves into <paramref name="pose"/> for a moment of its clip
/// (<paramref name="clipTime"/> in seconds, wrapped for looping clips; <paramref name="normalizedTime"/>
/// as the controller reports it). Must not keep the pose.
/// </summary>
public delegate void PoseFunction(float clipTime, float normalizedTime, Pose pose);
