using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// What a ray cast or a sweep hit. A copy taken at query time: the collider may be disabled or destroyed
/// later, so check <see cref="ObjectExtensions.Exists"/> before using it in a later frame.
/// </summary>
public readonly struct RaycastHit
{
    /// <summary>World point of the hit (for sweeps: the touching point on the hit collider).</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit surface normal at the hit, facing back toward the caster.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Distance from the origin along the direction to the hit.</summary>
    public float Distance { get; init; }

    public Collider Collider { get; init; }

    /// <summary>The rigid body the collider is attached to, or null for static colliders.</summary>
    public RigidBody? RigidBody { get; init; }

    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;

    public override string ToString() => $"hit {Collider} at {Point} (distance {Distance:0.###})";
}
