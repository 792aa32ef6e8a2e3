using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Rounding room around a swept shape's box.</summary>
    const float SweepSlack = 1e-4f;

    // A straight up or down sweep of a sphere or an upright capsule (every walker looks for the ground
    // this way, every step) is answered exactly for level boxes without the general test: over the
    // top face of a box, the first touch is the face. These hold that query and its best such hit.
    int qVertical;
    Vector3 qLead;
    float qLeadRadius, qSpan, qMaxLambda, qBestLambda;
    IDynamicTreeProxy? qBestProxy;

    /// <summary>Sweeps a sphere; shapes it starts inside are skipped. The hit normal faces the caster.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (disposed || !(radius > 0f) || !Conv.Finite(origin) || !(maxDistance > 0f) || !Physics.HasDirection(direction)) return false;
        var dir = new Ray(origin, direction).Direction;
        SetQuery(layerMask, triggers, null);
        var pos = Conv.J(origin);
        var jd = Conv.J(dir);
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        if (max < 1e6f) BoundQuery(origin, origin + dir * max, new Vector3(radius + SweepSlack));
        BeginVertical(origin, origin, radius, dir, max);
        bool found = jworld.DynamicTree.SweepCastSphere(radius, in pos, in jd, max, sweepPre, sweepPost, out var proxy, out _, out var pB, out var normal, out var lambda);
        return FinishSweep(found, proxy, pB, normal, lambda, dir, out hit);
    }

    /// <summary>Sweeps a capsule given by its two end-sphere centres and radius.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers, null);

    internal bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance, int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignore)
    {
        hit = default;
        if (disposed || !(radius > 0f) || !Conv.Finite(point1) || !Conv.Finite(point2) || !(maxDistance > 0f) || !Physics.HasDirection(direction)) return false;
        var dir = new Ray(point1, direction).Direction;
        var (center, half, rot) = CapsulePose(point1, point2);
        SetQuery(layerMask, triggers, ignore);
        var q = Conv.J(rot);
        var pos = Conv.J(center);
        var jd = Conv.J(dir);
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        if (max < 1e6f)
        {
            var axis = Vector3.Abs(point2 - point1) * 0.5f;
            BoundQuery(center, center + dir * max, axis + new Vector3(radius + SweepSlack));
        }
        BeginVertical(point1, point2, radius, dir, max);
        bool found = jworld.DynamicTree.SweepCastCapsule(radius, half, in q, in pos, in jd, max, sweepPre, sweepPost, out var proxy, out _, out var pB, out var normal, out var lambda);
        return FinishSweep(found, proxy, pB, normal, lambda, dir, out hit);
    }

    /// <summary>
    /// A character motor's capsule sweep (triggers ignored). When the shapes gathered for its move cover
    /// the sweep it is answered from them: nothing near is no hit, and a vertical sweep that meets only
    /// level boxes is answered exactly. Otherwise it is the general sweep.
    /// </summary>
    internal bool MotorSweep(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore, out RaycastHit hit)
    {
        var center = (point1 + point2) * 0.5f;
        var extents = Vector3.Abs(point2 - point1) * 0.5f + new Vector3(radius + SweepSlack);
        var end = center + direction * maxDistance;
        var min = Vector3.Min(center, end) - extents;
        var max = Vector3.Max(center, end) + extents;
        if (!disposed && NearCovers(min, max) && Physics.HasDirection(direction))
        {
            var box = new JBoundingBox(Conv.J(min), Conv.J(max));
            var dir = new Ray(point1, direction).Direction;
            BeginVertical(point1, point2, radius, dir, maxDistance);
            bool general = false;
            foreach (var s in near)
            {
                if (!Touches(s.WorldBoundingBox, box)) continue;
                float lambda = qVertical != 0 ? VerticalHit(s) : float.NaN;
                if (float.IsNaN(lambda)) { general = true; break; }
                if (lambda < qBestLambda)
                {
                    qBestLambda = lambda;
                    qBestProxy = s;
                }
            }
            if (!general) return FinishSweep(false, null, default, default, 0f, dir, out hit);
            qVertical = 0;
            qBestProxy = null;
        }
        return CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore, ignore);
    }

    /// <summary>Sets up the level-box shortcut when the sweep goes straight up or down with an upright shape.</summary>
    void BeginVertical(Vector3 point1, Vector3 point2, float radius, Vector3 dir, float max)
    {
        qVertical = 0;
        qBestProxy = null;
        if (dir.X != 0f || dir.Z != 0f || point1.X != point2.X || point1.Z != point2.Z) return;
        qVertical = dir.Y < 0f ? -1 : 1;
        // the end sphere that leads the move
        qLead = (dir.Y < 0f) == (point1.Y < point2.Y) ? point1 : point2;
        qLeadRadius = radius;
        qSpan = MathF.Abs(point2.Y - point1.Y);
        qMaxLambda = max;
        qBestLambda = float.PositiveInfinity;
    }

    bool AcceptSweep(IDynamicTreeProxy proxy)
    {
        if (!Accept(proxy)) return false;
        if (qVertical == 0 || proxy is not RigidBodyShape s) return true;
        float lambda = VerticalHit(s);
        if (float.IsNaN(lambda)) return true;
        if (lambda < qBestLambda)
        {
            qBestLambda = lambda;
            qBestProxy = proxy;
        }
        return false;
    }

    /// <summary>
    /// How far the vertical sweep goes before it touches a level box: infinity when it never does within
    /// reach, NaN when this shape needs the general test (not a box, tilted, not under or over the lead
    /// sphere's centre, or overlapping the caster already).
    /// </summary>
    float VerticalHit(RigidBodyShape s)
    {
        var c = ColliderOf(s);
        if (c == null || !PartOf(c, s, out var part) || part.Kind != ShapeKind.Box) return float.NaN;
        var body = s.RigidBody;
        var bodyRotation = Conv.Q(body.Orientation);
        var rotation = bodyRotation * part.Rotation;
        if (MathF.Abs(Vector3.Transform(Vector3.UnitY, rotation).Y) < 0.99999f) return float.NaN;
        var center = Conv.V(body.Position) + Vector3.Transform(part.Offset - c.body!.CenterOfMass, bodyRotation);
        var local = Vector3.Transform(qLead - center, Quaternion.Conjugate(rotation));
        var e = part.HalfExtents;
        if (MathF.Abs(local.X) > e.X || MathF.Abs(local.Z) > e.Z) return float.NaN;
        // distance from the caster's leading surface to the face it meets, and its far end past the box
        float gap, farEnd;
        if (qVertical < 0)
        {
            gap = qLead.Y - qLeadRadius - (center.Y + e.Y);
            farEnd = center.Y - e.Y - (qLead.Y + qSpan + qLeadRadius);
        }
        else
        {
            gap = center.Y - e.Y - (qLead.Y + qLeadRadius);
            farEnd = qLead.Y - qSpan - qLeadRadius - (center.Y + e.Y);
        }
        if (gap > 0f) return gap <= qMaxLambda ? gap : float.PositiveInfinity;
        // the box lies wholly behind the move
        return farEnd > 0f ? float.PositiveInfinity : float.NaN;
    }

    /// <summary>The primitive a shape of the collider was built from.</summary>
    static bool PartOf(Collider c, RigidBodyShape s, out ShapePiece part)
    {
        var shapes = c.shapes;
        for (int i = 0; i < shapes.Count && i < c.parts.Count; i++)
        {
            if (!ReferenceEquals(shapes[i], s)) continue;
            part = c.parts[i];
            return c.body != null;
        }
        part = default;
        return false;
    }

    bool FinishSweep(bool found, IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, Vector3 dir, out RaycastHit hit)
    {
        if (qBestProxy != null && (!found || qBestLambda < lambda))
        {
            proxy = qBestProxy;
            lambda = qBestLambda;
            pointB = Conv.J(qLead + dir * (lambda + qLeadRadius));
            normal = Conv.J(-dir);
            found = true;
        }
        qVertical = 0;
        qBestProxy = null;
        EndQuery();
        hit = default;
        var c = found && proxy != null ? ColliderOf(proxy) : null;
        if (c == null) return false;
        var n = Conv.V(normal);
        // report the surface normal facing back at the caster whatever Jitter's convention
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit = MakeHit(c, Conv.V(pointB), n, lambda);
        return true;
    }
}
