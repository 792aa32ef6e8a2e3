using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// A solid contact as seen by one side, passed to <c>OnCollisionEnter(Collision)</c> and
/// <c>OnCollisionExit(Collision)</c>. Made fresh for each delivery; valid to keep. On exit there are no
/// contact points and the relative velocity is zero.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[] contacts;

    internal Collision(Collider thisCollider, Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        this.contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The rigid body the other collider is attached to, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other side relative to this side at the moment of impact.</summary>
    public Vector3 RelativeVelocity { get; }

    public int ContactCount => contacts.Length;
    public IReadOnlyList<ContactPoint> Contacts => contacts;
    public ContactPoint GetContact(int index) => contacts[index];
}
