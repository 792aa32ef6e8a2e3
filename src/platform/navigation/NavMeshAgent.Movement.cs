using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Drops the path and the polygon when a new mesh came into use; the destination is kept and planned again.</summary>
    void SyncMesh()
    {
        if (system == null || meshVersion == system.Version) return;
        _ = system.Mesh;
        if (meshVersion == system.Version) return;
        meshVersion = system.Version;
        polygon = -1;
        replanOnNewMesh = hasDestination;
        hasPath = false;
        path.ClearCorners();
    }

    /// <summary>Finds the polygon under the agent, snapping it onto the mesh when it stands just off it.</summary>
    bool Relocate()
    {
        if (system == null) return false;
        SyncMesh();
        var q = system.Query;
        var feet = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        polygon = q.Locate(feet, AreaMask);
        if (polygon < 0 && q.FindNearest(feet, 2f, AreaMask, out var hit))
        {
            polygon = hit.Polygon;
            if (UpdatePosition) Transform.Position = hit.Position + new Vector3(0f, BaseOffset, 0f);
        }
        if (polygon < 0)
        {
            if (!warnedOffMesh && q.Mesh.PolygonCount > 0)
                Log.Log.Warning("NavMeshAgent on " + SceneObject.Path + " is not on the navigation mesh at " + Transform.Position);
            warnedOffMesh = true;
            return false;
        }
        warnedOffMesh = false;
        lastPlaced = Transform.Position;
        return true;
    }

    bool Replan()
    {
        if (system == null) return false;
        var feet = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        PathsComputed++;
        hasPath = system.Query.CalculatePath(feet, destination, AreaMask, path);
        cornerIndex = Math.Min(1, Math.Max(0, path.CornerCount - 1));
        corridorIndex = 0;
        int n = path.CornerCount;
        if (remainingAfter.Length < n) remainingAfter = new float[n * 2];
        if (n > 0) remainingAfter[n - 1] = 0f;
        for (int i = n - 2; i >= 0; i--)
            remainingAfter[i] = remainingAfter[i + 1] + Flat(path.CornerList[i + 1] - path.CornerList[i]).Length();
        return hasPath;
    }

    Vector3 ComputeDesiredVelocity()
    {
        if (!hasPath || path.CornerCount < 2) return Vector3.Zero;
        float remaining = RemainingDistance;
        if (remaining <= StoppingDistance || remaining < 1e-3f) return Vector3.Zero;
        var to = Flat(SteeringTarget - Transform.Position);
        float len = to.Length();
        if (len < 1e-5f) return Vector3.Zero;
        float speed = MathF.Max(0f, Speed);
        if (AutoBraking && Acceleration > 0f)
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance)));
        return to / len * speed;
    }

    protected internal override void OnFrame()
    {
        if (system == null) return;
        float dt = Time.Time.DeltaTime;
        SyncMesh();
        // Moved by someone else (a knock-back, a script): find the ground again and plan from there.
        if (polygon >= 0 && Vector3.DistanceSquared(Transform.Position, lastPlaced) > 1e-6f)
        {
            int under = system.Query.Locate(Transform.Position - new Vector3(0f, BaseOffset, 0f), AreaMask);
            lastPlaced = Transform.Position;
            if (under < 0) { polygon = -1; if (Relocate() && hasDestination) Replan(); }
            else if (under != polygon) EnterPolygon(under, keepCornersInView: false);
        }
        if (polygon < 0 && !Relocate()) return;
        if (replanOnNewMesh && hasDestination) { replanOnNewMesh = false; Replan(); }
        if (dt <= 0f) return;

        AdvanceCorner(0.01f);
        Vector3 v;
        if (velocitySet) { v = velocity; velocitySet = false; }
        else
        {
            var target = isStopped ? Vector3.Zero : ComputeDesiredVelocity();
            v = MathUtil.MoveTowards(velocity, target, MathF.Max(0f, Acceleration) * dt);
        }
        velocity = v;

        var pos = Transform.Position;
        var step = FollowCorners(pos, Flat(v) * dt);
        var push = system.SeparationPush(this, pos, v, Time.Time.FrameCount, out var sidestep);
        step += push * 0.5f + sidestep * dt;
        if (!UpdatePosition || step.LengthSquared() < 1e-12f) { lastPlaced = pos; FaceMovement(v, dt); return; }

        var feet = pos - new Vector3(0f, BaseOffset, 0f);
        int newPoly = system.Query.MoveAlongSurface(polygon, feet, feet + step, AreaMask, out var moved);
        if (newPoly >= 0)
        {
            Transform.Position = moved + new Vector3(0f, BaseOffset, 0f);
            if (newPoly != polygon) EnterPolygon(newPoly, keepCornersInView: true);
        }
        lastPlaced = Transform.Position;
        FaceMovement(v, dt);

        // Pressed against a wall for a quarter of a second (shoved off the path, its corner out of view): plan
        // again from here rather than sliding along the wall for ever.
        bool blocked = Flat(moved - feet).Length() < Flat(step).Length() * 0.5f;
        blockedFrames = blocked ? blockedFrames + 1 : 0;
        if (blockedFrames >= 15 && hasDestination && RemainingDistance > StoppingDistance)
        {
            blockedFrames = 0;
            Replan();
        }
    }

    /// <summary>
    /// The step for this frame. Heading along the path, the step runs through the corners it reaches (so the
    /// agent turns exactly at them rather than cutting them) and stops at the end; otherwise it is the
    /// velocity's own step.
    /// </summary>
    Vector3 FollowCorners(Vector3 pos, Vector3 free)
    {
        float len = free.Length();
        if (!hasPath || len < 1e-6f || cornerIndex >= path.CornerCount) return free;
        var toCorner = Flat(path.CornerList[cornerIndex] - pos);
        float d = toCorner.Length();
        if (d > 1e-5f && Vector3.Dot(free / len, toCorner / d) < 0.98f)
            return cornerIndex == path.CornerCount - 1 && len > d ? free / len * d : free;
        var at = pos;
        while (true)
        {
            var corner = path.CornerList[cornerIndex];
            var to = Flat(corner - at);
            float dist = to.Length();
            if (len < dist) return Flat(at - pos) + to / dist * len;
            at = new Vector3(corner.X, pos.Y, corner.Z);
            len -= dist;
            if (cornerIndex == path.CornerCount - 1) return Flat(at - pos);
            cornerIndex++;
        }
    }

    /// <summary>
    /// Moves on to the next corner once this one is reached, or once it is near and the next one is in plain
    /// view: in a crowd several walkers aim for the same corner, and none must need to stand exactly on it.
    /// </summary>
    void AdvanceCorner(float reach)
    {
        if (!hasPath || system == null) return;
        var pos = Transform.Position;
        var feet = pos - new Vector3(0f, BaseOffset, 0f);
        float near = MathF.Max(0.3f, Radius * 1.5f);
        while (cornerIndex < path.CornerCount - 1)
        {
            float d = Flat(path.CornerList[cornerIndex] - pos).Length();
            if (d > reach && (d > near || system.Query.Raycast(feet, path.CornerList[cornerIndex + 1], AreaMask, out _))) break;
            cornerIndex++;
        }
    }

    /// <summary>Follows the agent's progress through its corridor; an agent pushed off it plans again.</summary>
    void EnterPolygon(int newPoly, bool keepCornersInView)
    {
        polygon = newPoly;
        if (!hasPath) return;
        var corridor = path.Corridor;
        for (int i = corridorIndex; i < corridor.Count; i++)
            if (corridor[i] == newPoly) { corridorIndex = i; return; }
        for (int i = corridorIndex - 1; i >= 0 && i >= corridorIndex - 2; i--)
            if (corridor[i] == newPoly) { corridorIndex = i; return; }
        // Nudged beside the corridor (a crowd, a wall slide): the corners still serve while the next one is in plain view.
        if (keepCornersInView && system != null && !system.Query.Raycast(Transform.Position - new Vector3(0f, BaseOffset, 0f), SteeringTarget, AreaMask, out _)) return;
        if (hasDestination) Replan();
    }

    void FaceMovement(Vector3 v, float dt)
    {
        if (!UpdateRotation) return;
        var flat = Flat(v);
        if (flat.LengthSquared() < 0.01f) return;
        var want = MathUtil.LookRotation(Vector3.Normalize(flat));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, MathF.Max(0f, AngularSpeed) * dt);
    }
}
