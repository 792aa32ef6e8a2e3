using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Supplies a rig's pose each frame (the character's animation code implements it over its animation
/// controller). A component on the rig renderer's object or a parent that implements this is found
/// automatically. Called on the main thread after the frame's animation step, once per drawing or
/// bone query.
/// </summary>
public interface IBonePoseSource
{
    /// <summary>
    /// Writes each bone's rotation relative to its parent into <paramref name="local"/> (one entry per
    /// bone, prefilled with the rest rotations so untouched bones stay at rest). Returns false when no
    /// pose is available: the rig then shows its rest pose.
    /// </summary>
    bool FillBoneRotations(Span<Quaternion> local);

    /// <summary>
    /// Optionally moves joints (the hips bobbing, a fall): writes offsets relative to the parent, prefilled
    /// with the rest offsets. Returns false to keep the rest offsets.
    /// </summary>
    bool FillBoneOffsets(Span<Vector3> local) => false;
}
