using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Rays up to this long (a wheel's suspension, a foot's ground probe, a melee reach) are answered
    /// from the few shapes around their segment, boxes exactly, rather than by walking the whole tree
    /// along the ray: in a city of a thousand static shapes the walk was most of a car's cost.
    /// </summary>
    const float ShortRay = 8f;

    /// <summary>The nearest accepted hit of a short ray (the query's mask and filters set); false when none.</summary>
    bool ShortRaycast(Vector3 origin, Vector3 dir, float max, out Collider? collider, out Vector3 normal, out float distance)
    {
        collider = null;
        normal = Vector3.Zero;
        distance = max;
        var end = origin + dir * max;
        BoundQuery(origin, end, new Vector3(SweepSlack));
        queryCandidates.Clear();
        // the shapes gathered for a vehicle's wheels come in the tree's own order, so equal hits resolve alike
        if (NearAnswers(Vector3.Min(origin, end) - new Vector3(SweepSlack), Vector3.Max(origin, end) + new Vector3(SweepSlack)))
            foreach (var n in near) queryCandidates.Add(n);
        else jworld.DynamicTree.Query(queryCandidates, qBox);
        var jo = Conv.J(origin);
        var jd = Conv.J(dir);
        foreach (var proxy in queryCandidates)
        {
            if (!Accept(proxy) || proxy is not RigidBodyShape s) continue;
            var c = ColliderOf(s);
            if (c == null) continue;
            float lambda;
            Vector3 n;
            if (PartOf(c, s, out var part) && part.Kind == ShapeKind.Box)
            {
                if (!RayBox(s, c, part, origin, dir, out lambda, out n)) continue;
            }
            else
            {
                // a ray that starts inside a shape does not hit it (Jitter gives no normal there)
                if (!s.RayCast(in jo, in jd, out var jn, out lambda) || jn == JVector.Zero) continue;
                n = Conv.V(jn);
            }
            // the bound is exclusive, as for Jitter's own rays; the first of equal hits stays
            if (lambda >= distance) continue;
            distance = lambda;
            normal = n;
            collider = c;
        }
        return collider != null;
    }

    /// <summary>Slab test of a ray against one box part; a ray starting inside the box misses it.</summary>
    static bool RayBox(RigidBodyShape s, Collider c, in ShapePiece part, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
    {
        lambda = 0f;
        normal = Vector3.Zero;
        var bodyRotation = Conv.Q(s.RigidBody.Orientation);
        var rotation = bodyRotation * part.Rotation;
        var center = Conv.V(s.RigidBody.Position) + Vector3.Transform(part.Offset - c.body!.CenterOfMass, bodyRotation);
        var inverse = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(origin - center, inverse);
        var d = Vector3.Transform(dir, inverse);
        var e = part.HalfExtents;
        if (MathF.Abs(o.X) <= e.X && MathF.Abs(o.Y) <= e.Y && MathF.Abs(o.Z) <= e.Z) return false;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int axis = -1;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float ea = a == 0 ? e.X : a == 1 ? e.Y : e.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (MathF.Abs(oa) > ea) return false;
                continue;
            }
            float t1 = (-ea - oa) / da, t2 = (ea - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) { near = t1; axis = a; }
            far = MathF.Min(far, t2);
            if (near > far || far < 0f) return false;
        }
        if (axis < 0 || near < 0f) return false;
        float along = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
        var local = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        normal = Vector3.Transform(along > 0f ? -local : local, rotation);
        lambda = near;
        return true;
    }
}
