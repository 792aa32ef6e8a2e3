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

    /// <summary>
    /// Plans a path to the destination now while the frame's budget lasts, else joins the line (the old
    /// path is followed meanwhile). False only when it planned at once and found no path.
    /// </summary>
    bool RequestPath()
    {
        if (system == null) return false;
        if (system.MayPlanNow) return Plan();
        pathRequested = true;
        if (!queued)
        {
            queued = true;
            system.Enqueue(this);
        }
        return true;
    }

    /// <summary>The line reached this agent: plans when it still wants a path. Returns whether a search ran.</summary>
    internal bool ServeQueuedPath()
    {
        queued = false;
        if (!pathRequested) return false;
        // a disabled agent asks again when it is enabled
        if (system == null || !IsActiveAndEnabled) return false;
        pathRequested = false;
        if (!hasDestination) return false;
        SyncMesh();
        if (polygon < 0 && !Relocate()) return false;
        Plan();
        return true;
    }

    bool Plan()
    {
        if (system == null) return false;
        pathRequested = false;
        var feet = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        PathsComputed++;
        var query = system.Query;
        long before = query.PolygonsSearched;
        hasPath = query.CalculatePath(feet, destination, AreaMask, path);
        system.Charge(query.PolygonsSearched - before);
        plannedTarget = pathTarget = destination;
        plannedAt = Now;
        endFills = path.Fills;
        endPolygon = path.corridor.Count > 0 ? path.corridor[^1] : -1;
        if (endPolygon >= 0) endBounds = query.Mesh.GetPolygon(endPolygon);
        cornerIndex = Math.Min(1, Math.Max(0, path.CornerCount - 1));
        corridorIndex = 0;
        int n = path.CornerCount;
        if (remainingAfter.Length < n) remainingAfter = new float[n * 2];
        MeasureRemaining(n - 1);
        return hasPath;
    }

    /// <summary>The distances left after each corner, from <paramref name="from"/> back to the start.</summary>
    void MeasureRemaining(int from)
    {
        int n = path.CornerCount;
        if (n == 0) return;
        if (from >= n - 1) { remainingAfter[n - 1] = 0f; from = n - 2; }
        for (int i = from; i >= 0; i--)
            remainingAfter[i] = remainingAfter[i + 1] + Flat(path.CornerList[i + 1] - path.CornerList[i]).Length();
    }

    /// <summary>
    /// The destination moved a little since the path was planned: the path's end follows it when the new
    /// point lies in the path's last polygon, or in plain view along the path's last leg; otherwise the old
    /// end serves until the next plan.
    /// </summary>
    void FollowDestination()
    {
        int n = path.CornerCount;
        if (system == null || n < 2 || path.Status != NavMeshPathStatus.PathComplete) return;
        var q = system.Query;
        if (endFills != path.Fills)
        {
            // refilled from outside since this agent planned it: read its end afresh
            if (path.corridor.Count == 0) return;
            endFills = path.Fills;
            endPolygon = path.corridor[^1];
            endBounds = q.Mesh.GetPolygon(endPolygon);
        }
        if (endPolygon < 0) return;
        // usually the destination is still over the path's last polygon: no search for it
        int last = endPolygon;
        ref readonly var end = ref endBounds;
        int under = end.Contains(destination.X, destination.Z) && MathF.Abs(end.Y - destination.Y) <= q.VerticalReach
            ? last : q.Locate(destination, AreaMask);
        if (under < 0) return;
        if (under != last)
        {
            // the last leg starts at the corner before the end, or at the agent once it is past that corner
            var from = cornerIndex >= n - 1 ? Transform.Position - new Vector3(0f, BaseOffset, 0f) : path.corners[n - 2];
            if (q.Raycast(from, destination, AreaMask, out _)) return;
        }
        path.corners[n - 1] = q.Mesh.GetPolygon(under).ClosestPoint(destination);
        pathTarget = destination;
        MeasureRemaining(n - 1);
    }

    Vector3 ComputeDesiredVelocity(Vector3 pos)
    {
        if (!hasPath || path.CornerCount < 2) return Vector3.Zero;
        float remaining = RemainingFrom(pos);
        if (remaining <= StoppingDistance || remaining < 1e-3f) return Vector3.Zero;
        var to = Flat((cornerIndex < path.CornerCount ? path.CornerList[cornerIndex] : pos) - pos);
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
        var clock = system.Scene.Engine.Clock;
        float dt = clock.InFixedStep ? GameClock.FixedStep : clock.DeltaTime;
        SyncMesh();
        var pos = Transform.Position;
        // Moved by someone else (a knock-back, a script): find the ground again and plan from there.
        if (polygon >= 0 && Vector3.DistanceSquared(pos, lastPlaced) > 1e-6f)
        {
            int under = system.Query.Locate(pos - new Vector3(0f, BaseOffset, 0f), AreaMask);
            lastPlaced = pos;
            if (under < 0) { polygon = -1; if (Relocate() && hasDestination) RequestPath(); }
            else if (under != polygon) EnterPolygon(under, keepCornersInView: false);
        }
        if (polygon < 0 && !Relocate()) return;
        pos = Transform.Position;
        if (replanOnNewMesh && hasDestination) { replanOnNewMesh = false; RequestPath(); }
        if (dt <= 0f) return;

        AdvanceCorner(pos, 0.01f);
        Vector3 v;
        if (velocitySet) { v = velocity; velocitySet = false; }
        else
        {
            var target = isStopped ? Vector3.Zero : ComputeDesiredVelocity(pos);
            v = MathUtil.MoveTowards(velocity, target, MathF.Max(0f, Acceleration) * dt);
        }
        velocity = v;

        var step = FollowCorners(pos, Flat(v) * dt);
        var push = system.SeparationPush(this, pos, v, clock.FrameCount, out var sidestep);
        step += push * 0.5f + sidestep * dt;
        // the rotation is read while the transform is fresh: after the move it would be worked out again
        var rotation = Transform.Rotation;
        if (!UpdatePosition || step.LengthSquared() < 1e-12f) { lastPlaced = pos; FaceMovement(v, dt, rotation); return; }

        var feet = pos - new Vector3(0f, BaseOffset, 0f);
        int newPoly = system.Query.MoveAlongSurface(polygon, feet, feet + step, AreaMask, out var moved);
        if (newPoly >= 0)
        {
            pos = moved + new Vector3(0f, BaseOffset, 0f);
            Transform.Position = pos;
            if (newPoly != polygon) EnterPolygon(newPoly, keepCornersInView: true);
        }
        lastPlaced = pos;
        FaceMovement(v, dt, rotation);

        // Pressed against a wall for a quarter of a second (shoved off the path, its corner out of view): plan
        // again from here rather than sliding along the wall for ever.
        bool blocked = Flat(moved - feet).Length() < Flat(step).Length() * 0.5f;
        blockedFrames = blocked ? blockedFrames + 1 : 0;
        if (blockedFrames >= 15 && hasDestination && RemainingFrom(pos) > StoppingDistance)
        {
            blockedFrames = 0;
            RequestPath();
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
    void AdvanceCorner(Vector3 pos, float reach)
    {
        if (!hasPath || system == null) return;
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
        if (hasDestination) RequestPath();
    }

    void FaceMovement(Vector3 v, float dt, Quaternion q)
    {
        if (!UpdateRotation) return;
        var flat = Flat(v);
        float len2 = flat.LengthSquared();
        if (len2 < 0.01f) return;
        float maxStep = MathF.Max(0f, AngularSpeed) * dt;
        if (q.X == 0f && q.Z == 0f)
        {
            // upright, as agents stand: compare directions, and turn by a rotation about the vertical
            var want = flat / MathF.Sqrt(len2);
            float fx = 2f * q.Y * q.W, fz = q.W * q.W - q.Y * q.Y;
            float dot = fx * want.X + fz * want.Z;
            if (dot >= 0.9999999f) return;
            if (maxStep != turnStep)
            {
                turnStep = maxStep;
                turnCos = MathF.Cos(maxStep * MathUtil.Deg2Rad);
                turnSinHalf = MathF.Sin(maxStep * MathUtil.Deg2Rad * 0.5f);
                turnCosHalf = MathF.Cos(maxStep * MathUtil.Deg2Rad * 0.5f);
            }
            if (dot >= turnCos)
            {
                // within this frame's turn: face it exactly (half-way between forward and the direction)
                Transform.Rotation = want.Z > -0.999999f
                    ? Quaternion.Normalize(new Quaternion(0f, want.X, 0f, 1f + want.Z))
                    : new Quaternion(0f, 1f, 0f, 0f);
                return;
            }
            // a full turn step, towards the side the direction lies on
            float s = want.X * fz - want.Z * fx >= 0f ? turnSinHalf : -turnSinHalf;
            Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, q.Y * turnCosHalf + q.W * s, 0f, q.W * turnCosHalf - q.Y * s));
            return;
        }
        var look = MathUtil.LookRotation(Vector3.Normalize(flat));
        Transform.Rotation = MathUtil.RotateTowards(q, look, maxStep);
    }
}
