using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>One point where two colliders touch, seen from the receiving side: <see cref="Normal"/> points from the other collider toward this one.</summary>
public readonly struct ContactPoint
{
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    /// <summary>Negative when the shapes overlap (by that depth).</summary>
    public float Separation { get; init; }
    public Collider ThisCollider { get; init; }
    public Collider OtherCollider { get; init; }
}
