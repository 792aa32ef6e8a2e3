using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// The physics of one scene on a Jitter world: made on first use by
/// <c>scene.GetSystem&lt;PhysicsWorld&gt;()</c> (colliders and rigid bodies do it themselves), stepped in
/// the fixed step at 1/60 s after the physics step handlers, contacts delivered right after. Solves
/// deterministically on one thread unless <see cref="Multithreaded"/> is set. Queries see the world as
/// of the last step plus colliders added since and bodies placed through <see cref="RigidBody.Position"/>;
/// other transform moves reach the bodies at the next step. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem, IRayPicker
{
    World jworld = null!;
    readonly List<PhysicsBody> bodies = new();
    readonly List<PhysicsBody> staticBodies = new();
    // static bodies whose transform's pose went out of date since the last step: only these are checked
    // for a script's move (their transforms tell their colliders, see Collider.OnPoseChanged), in the
    // order the static bodies were made, as a walk over all of them would meet them
    readonly List<PhysicsBody> staticsToCheck = new();
    long nextStaticSerial;
    // static bodies marked as moved this step: the trigger pass and the reset visit only these
    readonly List<PhysicsBody> movedStatics = new();
    // trigger colliders in the world: without any, the trigger pass of moved bodies has nothing to find;
    // a moved body that is no trigger itself only tests these (see PhysicsWorld.Contacts)
    int triggerCount;
    readonly List<Collider> triggers = new();
    int nextSerial = 1;
    bool disposed;

    /// <summary>Which layers of this world collide; every pair does when the world is made.</summary>
    public CollisionMatrix CollisionMatrix { get; } = new();

    /// <summary>Solve on Jitter's worker threads. Faster with many bodies, but runs no longer repeat exactly.</summary>
    public bool Multithreaded { get; set; }

    /// <summary>Whether this world's queries report trigger colliders when asked with <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public Vector3 Gravity
    {
        get => Conv.V(jworld.Gravity);
        set { if (Conv.Finite(value)) jworld.Gravity = Conv.J(value); }
    }

    /// <summary>Steps simulated since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>The Jitter world underneath, for diagnostics and benchmarks. Do not add bodies to it directly.</summary>
    public World JitterWorld => jworld;

    public int BodyCount => bodies.Count + staticBodies.Count;

    public override int Order => -100;

    public override void OnAttach()
    {
        Warmup.Run();
        jworld = CreateJitterWorld();
        jworld.Gravity = Conv.J(Physics.DefaultGravity);
        jworld.NarrowPhaseFilter = new ContactRecorder(this);
        jworld.BroadPhaseFilter = new LayerFilter(this);
    }

    internal static World CreateJitterWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 1,
            SolverIterations = (6, 4),
        };
        return w;
    }

    /// <summary>The world of the active scene, made if needed; null when no engine runs.</summary>
    public static PhysicsWorld? ForActiveScene()
    {
        var engine = Engine.CurrentOrNull;
        if (engine == null || engine.ActiveScene.IsUnloaded) return null;
        return engine.ActiveScene.GetSystem<PhysicsWorld>();
    }

    internal static Collider? ColliderOf(RigidBodyShape shape) => shape switch
    {
        OwnedBox b => b.Owner,
        OwnedTransformed t => t.Owner,
        OwnedSphere s => s.Owner,
        OwnedCapsule c => c.Owner,
        _ => null,
    };

    internal static Collider? ColliderOf(Jitter2.Collision.IDynamicTreeProxy proxy) => proxy is RigidBodyShape s ? ColliderOf(s) : null;

    /// <summary>Forgets the collider of a shape that leaves its body.</summary>
    static void Disown(RigidBodyShape shape)
    {
        switch (shape)
        {
            case OwnedBox b: b.Owner = null; break;
            case OwnedTransformed t: t.Owner = null; break;
            case OwnedSphere s: s.Owner = null; break;
            case OwnedCapsule c: c.Owner = null; break;
        }
    }

    // ---- rigid bodies ----

    internal void AddRigidBody(RigidBody rb)
    {
        if (disposed || rb.body != null) return;
        var t = rb.Transform;
        var j = jworld.CreateRigidBody();
        var b = new PhysicsBody(j, rb, t);
        j.Tag = b;
        j.Position = Conv.J(t.Position);
        j.Orientation = Conv.J(t.Rotation);
        j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.world = this;
        rb.body = b;
        rb.ApplySettingsTo(b);
        b.SyncedVersion = t.Version;
        b.RecordPose(t.Position, t.Rotation, true);
        b.MovedThisStep = true;
        bodies.Add(b);

        // colliders already in the world that now belong to this body (nearest rigid body wins)
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.body == null || c.body == b) continue;
            if (NearestRigidBody(c) != rb) continue;
            var old = c.body;
            DetachCollider(c);
            // a collider made before its rigid body had a static body of its own: left empty, it would stay
            // in the world (and be synced every step) long after the object is gone
            if (old.IsStatic && old.Colliders.Count == 0) RemoveStaticBody(old);
            AttachCollider(c, b);
        }
        UpdateMass(b);
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        var b = rb.body;
        if (b == null) return;
        var moving = b.Colliders.ToArray();
        foreach (var c in moving) DetachCollider(c);
        bodies.Remove(b);
        RemoveJitterBody(b);
        rb.body = null;
        rb.world = null;
        // colliders still alive fall back to a parent body or become static
        foreach (var c in moving)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    internal void ApplyMotionType(PhysicsBody b)
    {
        if (b.Owner == null) return;
        bool kin = b.Owner.IsKinematic;
        b.J.MotionType = kin ? MotionType.Kinematic : MotionType.Dynamic;
        b.HasTarget = b.HasTargetRotation = false;
        if (kin)
        {
            b.J.Velocity = Jitter2.LinearMath.JVector.Zero;
            b.J.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        else
        {
            UpdateMass(b);
            b.J.SetActivationState(true);
        }
        b.MovedThisStep = true;
    }

    /// <summary>
    /// Weighs the body's colliders again: the centre of mass and inertia follow them unless the rigid body
    /// overrides either. A moved centre shifts the Jitter body (not the transform) and keeps the velocity
    /// of every point of the body as it was.
    /// </summary>
    internal void UpdateMass(PhysicsBody b)
    {
        var rb = b.Owner;
        if (rb == null || b.Removed) return;
        float mass = rb.Mass;
        var props = MassProperties.Of(b.Colliders, mass);
        var center = rb.CenterOfMassOverride ?? props.Center;
        var inertia = rb.InertiaOverride is { } diagonal
            ? new Matrix4x4 { M11 = diagonal.X, M22 = diagonal.Y, M33 = diagonal.Z, M44 = 1f }
            : props.InertiaAbout(center, mass);
        if (center != b.CenterOfMass)
        {
            var rot = Conv.Q(b.J.Orientation);
            var origin = b.OriginPosition;
            var shift = Vector3.Transform(center - b.CenterOfMass, rot);
            if (b.IsDynamic)
                b.J.Velocity = Conv.J(Conv.V(b.J.Velocity) + Vector3.Cross(Conv.V(b.J.AngularVelocity), shift));
            ReshapeAround(b, center);
            b.J.Position = Conv.J(b.JitterPosition(origin, rot));
            b.MovedThisStep = true;
        }
        var j = new JSymmetricMatrix
        {
            M11 = inertia.M11, M12 = inertia.M12, M13 = inertia.M13,
            M22 = inertia.M22, M23 = inertia.M23, M33 = inertia.M33,
        };
        try
        {
            b.J.SetMassInertia(j, mass);
            b.Inertia = inertia;
        }
        catch (Exception e)
        {
            Log.Log.Error("RigidBody on " + rb.PathOrType + ": mass could not be set: " + e.Message);
        }
    }

    /// <summary>The transform of a static body's collider went out of date: the next step checks whether a script moved it.</summary>
    internal void StaticPoseChanged(PhysicsBody b)
    {
        if (b.PoseQueued || b.Removed) return;
        b.PoseQueued = true;
        staticsToCheck.Add(b);
    }

    static readonly Comparison<PhysicsBody> ByStaticSerial = (a, b) => a.StaticSerial.CompareTo(b.StaticSerial);

    /// <summary>A collider in the world became a trigger or stopped being one.</summary>
    internal void TriggerSwitched(Collider c, bool isTrigger)
    {
        triggerCount += isTrigger ? 1 : -1;
        if (isTrigger) IndexTrigger(c);
        else UnindexTrigger(c);
    }

    void IndexTrigger(Collider c)
    {
        if (c.triggerSlot != 0) return;
        triggers.Add(c);
        c.triggerSlot = triggers.Count;
    }

    void UnindexTrigger(Collider c)
    {
        if (c.triggerSlot == 0) return;
        int i = c.triggerSlot - 1;
        var last = triggers[^1];
        triggers[i] = last;
        last.triggerSlot = i + 1;
        triggers.RemoveAt(triggers.Count - 1);
        c.triggerSlot = 0;
    }

    /// <summary>Marks a body as moved (or changed) in this step, for the trigger pass of bodies Jitter does not test.</summary>
    internal void MarkMoved(PhysicsBody b)
    {
        if (!b.MovedThisStep && b.IsStatic) movedStatics.Add(b);
        b.MovedThisStep = true;
    }

    static RigidBody? NearestRigidBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            foreach (var comp in t.SceneObject.Components)
                if (comp is RigidBody rb && rb.body != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    void RemoveStaticBody(PhysicsBody b)
    {
        // usually the newest static body (the collider was added a moment ago): look from the end
        int i = staticBodies.LastIndexOf(b);
        if (i >= 0) staticBodies.RemoveAt(i);
        b.Transform.poseWatchers--;
        RemoveJitterBody(b);
    }

    void RemoveJitterBody(PhysicsBody b)
    {
        if (b.Removed) return;
        b.Removed = true;
        if (!jworld.IsDisposed) jworld.Remove(b.J);
    }

    public override void OnUnload()
    {
        if (disposed) return;
        disposed = true;
        jworld.Dispose();
        bodies.Clear();
        staticBodies.Clear();
        staticsToCheck.Clear();
        movedStatics.Clear();
        triggerCount = 0;
        triggers.Clear();
    }
}
