using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// How far to move an upright capsule so that it keeps at least <paramref name="gap"/> from every solid
    /// collider on the mask (triggers and <paramref name="ignore"/> excluded): sweeps that start touching
    /// cannot see what they touch, so the motor starts them from a gap. Zero when it is already clear.
    /// </summary>
    internal Vector3 Depenetrate(Vector3 p1, Vector3 p2, float radius, int mask, PhysicsBody? ignore, float gap, int iterations = 4)
    {
        Vector3 total = Vector3.Zero;
        if (disposed) return total;
        SetQuery(mask, QueryTriggerInteraction.Ignore, ignore);
        for (int it = 0; it < iterations; it++)
        {
            var (center, half, rot) = CapsulePose(p1 + total, p2 + total);
            var support = SupportPrimitives.CreateCapsule(radius, half);
            // the capsule stays upright, so its box is simple; shapes farther than half the gap do not count
            var ext = new Vector3(radius + gap, radius + half + gap, radius + gap);
            BoundQuery(center, center, new Vector3(radius + gap * 0.5f, radius + half + gap * 0.5f, radius + gap * 0.5f));
            queryCandidates.Clear();
            jworld.DynamicTree.Query(queryCandidates, new JBoundingBox(Conv.J(center - ext), Conv.J(center + ext)));
            var qa = Conv.J(rot);
            var pa = Conv.J(center);
            // penetration is signed: below zero the shapes are apart by that much
            float worst = -gap * 0.5f;
            Vector3 push = Vector3.Zero;
            foreach (var proxy in queryCandidates)
            {
                if (!Accept(proxy) || proxy is not RigidBodyShape s) continue;
                var qb = s.RigidBody.Orientation;
                var pb = s.RigidBody.Position;
                // apart (the usual case, a wall a skin away) the distance is all that is needed, and much
                // cheaper than the contact search that overlapping shapes need
                float penetration;
                JVector normal;
                if (NarrowPhase.Distance(in support, in s, in qa, in qb, in pa, in pb, out _, out _, out normal, out var distance))
                    penetration = -distance;
                else if (!NarrowPhase.Collision(in support, in s, in qa, in qb, in pa, in pb, out _, out _, out normal, out penetration)) continue;
                if (penetration <= worst) continue;
                worst = penetration;
                // the normal points from the capsule toward the other shape
                push = -Conv.V(normal) * (penetration + gap);
            }
            if (push == Vector3.Zero) break;
            total += push;
        }
        EndQuery();
        return total;
    }
}
