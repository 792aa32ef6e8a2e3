using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // A character motor's move gathers the shapes around it once; its sweeps and its depenetration then
    // look only at those, and need the world's tree only when something near needs the general test.
    // A vehicle's wheel rays use the same gathering (see GatherForRays).
    readonly List<RigidBodyShape> near = new();
    Vector3 nearMin, nearMax;
    bool nearValid;
    int nearMask;
    PhysicsBody? nearIgnore;

    /// <summary>Gathers the solid shapes on the mask (<paramref name="ignore"/> excluded) whose own boxes touch the box.</summary>
    internal void GatherNear(Vector3 min, Vector3 max, int mask, PhysicsBody? ignore)
    {
        near.Clear();
        nearValid = !disposed;
        nearMask = mask;
        nearIgnore = ignore;
        if (disposed) return;
        SetQuery(mask, QueryTriggerInteraction.Ignore, ignore);
        BoundQuery(min, max, Vector3.Zero);
        queryCandidates.Clear();
        jworld.DynamicTree.Query(queryCandidates, qBox);
        foreach (var proxy in queryCandidates)
            if (Accept(proxy) && proxy is RigidBodyShape s) near.Add(s);
        EndQuery();
        nearMin = min;
        nearMax = max;
    }

    internal void EndNear()
    {
        nearValid = false;
        nearIgnore = null;
        near.Clear();
    }

    /// <summary>
    /// Gathers what the short rays that follow can meet, until <see cref="EndNear"/>: the solid shapes on
    /// the mask, <paramref name="ignore"/> excluded, around the box. A ray inside the box with the same
    /// mask and ignored body that ignores triggers then looks only at those, not the whole world's tree;
    /// anything else still asks the tree. Nothing may move or join the world in between.
    /// </summary>
    internal void GatherForRays(Vector3 min, Vector3 max, int mask, PhysicsBody? ignore) => GatherNear(min, max, mask, ignore);

    /// <summary>True when the gathered shapes answer the query set up now (its mask, ignored body, no triggers) inside the box.</summary>
    bool NearAnswers(Vector3 min, Vector3 max) => NearCovers(min, max) && qMask == nearMask && qIgnore == nearIgnore && !qTriggers;

    /// <summary>True when the gathered shapes are all a query inside this box can meet.</summary>
    bool NearCovers(Vector3 min, Vector3 max) =>
        nearValid && min.X >= nearMin.X && min.Y >= nearMin.Y && min.Z >= nearMin.Z && max.X <= nearMax.X && max.Y <= nearMax.Y && max.Z <= nearMax.Z;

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
            var reach = new Vector3(radius + gap * 0.5f, radius + half + gap * 0.5f, radius + gap * 0.5f);
            BoundQuery(center, center, reach);
            queryCandidates.Clear();
            if (NearCovers(center - reach, center + reach))
                foreach (var n in near) queryCandidates.Add(n);
            else jworld.DynamicTree.Query(queryCandidates, new JBoundingBox(Conv.J(center - ext), Conv.J(center + ext)));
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
