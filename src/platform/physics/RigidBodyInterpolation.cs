namespace Skyhook.Platform.Physics;

/// <summary>How the transform of a moving body is shown between two physics steps.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The transform jumps at each physics step.</summary>
    None = 0,
    /// <summary>The transform is blended between the last two steps at the end of each frame (one step behind, smooth).</summary>
    Interpolate = 1,
}
