using System.Numerics;
using Skyhook.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyhook.Platform.Physics;

/// <summary>
/// One Jitter body and the scene side it follows: a rigid body component, or a static collider's own
/// object. Holds what the transform sync needs between steps. Main thread only.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly JBody J;
    public readonly RigidBody? Owner;
    public readonly Transform Transform;
    public readonly List<Collider> Colliders = new();

    /// <summary>Transform version we last wrote or read; a different value means a script moved the object.</summary>
    public int SyncedVersion;
    public Vector3 SyncedScale;

    public Vector3 PrevPosition, CurrPosition;
    public Quaternion PrevRotation = Quaternion.Identity, CurrRotation = Quaternion.Identity;

    public bool HasTarget;
    public bool HasTargetRotation;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;

    /// <summary>Set when a non-dynamic body moved (or appeared) during this step; such bodies get the kinematic trigger pass.</summary>
    public bool MovedThisStep;

    public bool Removed;

    /// <summary>Static bodies: waiting in the world's list of statics to check at the next step.</summary>
    public bool PoseQueued;

    /// <summary>Static bodies: the order they were made in.</summary>
    public long StaticSerial;
    public bool WarnedBadPose;

    /// <summary>
    /// Where the Jitter body sits in this body's frame: Jitter places a body at its centre of mass, and the
    /// shapes around it, so the transform's origin is this far from it. Zero for static bodies.
    /// </summary>
    public Vector3 CenterOfMass;

    /// <summary>Inertia about the centre of mass in the body frame, as last given to Jitter.</summary>
    public Matrix4x4 Inertia = Matrix4x4.Identity;

    public PhysicsBody(JBody body, RigidBody? owner, Transform transform)
    {
        J = body;
        Owner = owner;
        Transform = transform;
    }

    public bool IsStatic => Owner == null;
    public bool IsDynamic => J.MotionType == Jitter2.Dynamics.MotionType.Dynamic;

    /// <summary>The transform origin the Jitter body stands for.</summary>
    public Vector3 OriginPosition
    {
        get
        {
            var p = Conv.V(J.Position);
            return CenterOfMass == Vector3.Zero ? p : p - Vector3.Transform(CenterOfMass, Conv.Q(J.Orientation));
        }
    }

    /// <summary>Where the Jitter body goes for a transform pose.</summary>
    public Vector3 JitterPosition(Vector3 origin, Quaternion rotation) =>
        CenterOfMass == Vector3.Zero ? origin : origin + Vector3.Transform(CenterOfMass, rotation);

    /// <summary>Puts the Jitter body where a transform pose says.</summary>
    public void Place(Vector3 origin, Quaternion rotation)
    {
        J.Position = Conv.J(JitterPosition(origin, rotation));
        J.Orientation = Conv.J(rotation);
    }

    /// <summary>
    /// Whether a transform pose differs from where the body is. With the centre of mass off the origin the
    /// origin is recomputed from the body, so rounding is forgiven: a script that touched the transform
    /// without moving it must not teleport the body (that drops its contacts). Rotations are copied as
    /// they are, so they compare exactly.
    /// </summary>
    public bool DiffersFrom(Vector3 origin, Quaternion rotation)
    {
        if (Conv.Q(J.Orientation) != rotation) return true;
        if (CenterOfMass == Vector3.Zero) return Conv.V(J.Position) != origin;
        return Vector3.DistanceSquared(OriginPosition, origin) > 1e-10f;
    }

    public void RecordPose(Vector3 position, Quaternion rotation, bool resetHistory)
    {
        PrevPosition = resetHistory ? position : CurrPosition;
        PrevRotation = resetHistory ? rotation : CurrRotation;
        CurrPosition = position;
        CurrRotation = rotation;
    }
}
