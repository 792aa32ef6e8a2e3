using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>One box of a <see cref="CompoundCollider"/>, in the object's local space.</summary>
[Serializable]
public struct CompoundBox
{
    public Vector3 Center;
    public Vector3 Size;
    /// <summary>Euler degrees (Z, then X, then Y).</summary>
    public Vector3 Rotation;

    public CompoundBox(Vector3 center, Vector3 size, Vector3 rotation = default)
    {
        Center = center;
        Size = size;
        Rotation = rotation;
    }
}
