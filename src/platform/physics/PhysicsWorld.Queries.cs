using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Query parameters live in fields so the filter delegates are made once, not per call (main thread only).
    int qMask;
    bool qTriggers;
    PhysicsBody? qIgnore;
    // when set, a shape whose own box misses this one is skipped before the exact test: the tree keeps
    // loose boxes, and the ground under a walker is in every one of its sweeps
    bool qBounded;
    JBoundingBox qBox;
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost;
    DynamicTree.SweepCastFilterPre? sweepPre;
    DynamicTree.SweepCastFilterPost? sweepPost;
    readonly List<IDynamicTreeProxy> queryCandidates = new();

    SceneObject? IRayPicker.Pick(Ray ray, float maxDistance) =>
        Raycast(ray, out var hit, maxDistance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal) ? hit.SceneObject : null;

    bool Accept(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c == null || c.body == null || c.body == qIgnore) return false;
        if ((qMask & (1 << c.LayerIndex)) == 0) return false;
        if (!qTriggers && c.IsTrigger) return false;
        return !qBounded || Touches(proxy.WorldBoundingBox, qBox);
    }

    static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Limits the next query to shapes whose box touches the box around <paramref name="a"/> and <paramref name="b"/> grown by <paramref name="extents"/>.</summary>
    void BoundQuery(Vector3 a, Vector3 b, Vector3 extents)
    {
        qBounded = true;
        qBox = new JBoundingBox(Conv.J(Vector3.Min(a, b) - extents), Conv.J(Vector3.Max(a, b) + extents));
    }

    void EndQuery()
    {
        qIgnore = null;
        qBounded = false;
    }

    bool ResolveTriggers(QueryTriggerInteraction t) =>
        t == QueryTriggerInteraction.Collide || (t == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    void SetQuery(int mask, QueryTriggerInteraction triggers, PhysicsBody? ignore)
    {
        qMask = mask;
        qTriggers = ResolveTriggers(triggers);
        qIgnore = ignore;
        qBounded = false;
        rayPre ??= p => Accept(p);
        // a ray or sweep that starts inside a shape does not hit that shape (Jitter reports a zero normal there)
        rayPost ??= r => r.Normal != JVector.Zero;
        sweepPre ??= p => AcceptSweep(p);
        sweepPost ??= r => r.Normal != JVector.Zero && r.Lambda > 0f;
    }

    /// <summary>
    /// The closest hit along the ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. Shapes the ray starts inside are not hit. Colliders added since the
    /// last step are seen at once; transforms a script moved are seen after the next step (or at once when
    /// moved through <see cref="RigidBody.Position"/>).
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray, out hit, maxDistance, layerMask, triggers, null);

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignore)
    {
        hit = default;
        if (disposed || !(maxDistance > 0f) || !Conv.Finite(ray.Origin)) return false;
        SetQuery(layerMask, triggers, ignore);
        if (maxDistance <= ShortRay)
        {
            bool near = ShortRaycast(ray.Origin, ray.Direction, maxDistance, out var nearest, out var n, out var d);
            EndQuery();
            if (!near) return false;
            hit = MakeHit(nearest!, ray.GetPoint(d), n, d);
            return true;
        }
        var origin = Conv.J(ray.Origin);
        var dir = Conv.J(ray.Direction);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jworld.DynamicTree.RayCast(origin, dir, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : jworld.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        EndQuery();
        if (!found || proxy == null) return false;
        var c = ColliderOf(proxy);
        if (c == null) return false;
        hit = MakeHit(c, ray.GetPoint(lambda), Conv.V(normal), lambda);
        return true;
    }

    static RaycastHit MakeHit(Collider c, Vector3 point, Vector3 normal, float distance)
    {
        if (normal.LengthSquared() > 1e-12f) normal = Vector3.Normalize(normal);
        return new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = c, RigidBody = c.AttachedRigidBody };
    }

    /// <summary>Every collider the ray crosses within the distance, one hit per collider, nearest first (ties by join order).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (disposed || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        SetQuery(layerMask, triggers, null);
        var origin = Conv.J(ray.Origin);
        var dir = Conv.J(ray.Direction);
        queryCandidates.Clear();
        jworld.DynamicTree.Query(queryCandidates, origin, dir);
        var best = new Dictionary<Collider, RaycastHit>();
        foreach (var proxy in queryCandidates)
        {
            if (!Accept(proxy) || proxy is not RigidBodyShape s) continue;
            if (!s.RayCast(in origin, in dir, out var normal, out var lambda) || normal == JVector.Zero || lambda > maxDistance) continue;
            var c = ColliderOf(s)!;
            if (best.TryGetValue(c, out var old) && old.Distance <= lambda) continue;
            best[c] = MakeHit(c, ray.GetPoint(lambda), Conv.V(normal), lambda);
        }
        var hits = best.Values.ToArray();
        Array.Sort(hits, (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.serial.CompareTo(b.Collider.serial));
        return hits;
    }

    /// <summary>
    /// Every collider touching the sphere, on the layers of the mask. Order: the order in which the
    /// colliders joined this world (stable from run to run for the same scene), not by distance.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (disposed || !(radius >= 0f) || !Conv.Finite(center)) return Array.Empty<Collider>();
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        return Overlap(sphere, center, Quaternion.Identity, new Vector3(radius), layerMask, triggers, sphereRadius: MathF.Max(radius, 1e-4f));
    }

    /// <summary>Every collider touching the turned box, in the same order as <see cref="OverlapSphere"/>.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (disposed || !Conv.Finite(center) || !Conv.Finite(halfExtents)) return Array.Empty<Collider>();
        halfExtents = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f));
        var box = SupportPrimitives.CreateBox(Conv.J(halfExtents));
        var bounds = Collider.ComputeBounds(center, orientation, new[] { ShapePiece.Box(halfExtents, Vector3.Zero, Quaternion.Identity) });
        return Overlap(box, center, orientation, bounds.Extents, layerMask, triggers);
    }

    /// <summary>Every collider touching the capsule between two end-sphere centres.</summary>
    public Collider[] OverlapCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (disposed || !Conv.Finite(point1) || !Conv.Finite(point2) || !(radius >= 0f)) return Array.Empty<Collider>();
        var (center, half, rot) = CapsulePose(point1, point2);
        var cap = SupportPrimitives.CreateCapsule(MathF.Max(radius, 1e-4f), half);
        var bounds = Collider.ComputeBounds(center, rot, new[] { ShapePiece.Capsule(radius, half, Vector3.Zero, Quaternion.Identity) });
        return Overlap(cap, center, rot, bounds.Extents, layerMask, triggers);
    }

    /// <summary>
    /// Like <see cref="OverlapSphere(Vector3, float, int, QueryTriggerInteraction)"/> but fills
    /// <paramref name="results"/> (cleared first) instead of making an array, for searches that run
    /// many times a second. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (disposed || !(radius >= 0f) || !Conv.Finite(center)) return 0;
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        OverlapInto(results, sphere, center, Quaternion.Identity, new Vector3(radius), layerMask, triggers, MathF.Max(radius, 1e-4f));
        return results.Count;
    }

    Collider[] Overlap<T>(T support, Vector3 center, Quaternion orientation, Vector3 extents, int layerMask, QueryTriggerInteraction triggers,
        float sphereRadius = 0f)
        where T : ISupportMappable
    {
        var found = new List<Collider>();
        OverlapInto(found, support, center, orientation, extents, layerMask, triggers, sphereRadius);
        return found.ToArray();
    }

    /// <summary>
    /// Colliders touching the query shape. A sphere query (<paramref name="sphereRadius"/> above zero) is
    /// answered exactly from the colliders' primitives, which costs a fraction of the general test.
    /// </summary>
    void OverlapInto<T>(List<Collider> found, T support, Vector3 center, Quaternion orientation, Vector3 extents, int layerMask, QueryTriggerInteraction triggers,
        float sphereRadius = 0f)
        where T : ISupportMappable
    {
        SetQuery(layerMask, triggers, null);
        var qa = Conv.J(orientation);
        var pa = Conv.J(center);
        if (CollidersOn(layerMask) <= FewOnLayers)
        {
            OverlapOnLayers(found, support, center, sphereRadius, pa, qa);
            found.Sort(BySerial);
            return;
        }
        queryCandidates.Clear();
        var box = new JBoundingBox(Conv.J(center - extents), Conv.J(center + extents));
        jworld.DynamicTree.Query(queryCandidates, box);
        foreach (var proxy in queryCandidates)
        {
            if (!Accept(proxy) || proxy is not RigidBodyShape s) continue;
            var c = ColliderOf(s)!;
            if (found.Contains(c)) continue;
            var qb = s.RigidBody.Orientation;
            var pb = s.RigidBody.Position;
            bool touches = sphereRadius > 0f && SphereTouches(c, s, center, sphereRadius) is { } exact
                ? exact
                : NarrowPhase.Overlap(in support, in s, in qa, in qb, in pa, in pb);
            if (touches) found.Add(c);
        }
        found.Sort(BySerial);
    }

    /// <summary>Whether a sphere touches one shape of a collider, from the primitive it was built from; null when the shape is not known.</summary>
    static bool? SphereTouches(Collider c, RigidBodyShape s, Vector3 center, float radius)
    {
        if (!PartOf(c, s, out var part)) return null;
        var bodyRotation = Conv.Q(s.RigidBody.Orientation);
        var partCenter = Conv.V(s.RigidBody.Position) + Vector3.Transform(part.Offset - c.body!.CenterOfMass, bodyRotation);
        var local = Vector3.Transform(center - partCenter, Quaternion.Conjugate(bodyRotation * part.Rotation));
        switch (part.Kind)
        {
            case ShapeKind.Box:
                var outside = local - Vector3.Clamp(local, -part.HalfExtents, part.HalfExtents);
                return outside.LengthSquared() <= radius * radius;
            case ShapeKind.Sphere:
                float reach = radius + part.Radius;
                return local.LengthSquared() <= reach * reach;
            default:
                var axis = new Vector3(0f, Math.Clamp(local.Y, -part.HalfLength, part.HalfLength), 0f);
                float capsuleReach = radius + part.Radius;
                return (local - axis).LengthSquared() <= capsuleReach * capsuleReach;
        }
    }

    static readonly Comparison<Collider> BySerial = (a, b) => a.serial.CompareTo(b.serial);

    static (Vector3 Center, float HalfLength, Quaternion Rotation) CapsulePose(Vector3 p1, Vector3 p2)
    {
        var axis = p2 - p1;
        float len = axis.Length();
        var rot = len > 1e-6f ? FromTo(Vector3.UnitY, axis / len) : Quaternion.Identity;
        return ((p1 + p2) * 0.5f, len * 0.5f, rot);
    }

    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var ortho = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, ortho)), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    internal bool RaycastCollider(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var origin = Conv.J(ray.Origin);
        var dir = Conv.J(ray.Direction);
        float best = float.MaxValue;
        JVector bestNormal = default;
        foreach (var s in c.shapes)
        {
            if (!s.RayCast(in origin, in dir, out var normal, out var lambda) || normal == JVector.Zero) continue;
            if (lambda > maxDistance || lambda >= best) continue;
            best = lambda;
            bestNormal = normal;
        }
        if (best == float.MaxValue) return false;
        hit = MakeHit(c, ray.GetPoint(best), Conv.V(bestNormal), best);
        return true;
    }
}
