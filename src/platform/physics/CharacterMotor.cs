using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Moves an upright kinematic capsule (the <see cref="CapsuleCollider"/> on the same object) by a
/// displacement: it sweeps and slides along what it meets, climbs steps up to <see cref="StepOffset"/>,
/// walks slopes up to <see cref="SlopeLimit"/> and slides down steeper ones, keeps to the ground when
/// walking down slopes and steps, and shoves dynamic bodies it walks into. It adds a kinematic
/// <see cref="RigidBody"/> to its object when there is none, so triggers notice it (a dynamic one is
/// held still between moves). The move happens at
/// once (the transform is set); the body follows in the next physics step. Main thread only.
/// </summary>
public sealed partial class CharacterMotor : Component
{
    /// <summary>Steepest walkable ground, in degrees from flat.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Tallest ledge climbed without jumping.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches, so sweeps start free.</summary>
    public float SkinWidth = 0.02f;

    /// <summary>Moves shorter than this are ignored.</summary>
    public float MinMoveDistance;

    /// <summary>Layers the motor collides with (also limited by the collision matrix of its own layer).</summary>
    public int CollisionMask = -1;

    /// <summary>How hard dynamic bodies are shoved: 1 brings them up to the walking speed; 0 turns pushing off.</summary>
    public float PushPower = 1f;

    /// <summary>Bodies heavier than this are shoved proportionally less.</summary>
    public float MaxPushMass = 100f;

    [NotCopied] CapsuleCollider? capsule;
    [NotCopied] int lastMoveVersion = -1;
    [NotCopied] int movesSinceOverlapCheck;
    [NotCopied] bool warnedMissingCapsule;
    [NotCopied] List<RigidBody>? pushedList;
    List<RigidBody> pushedThisMove => pushedList ??= new();

    /// <summary>Standing on walkable ground after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Normal of the ground under the capsule after the last move; up when airborne.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The collider stood on after the last move, or null.</summary>
    public Collider? GroundCollider { get; private set; }

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Displacement of the last move divided by its time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Vertical speed kept by <see cref="SimpleMove"/> for falling.</summary>
    [NotCopied] float fallSpeed;

    protected internal override void OnCreate()
    {
        if (GetComponent<RigidBody>() == null)
        {
            var rb = SceneObject.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
    }

    protected internal override void OnCopied()
    {
        capsule = null;
        warnedMissingCapsule = false;
    }

    CapsuleCollider? Capsule
    {
        get
        {
            if (capsule == null || capsule.IsDestroyed) capsule = GetComponent<CapsuleCollider>();
            if (capsule == null && !warnedMissingCapsule)
            {
                warnedMissingCapsule = true;
                Log.Log.Error("CharacterMotor on " + SceneObject.Path + " needs a CapsuleCollider on the same object; moving without collisions");
            }
            return capsule;
        }
    }

    /// <summary>
    /// Walks at a horizontal speed (units per second; its vertical part is ignored) for the current frame
    /// or physics step, with gravity. Returns whether the capsule is grounded afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = StepTime();
        if (dt <= 0f) return IsGrounded;
        var g = (SceneObject.Scene?.FindSystem<PhysicsWorld>()?.Gravity ?? Physics.DefaultGravity).Y;
        fallSpeed = IsGrounded ? MathF.Min(0f, g * dt) : fallSpeed + g * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + Vector3.UnitY * (fallSpeed * dt));
        if (IsGrounded) fallSpeed = 0f;
        return IsGrounded;
    }

    float StepTime()
    {
        var e = owner?.Scene?.Engine;
        if (e == null) return 0f;
        return e.Clock.InFixedStep ? GameClock.FixedStep : e.Clock.DeltaTime;
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units) at once, colliding on the way. Returns the sides
    /// that touched something. A motor without a capsule just translates.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Conv.Finite(motion))
        {
            Log.Log.Error("CharacterMotor.Move got a non-finite motion on " + SceneObject.Path);
            return CollisionFlags.None;
        }
        var cap = Capsule;
        var world = cap?.world;
        var start = Transform.Position;
        if (cap == null || world == null || cap.body == null)
        {
            Transform.Position = start + motion;
            Finish(start, CollisionFlags.None, false, Vector3.UnitY, null);
            return CollisionFlags.None;
        }
        if (MinMoveDistance > 0f && motion.LengthSquared() < MinMoveDistance * MinMoveDistance)
            return CollisionFlags;

        var shape = new CapsuleShapeInfo(cap, SkinWidth);
        var mask = CollisionMask & world.CollisionMatrix.MaskFor(SceneObject.Layer).Value;
        var solver = new MotorSolver(world, shape, mask, cap.body, this);
        // a capsule flying free by its own sweeps cannot be inside anything; check when someone else moved
        // it, now and then for things that appeared around it, and always while in contact
        // A sweep that starts touching a surface does not see it, so a capsule resting on or against
        // something (and one that has not found the ground yet) is checked every move, or it sinks in.
        bool depenetrate = Transform.Version != lastMoveVersion || IsGrounded || CollisionFlags != CollisionFlags.None
            || ++movesSinceOverlapCheck >= 8;
        if (depenetrate) movesSinceOverlapCheck = 0;
        var end = solver.Run(start, motion, IsGrounded, depenetrate);
        Transform.Position = end;
        var rb = cap.AttachedRigidBody;
        if (rb != null && !rb.IsKinematic)
        {
            // a dynamic body under a motor would keep falling between moves: the motor owns its motion
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            world.SyncFromTransform(cap.body);
        }
        Finish(start, solver.Flags, solver.Grounded, solver.GroundNormal, solver.Ground);
        return solver.Flags;
    }

    void Finish(Vector3 start, CollisionFlags flags, bool grounded, Vector3 groundNormal, Collider? ground)
    {
        lastMoveVersion = Transform.Version;
        CollisionFlags = flags;
        IsGrounded = grounded;
        GroundNormal = grounded ? groundNormal : Vector3.UnitY;
        GroundCollider = grounded ? ground : null;
        float dt = StepTime();
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        pushedThisMove.Clear();
    }

    internal void Push(RigidBody rb, Vector3 direction, float distance)
    {
        if (PushPower <= 0f || rb.IsKinematic || pushedThisMove.Contains(rb)) return;
        float dt = StepTime();
        if (dt <= 0f) return;
        pushedThisMove.Add(rb);
        var dir = new Vector3(direction.X, 0f, direction.Z);
        if (dir.LengthSquared() < 1e-8f) return;
        dir = Vector3.Normalize(dir);
        float target = distance / dt * PushPower;
        float along = Vector3.Dot(rb.Velocity, dir);
        if (along >= target) return;
        float scale = MathF.Min(1f, MaxPushMass / MathF.Max(rb.Mass, 1e-3f));
        rb.AddForce(dir * ((target - along) * scale), ForceMode.VelocityChange);
    }
}
