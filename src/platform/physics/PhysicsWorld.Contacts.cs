using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    sealed class PairRecord
    {
        public Collider A = null!, B = null!;
        public bool Trigger;
        public readonly List<(Vector3 Point, Vector3 Normal, float Separation)> Points = new(2);
        public Vector3 RelativeVelocity; // velocity of B minus velocity of A
    }

    enum EventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    readonly object recordLock = new();
    Dictionary<long, PairRecord> current = new();
    Dictionary<long, PairRecord> previous = new();
    readonly Stack<PairRecord> recordPool = new();
    List<(EventKind Kind, PairRecord Rec)> pendingEvents = new();
    readonly List<long> keyBuffer = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly Stack<List<Component>> receiverLists = new();
    List<(EventKind Kind, PairRecord Rec)> deliveringEvents = new();

    /// <summary>Trigger pairs overlapping after the last step (for diagnostics and tests).</summary>
    public int TriggerPairCount { get { int n = 0; foreach (var r in previous.Values) if (r.Trigger) n++; return n; } }

    static long Key(Collider a, Collider b) => ((long)a.serial << 32) | (uint)b.serial;

    internal bool OnNarrowPhase(RigidBodyShape shapeA, RigidBodyShape shapeB, JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        var a = ColliderOf(shapeA);
        var b = ColliderOf(shapeB);
        if (a == null || b == null) return true;
        if (!CollisionMatrix.Collides(a.LayerIndex, b.LayerIndex)) return false;
        bool trigger = a.IsTrigger || b.IsTrigger;
        var rel = Conv.V(shapeB.RigidBody.Velocity) - Conv.V(shapeA.RigidBody.Velocity);
        var point = (Conv.V(pointA) + Conv.V(pointB)) * 0.5f;
        lock (recordLock) Record(a, b, trigger, point, Conv.V(normal), -penetration, rel);
        return !trigger;
    }

    void Record(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, float separation, Vector3 relativeVelocity)
    {
        if (a.serial > b.serial)
        {
            (a, b) = (b, a);
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        long key = Key(a, b);
        if (!current.TryGetValue(key, out var rec))
        {
            rec = recordPool.Count > 0 ? recordPool.Pop() : new PairRecord();
            rec.A = a;
            rec.B = b;
            rec.Trigger = trigger;
            rec.Points.Clear();
            rec.RelativeVelocity = relativeVelocity;
            current[key] = rec;
        }
        if (!trigger && rec.Points.Count < 4) rec.Points.Add((point, normal, separation));
    }

    void BeginStepContacts()
    {
        foreach (var r in current.Values) recordPool.Push(r);
        current.Clear();
    }

    /// <summary>
    /// After the step: adds the trigger overlaps Jitter never tests (a moved kinematic or static body against
    /// kinematic, static or sleeping bodies), keeps pairs that nothing looked at (all asleep or still), and
    /// queues enter, stay and exit events.
    /// </summary>
    void EndStepContacts()
    {
        // every pair this pass finds has a trigger on one side
        if (triggerCount > 0)
        {
            GatherTriggerShapes();
            foreach (var b in bodies)
                if (b.MovedThisStep && !b.IsDynamic) NonDynamicTriggerPass(b);
            foreach (var b in movedStatics)
                if (!b.Removed) NonDynamicTriggerPass(b);
            // holds no removed collider until the next step
            Array.Clear(passTriggers, 0, passTriggerCount);
            passTriggerCount = 0;
        }

        foreach (var (key, rec) in previous)
        {
            if (current.ContainsKey(key)) continue;
            if (rec.A.body == null || rec.B.body == null || rec.A.body.Removed || rec.B.body.Removed) continue;
            if (WasTested(rec.A.body, rec.B.body)) continue;
            var copy = recordPool.Count > 0 ? recordPool.Pop() : new PairRecord();
            copy.A = rec.A;
            copy.B = rec.B;
            copy.Trigger = rec.Trigger;
            copy.Points.Clear();
            copy.Points.AddRange(rec.Points);
            copy.RelativeVelocity = rec.RelativeVelocity;
            current[key] = copy;
        }

        pendingEvents.Clear();
        SortedKeys(current);
        foreach (var key in keyBuffer)
        {
            var rec = current[key];
            bool was = previous.TryGetValue(key, out var old);
            if (rec.Trigger)
            {
                if (was && !old!.Trigger) pendingEvents.Add((EventKind.CollisionExit, rec));
                pendingEvents.Add((was && old!.Trigger ? EventKind.TriggerStay : EventKind.TriggerEnter, rec));
            }
            else
            {
                if (was && old!.Trigger) pendingEvents.Add((EventKind.TriggerExit, rec));
                if (!was || old!.Trigger) pendingEvents.Add((EventKind.CollisionEnter, rec));
            }
        }
        SortedKeys(previous);
        foreach (var key in keyBuffer)
        {
            if (current.ContainsKey(key)) continue;
            var rec = previous[key];
            pendingEvents.Add((rec.Trigger ? EventKind.TriggerExit : EventKind.CollisionExit, rec));
        }

        (previous, current) = (current, previous);
        // "current" now holds last step's records: they are recycled at the next step's start, after delivery

        foreach (var b in bodies) b.MovedThisStep = false;
        foreach (var b in movedStatics) b.MovedThisStep = false;
        movedStatics.Clear();
    }

    void SortedKeys(Dictionary<long, PairRecord> map)
    {
        keyBuffer.Clear();
        keyBuffer.AddRange(map.Keys);
        keyBuffer.Sort();
    }

    /// <summary>Whether this step looked at the pair at all; a pair nobody looked at (everything asleep or still) keeps its state.</summary>
    static bool WasTested(PhysicsBody a, PhysicsBody b)
    {
        // Jitter tests pairs with an awake dynamic or kinematic side; the pass below tests moved non-dynamic bodies
        if ((a.IsDynamic || b.IsDynamic) && ((a.J.MotionType != MotionType.Static && a.J.IsActive) || (b.J.MotionType != MotionType.Static && b.J.IsActive)))
            return true;
        return (!a.IsDynamic && a.MovedThisStep) || (!b.IsDynamic && b.MovedThisStep);
    }

    void NonDynamicTriggerPass(PhysicsBody b)
    {
        foreach (var c in b.Colliders)
        {
            foreach (var s in c.shapes)
            {
                var box = s.WorldBoundingBox;
                if (!c.IsTrigger)
                {
                    // only a trigger can be its partner here: the few of them, not the tree
                    TriggersTouching(b, c, s, box);
                    continue;
                }
                candidates.Clear();
                jworld.DynamicTree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    // awake dynamic bodies are Jitter's to test; sleeping ones are not, so a moving trigger must check them here
                    if (proxy is not RigidBodyShape o || o.RigidBody == b.J) continue;
                    if (o.RigidBody.MotionType == MotionType.Dynamic && o.RigidBody.IsActive) continue;
                    var co = ColliderOf(o);
                    if (co == null || co.body == null) continue;
                    if (!c.IsTrigger && !co.IsTrigger) continue;
                    if (b.Owner == null && co.body.Owner == null) continue;
                    if (!CollisionMatrix.Collides(c.LayerIndex, co.LayerIndex)) continue;
                    var (lo, hi) = c.serial < co.serial ? (c, co) : (co, c);
                    if (current.ContainsKey(Key(lo, hi))) continue;
                    if (ShapesOverlap(s, o)) Record(c, co, true, default, default, 0f, default);
                }
            }
        }
    }

    // The trigger shapes that the pass of moved bodies can meet, with their boxes, gathered once a step in
    // the order of the world's triggers and their shapes: the boxes are scanned for every moved shape.
    (RigidBodyShape Shape, Collider Collider, JBoundingBox Box)[] passTriggers = new (RigidBodyShape, Collider, JBoundingBox)[16];
    int passTriggerCount;

    void GatherTriggerShapes()
    {
        passTriggerCount = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            var co = triggers[i];
            if (co.body == null || co.body.Removed) continue;
            foreach (var o in co.shapes)
            {
                // awake dynamic bodies are Jitter's to test
                if (o.RigidBody.MotionType == MotionType.Dynamic && o.RigidBody.IsActive) continue;
                if (passTriggerCount == passTriggers.Length) Array.Resize(ref passTriggers, passTriggers.Length * 2);
                passTriggers[passTriggerCount++] = (o, co, o.WorldBoundingBox);
            }
        }
    }

    /// <summary>
    /// The trigger pass of a shape that is no trigger: the trigger shapes whose boxes touch its box, with
    /// the tests the tree walk makes of its candidates (which are every shape whose box touches).
    /// </summary>
    void TriggersTouching(PhysicsBody b, Collider c, RigidBodyShape s, in JBoundingBox box)
    {
        for (int i = 0; i < passTriggerCount; i++)
        {
            ref var t = ref passTriggers[i];
            if (!Touches(t.Box, box)) continue;
            var o = t.Shape;
            var co = t.Collider;
            if (o.RigidBody == b.J) continue;
            if (b.Owner == null && co.body!.Owner == null) continue;
            if (!CollisionMatrix.Collides(c.LayerIndex, co.LayerIndex)) continue;
            var (lo, hi) = c.serial < co.serial ? (c, co) : (co, c);
            if (current.ContainsKey(Key(lo, hi))) continue;
            if (ShapesOverlap(s, o)) Record(c, co, true, default, default, 0f, default);
        }
    }

    static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var qa = a.RigidBody.Orientation;
        var qb = b.RigidBody.Orientation;
        var pa = a.RigidBody.Position;
        var pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
    }

    public override void AfterPhysicsStep()
    {
        if (disposed || pendingEvents.Count == 0) return;
        // swap lists rather than copy: stays arrive every step and should cost no garbage
        (deliveringEvents, pendingEvents) = (pendingEvents, deliveringEvents);
        pendingEvents.Clear();
        foreach (var (kind, rec) in deliveringEvents)
        {
            switch (kind)
            {
                case EventKind.TriggerEnter: DeliverTrigger(rec, 0); break;
                case EventKind.TriggerStay: DeliverTrigger(rec, 1); break;
                case EventKind.TriggerExit: DeliverTrigger(rec, 2); break;
                case EventKind.CollisionEnter: DeliverCollision(rec, 0); break;
                case EventKind.CollisionExit: DeliverCollision(rec, 1); break;
            }
        }
    }

    void DeliverTrigger(PairRecord rec, int kind)
    {
        Deliver(rec.A, kind, false, rec, true, rec.B);
        Deliver(rec.B, kind, false, rec, false, rec.A);
    }

    void DeliverCollision(PairRecord rec, int kind)
    {
        Deliver(rec.A, kind, true, rec, true, null);
        Deliver(rec.B, kind, true, rec, false, null);
    }

    static Collision MakeCollision(PairRecord rec, bool forA, bool exit)
    {
        var self = forA ? rec.A : rec.B;
        var other = forA ? rec.B : rec.A;
        if (exit) return new Collision(self, other, Array.Empty<ContactPoint>(), Vector3.Zero);
        var points = new ContactPoint[rec.Points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var (p, n, sep) = rec.Points[i];
            // the recorded normal pushes B away from A
            points[i] = new ContactPoint { Point = p, Normal = forA ? -n : n, Separation = sep, ThisCollider = self, OtherCollider = other };
        }
        return new Collision(self, other, points, forA ? rec.RelativeVelocity : -rec.RelativeVelocity);
    }

    /// <summary>
    /// Calls the handler on the enabled components of the collider's object and of its rigid body's object,
    /// when active. A collision's details are put together once, and only when someone hears of it.
    /// </summary>
    void Deliver(Collider self, int kind, bool collision, PairRecord rec, bool forA, Collider? other)
    {
        if (self.owner == null || self.owner.IsDestroyed) return;
        Collision? c = null;
        DeliverTo(self.owner, kind, collision, ref c, rec, forA, other);
        var rbObject = self.body?.Owner?.owner;
        if (rbObject != null && rbObject != self.owner) DeliverTo(rbObject, kind, collision, ref c, rec, forA, other);
    }

    void DeliverTo(SceneObject obj, int kind, bool collision, ref Collision? c, PairRecord rec, bool forA, Collider? other)
    {
        if (!obj.ActiveInHierarchy) return;
        // a handler may add or remove components: call the ones there when delivery began
        var receivers = receiverLists.Count > 0 ? receiverLists.Pop() : new List<Component>(4);
        foreach (var comp in obj.Components)
        {
            if (comp is Transform || comp.IsDestroyed || !comp.Enabled) continue;
            var h = ContactHandlers.For(comp.GetType());
            if (collision ? h.Collision(kind) != null : h.Trigger(kind) != null) receivers.Add(comp);
        }
        string name = ContactHandlers.Names[collision ? 3 + kind : kind];
        if (collision && receivers.Count > 0) c ??= MakeCollision(rec, forA, exit: kind == 1);
        foreach (var comp in receivers)
        {
            if (comp.IsDestroyed || !comp.Enabled || !obj.ActiveInHierarchy) continue;
            var h = ContactHandlers.For(comp.GetType());
            if (collision) Handlers.Call(comp, h.Collision(kind)!, c!, name, "physics handler");
            else Handlers.Call(comp, h.Trigger(kind)!, other!, name, "physics handler");
        }
        receivers.Clear();
        receiverLists.Push(receivers);
    }
}
