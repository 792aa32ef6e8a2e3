using System.Numerics;
using Jitter2.Dynamics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Makes its object move under physics: dynamic (forces, gravity, contacts) or kinematic (moved by
/// script, pushes dynamic bodies, ignores forces). Colliders on the object and its children (up to the
/// next rigid body) move with it. A script that sets the transform moves the body; the physics step
/// writes the body's pose back to the transform. Velocities are world space, angular ones in radians per
/// second. Values set before the body joins the world are applied when it does. Main thread only.
/// </summary>
public sealed partial class RigidBody : Component
{
    float mass = 1f;
    bool useGravity = true;
    bool isKinematic;
    float drag;
    float angularDrag = 0.05f;
    RigidBodyConstraints constraints;
    float friction = 0.5f;
    float bounciness;
    bool continuousCollision;
    Vector3? centerOfMassOverride;
    Vector3? inertiaOverride;

    /// <summary>How the transform is shown between physics steps.</summary>
    public RigidBodyInterpolation Interpolation = RigidBodyInterpolation.None;

    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal PhysicsBody? body;
    [NotCopied] Vector3 pendingVelocity, pendingAngularVelocity;
    [NotCopied] bool pendingSleep;

    /// <summary>Mass in kilograms; zero or less is refused with an error.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Log.Error("RigidBody.Mass must be positive on " + PathOrType + "; got " + value); return; }
            mass = value;
            if (body != null) world!.UpdateMass(body);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body != null) body.J.AffectedByGravity = value; }
    }

    /// <summary>Kinematic bodies follow their transform and <see cref="MovePosition"/>; forces do nothing to them. Switchable at any time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body != null) world!.ApplyMotionType(body);
        }
    }

    /// <summary>Linear drag per second (0 = none): velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Frozen movement and rotation axes (world axes).</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body != null) body.J.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>Shorthand for freezing all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>Friction coefficient of this body's surfaces (0 = ice).</summary>
    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0f, value); if (body != null) body.J.Friction = friction; }
    }

    /// <summary>Bounciness 0..1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); if (body != null) body.J.Restitution = bounciness; }
    }

    /// <summary>Continuous collision detection for fast bodies such as bullets (costs more).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set { continuousCollision = value; if (body != null) body.J.EnableCcd = value; }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => body != null ? Conv.V(body.J.Velocity) : pendingVelocity;
        set
        {
            if (!Conv.Finite(value)) { Log.Log.Error("RigidBody.Velocity is not finite on " + PathOrType); return; }
            if (body == null) { pendingVelocity = value; return; }
            body.J.Velocity = Conv.J(value);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? Conv.V(body.J.AngularVelocity) : pendingAngularVelocity;
        set
        {
            if (!Conv.Finite(value)) { Log.Log.Error("RigidBody.AngularVelocity is not finite on " + PathOrType); return; }
            if (body == null) { pendingAngularVelocity = value; return; }
            body.J.AngularVelocity = Conv.J(value);
        }
    }

    /// <summary>The body's world position as the physics world sees it (the transform after the last step).</summary>
    public Vector3 Position
    {
        get => body != null ? body.OriginPosition : Transform.Position;
        set { Transform.Position = value; world?.SyncFromTransform(body); }
    }

    public Quaternion Rotation
    {
        get => body != null ? Conv.Q(body.J.Orientation) : Transform.Rotation;
        set { Transform.Rotation = value; world?.SyncFromTransform(body); }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => body != null ? Conv.V(body.J.Position) : Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>
    /// Centre of mass in the body's own frame (from its object's origin, along its axes, scale applied):
    /// the middle of its solid colliders' volume unless set here. Setting it keeps it until
    /// <see cref="ResetCenterOfMass"/>; a car is made stable by setting it low.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => body != null ? body.CenterOfMass : centerOfMassOverride ?? Vector3.Zero;
        set
        {
            if (!Conv.Finite(value)) { Log.Log.Error("RigidBody.CenterOfMass is not finite on " + PathOrType + "; kept as it was"); return; }
            centerOfMassOverride = value;
            if (body != null) world!.UpdateMass(body);
        }
    }

    /// <summary>True while the centre of mass comes from the colliders.</summary>
    public bool AutomaticCenterOfMass => centerOfMassOverride == null;

    /// <summary>Goes back to the centre of mass of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassOverride = null;
        if (body != null) world!.UpdateMass(body);
    }

    /// <summary>
    /// Principal moments of inertia along the body's own axes (kg m²): from the colliders at uniform
    /// density about the centre of mass unless set here. Each must be positive; <see cref="ResetInertiaTensor"/> goes back.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get => body != null ? new Vector3(body.Inertia.M11, body.Inertia.M22, body.Inertia.M33) : inertiaOverride ?? new Vector3(mass);
        set
        {
            if (!Conv.Finite(value) || !(value.X > 0f && value.Y > 0f && value.Z > 0f))
            {
                Log.Log.Error("RigidBody.InertiaTensor must be positive on " + PathOrType + "; got " + value);
                return;
            }
            inertiaOverride = value;
            if (body != null) world!.UpdateMass(body);
        }
    }

    /// <summary>True while the inertia comes from the colliders.</summary>
    public bool AutomaticInertiaTensor => inertiaOverride == null;

    /// <summary>Goes back to the inertia of the colliders.</summary>
    public void ResetInertiaTensor()
    {
        inertiaOverride = null;
        if (body != null) world!.UpdateMass(body);
    }

    internal Vector3? CenterOfMassOverride => centerOfMassOverride;
    internal Vector3? InertiaOverride => inertiaOverride;

    /// <summary>True while the body rests and the solver skips it.</summary>
    public bool IsSleeping => body != null ? !body.J.IsActive : pendingSleep;

    /// <summary>Puts the body to sleep from the next step until something touches or wakes it.</summary>
    public void Sleep()
    {
        if (body == null) { pendingSleep = true; return; }
        body.J.SetActivationState(false);
    }

    public void WakeUp()
    {
        pendingSleep = false;
        body?.J.SetActivationState(true);
    }

    /// <summary>
    /// Moves a kinematic body to a world position during the next physics step, pushing dynamic bodies in
    /// the way. On a dynamic body it places the body there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Conv.Finite(position)) { Log.Log.Error("RigidBody.MovePosition got a non-finite position on " + PathOrType); return; }
        if (body == null || !isKinematic) { Position = position; return; }
        body.HasTarget = true;
        body.TargetPosition = position;
        if (!body.HasTargetRotation) body.TargetRotation = Conv.Q(body.J.Orientation);
    }

    /// <summary>Turns a kinematic body to a world rotation during the next physics step; on a dynamic body at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (body == null || !isKinematic) { Rotation = rotation; return; }
        if (!body.HasTarget) { body.HasTarget = true; body.TargetPosition = body.OriginPosition; }
        body.HasTargetRotation = true;
        body.TargetRotation = Quaternion.Normalize(rotation);
    }

    internal string PathOrType => owner != null ? owner.Path : nameof(RigidBody);

    internal void ApplyDamping()
    {
        if (body == null) return;
        float dt = GameClock.FixedStep;
        float lin = drag * dt / (1f + drag * dt);
        float ang = angularDrag * dt / (1f + angularDrag * dt);
        body.J.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    internal void ApplySettingsTo(PhysicsBody b)
    {
        var j = b.J;
        j.AffectedByGravity = useGravity;
        j.Friction = friction;
        j.Restitution = bounciness;
        j.EnableCcd = continuousCollision;
        j.AllowedMotion = ToMotionAxes(constraints);
        ApplyDamping();
        if (!isKinematic)
        {
            if (pendingVelocity != Vector3.Zero) j.Velocity = Conv.J(pendingVelocity);
            if (pendingAngularVelocity != Vector3.Zero) j.AngularVelocity = Conv.J(pendingAngularVelocity);
        }
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
        if (pendingSleep) j.SetActivationState(false);
        pendingSleep = false;
    }

    static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    protected internal override void OnEnable()
    {
        var scene = SceneObject.Scene;
        if (scene == null || scene.IsUnloaded) return;
        scene.GetSystem<PhysicsWorld>().AddRigidBody(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveRigidBody(this);
    }

    protected internal override void OnCopied()
    {
        world = null;
        body = null;
    }
}
