using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// Walks its object along paths on the scene's navigation mesh. A destination is planned at once while
/// the frame's path budget lasts (<see cref="NavMeshSystem.PathBudget"/>); otherwise the request waits
/// in line with <see cref="PathPending"/> set, and the agent keeps to its old path meanwhile. Asking
/// again for the same destination keeps the current path, so scripts may re-issue their request every
/// frame; a destination that creeps along (a chased hero) is planned again only once it has moved
/// <see cref="RepathDistance"/> from where the path was planned to; in between the path's end follows
/// it where it can, and where it cannot the path is planned again after <see cref="RepathInterval"/>.
/// Every frame the agent steers along the
/// path's corners, stays on the mesh and keeps apart from other agents. A script may set
/// <see cref="Velocity"/> directly; that velocity is used for the next move as it is, without the
/// acceleration ramp. Main thread only.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    // Configuration.
    public float Speed = 3.5f;
    /// <summary>Degrees per second the object turns to face where it goes.</summary>
    public float AngularSpeed = 120f;
    public float Acceleration = 8f;
    /// <summary>The agent halts once the remaining distance is at most this.</summary>
    public float StoppingDistance;
    public float Radius = 0.5f;
    /// <summary>Height of the object's origin above the mesh surface.</summary>
    public float BaseOffset;
    /// <summary>Slow down before the end of the path instead of running into it.</summary>
    public bool AutoBraking = true;
    public bool UpdatePosition = true;
    public bool UpdateRotation = true;
    /// <summary>The areas this agent may walk (bit n = area n; -1 every area).</summary>
    public int AreaMask = NavMesh.AllAreas;
    /// <summary>A destination this far from the one the path was planned to is planned again.</summary>
    public float RepathDistance = 1f;
    /// <summary>Seconds after the last plan when a destination the path's end could not follow is planned again.</summary>
    public float RepathInterval = 0.5f;

    // Run-time state.
    const int PathRoom = 16;
    [NotCopied] NavMeshSystem? system;
    [NotCopied] NavMeshPath path = new(PathRoom);
    [NotCopied] float[] remainingAfter = new float[8];
    [NotCopied] int cornerIndex;
    [NotCopied] int corridorIndex;
    [NotCopied] int polygon = -1;
    [NotCopied] int blockedFrames;
    [NotCopied] int meshVersion = -1;
    [NotCopied] bool hasPath;
    [NotCopied] bool hasDestination;
    [NotCopied] bool replanOnNewMesh;
    [NotCopied] Vector3 destination;
    [NotCopied] Vector3 velocity;
    [NotCopied] Vector3 lastPlaced;
    [NotCopied] bool velocitySet;
    [NotCopied] bool isStopped;
    [NotCopied] bool warnedOffMesh;
    [NotCopied] bool warnedBadTarget;
    [NotCopied] bool pathRequested;
    [NotCopied] bool queued;
    // where the last search planned to, and where the path's end leads now (it may follow the destination)
    [NotCopied] Vector3 plannedTarget;
    [NotCopied] Vector3 pathTarget;
    [NotCopied] double plannedAt = double.NegativeInfinity;
    // the path's last polygon as it was planned, kept here so following a creeping destination reads
    // nothing of the mesh while the destination stays over it (valid while the path has not been refilled)
    [NotCopied] NavPolygon endBounds;
    [NotCopied] int endPolygon = -1, endFills = -1;
    // the last turn step and its sine and cosines, so turning needs no trigonometry most frames
    [NotCopied] float turnStep = -1f, turnCos, turnSinHalf, turnCosHalf;

    internal float SeparationSeed;

    /// <summary>This agent's index in its system's neighbour grid while it is registered, else -1.</summary>
    internal int NeighbourSlot = -1;

    /// <summary>Where the agent last placed itself (or was found after someone else moved it).</summary>
    internal Vector3 PlacedPosition => lastPlaced;

    /// <summary>While true the agent keeps its path but does not move (it slows to a halt).</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    /// <summary>The last destination asked for; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>True while the agent holds a complete or partial path (it stays true after arrival until <see cref="ResetPath"/>).</summary>
    public bool HasPath => hasPath;

    /// <summary>True while a path request waits for the frame's path budget; the old path (if any) is followed meanwhile.</summary>
    public bool PathPending => pathRequested;

    public NavMeshPathStatus PathStatus => hasPath ? path.Status : NavMeshPathStatus.PathInvalid;

    /// <summary>The current path (read only; do not keep it across frames).</summary>
    public NavMeshPath Path => path;

    /// <summary>Whether the agent stands on the mesh.</summary>
    public bool IsOnNavMesh => polygon >= 0;

    /// <summary>Index of the path corner the agent is heading for.</summary>
    public int NextCornerIndex => cornerIndex;

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 SteeringTarget => hasPath && cornerIndex < path.CornerCount ? path.CornerList[cornerIndex] : Transform.Position;

    /// <summary>Distance left along the path's corners from the agent's position; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            return RemainingFrom(Transform.Position);
        }
    }

    float RemainingFrom(Vector3 pos)
    {
        if (!hasPath || path.CornerCount == 0) return 0f;
        int i = Math.Min(cornerIndex, path.CornerCount - 1);
        return Flat(path.CornerList[i] - pos).Length() + remainingAfter[i];
    }

    /// <summary>The velocity the agent would like to have now: along the path at <see cref="Speed"/>, zero once arrived.</summary>
    public Vector3 DesiredVelocity => ComputeDesiredVelocity(Transform.Position);

    /// <summary>The agent's velocity. Setting it makes the agent move with exactly that velocity on its next move.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : Vector3.Zero;
            velocitySet = true;
        }
    }

    /// <summary>Number of paths this agent has computed (a re-issued request for the same destination does not count).</summary>
    public int PathsComputed { get; private set; }

    protected internal override void OnEnable()
    {
        system = SceneObject.Scene?.GetSystem<NavMeshSystem>();
        system?.Register(this);
        SeparationSeed = (system?.Agents.Count ?? 0) * 2.399963f;
        polygon = -1;
        Relocate();
        if (pathRequested && !queued) RequestPath();
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
    }

    protected internal override void OnCopied()
    {
        path = new NavMeshPath(PathRoom);
        remainingAfter = new float[8];
        polygon = -1;
        meshVersion = -1;
        plannedAt = double.NegativeInfinity;
    }

    /// <summary>
    /// Heads for <paramref name="target"/>. Returns false when the agent is not active, not on the mesh, or
    /// the target is not a finite point (or, planned at once, when no path starts from the agent); true
    /// when the request was planned or waits in line. The same destination again keeps the current path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            if (!warnedBadTarget) Log.Log.Warning("NavMeshAgent on " + SceneObject.Path + ": destination " + target + " is not a point; ignored");
            warnedBadTarget = true;
            return false;
        }
        if (!IsActiveAndEnabled || system == null) return false;
        SyncMesh();
        if (polygon < 0 && !Relocate()) return false;
        bool planned = (hasPath || pathRequested) && hasDestination && meshVersion == system.Version;
        if (!planned)
        {
            destination = target;
            hasDestination = true;
            return RequestPath();
        }
        if (Vector3.DistanceSquared(target, destination) >= 1e-6f)
        {
            destination = target;
            // a waiting request plans to the newest destination when its turn comes
            if (pathRequested) return true;
            if (Vector3.DistanceSquared(target, plannedTarget) > RepathDistance * RepathDistance) return RequestPath();
            FollowDestination();
        }
        // the path's end could not follow the destination: plan again once the interval is over
        if (!pathRequested && Vector3.DistanceSquared(pathTarget, destination) >= 1e-6f && Now - plannedAt >= RepathInterval)
            return RequestPath();
        return true;
    }

    /// <summary>Drops the current path (and a request waiting for one); the agent slows to a halt.</summary>
    public void ResetPath()
    {
        hasPath = false;
        hasDestination = false;
        pathRequested = false;
        path.ClearCorners();
    }

    /// <summary>Moves the agent to the nearest mesh point to <paramref name="position"/> (within 2 m), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        Transform.Position = position;
        return Relocate();
    }

    /// <summary>
    /// Computes a path from the agent to <paramref name="target"/> over its areas into <paramref name="result"/>,
    /// leaving the agent's own path alone. Returns false when the agent is off the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (system == null) { result.ClearCorners(); return false; }
        return system.Query.CalculatePath(Transform.Position - new Vector3(0f, BaseOffset, 0f), target, AreaMask, result);
    }

    /// <summary>Shifts the agent by <paramref name="offset"/> without leaving the mesh (it slides along borders).</summary>
    public void Move(Vector3 offset)
    {
        if (system == null || !IsActiveAndEnabled) return;
        SyncMesh();
        if (polygon < 0 && !Relocate()) return;
        var feet = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        int p = system.Query.MoveAlongSurface(polygon, feet, feet + Flat(offset), AreaMask, out var moved);
        if (p < 0) return;
        Transform.Position = moved + new Vector3(0f, BaseOffset, 0f);
        lastPlaced = Transform.Position;
        if (p != polygon) EnterPolygon(p, keepCornersInView: true);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Game time of this agent's engine.</summary>
    double Now => system?.Scene.Engine.Clock.Time ?? 0.0;
}
