using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// One joint of a <see cref="Rig"/>: its parent (−1 for the root, and parents come before children),
/// and its rest pose relative to the parent: the offset of the joint and its rotation.
/// </summary>
public readonly record struct RigBone(string Name, int Parent, Vector3 RestOffset, Quaternion RestRotation)
{
    public RigBone(string name, int parent, Vector3 restOffset) : this(name, parent, restOffset, Quaternion.Identity) { }
}
