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
    public bool WarnedBadPose;

    public PhysicsBody(JBody body, RigidBody? owner, Transform transform)
    {
        J = body;
        Owner = owner;
        Transform = transform;
    }

    public bool IsStatic => Owner == null;
    public bool IsDynamic => J.MotionType == Jitter2.Dynamics.MotionType.Dynamic;

    public void RecordPose(Vector3 position, Quaternion rotation, bool resetHistory)
    {
        PrevPosition = resetHistory ? position : CurrPosition;
        PrevRotation = resetHistory ? rotation : CurrRotation;
        CurrPosition = position;
        CurrRotation = rotation;
    }
}
