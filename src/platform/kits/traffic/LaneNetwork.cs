using System.Numerics;

namespace Skyhook.Platform.Kits.Traffic;

/// <summary>
/// The road network traffic drives on: lanes (<see cref="TrafficLane"/>) and which lane may follow which.
/// A scene builder fills it from its city's lane data with <see cref="AddLane"/> and <see cref="Connect"/>;
/// then it answers nearest-lane and route queries, from any thread (scenes built side by side share one).
/// </summary>
public sealed class LaneNetwork
{
    const float Cell = 24f;
    readonly List<TrafficLane> lanes = new();
    readonly Dictionary<(int, int), List<(int Lane, float S)>> grid = new();
    bool indexed;

    // the lanes a nearest-lane search has looked at, kept per thread (networks are shared between scenes
    // built side by side, and drivers search every step while they have no lane)
    [ThreadStatic] static HashSet<int>? nearestSeen;

    public IReadOnlyList<TrafficLane> Lanes => lanes;

    /// <summary>Adds a lane piece; <paramref name="junction"/> is the junction it crosses or -1. Returns its id.</summary>
    public int AddLane(IReadOnlyList<Vector3> points, int junction = -1, bool isLaneChange = false)
    {
        if (indexed) throw new InvalidOperationException("Lanes cannot be added once the network answers queries");
        if (points.Count < 2) throw new ArgumentException("A lane needs at least two points", nameof(points));
        var lane = new TrafficLane(lanes.Count, points, junction, isLaneChange);
        lanes.Add(lane);
        indexed = false;
        return lane.Id;
    }

    /// <summary>Lets lane <paramref name="to"/> follow lane <paramref name="from"/>.</summary>
    public void Connect(int from, int to)
    {
        if (!lanes[from].next.Contains(to)) lanes[from].next.Add(to);
    }

    void Index()
    {
        if (Volatile.Read(ref indexed)) return;
        lock (grid)
        {
            if (indexed) return;
            BuildIndex();
            Volatile.Write(ref indexed, true);
        }
    }

    void BuildIndex()
    {
        grid.Clear();
        foreach (var lane in lanes)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(lane.Length / 4f));
            for (int i = 0; i <= steps; i++)
            {
                float s = lane.Length * i / steps;
                var p = lane.PointAt(s);
                var key = CellOf(p);
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<(int, float)>();
                list.Add((lane.Id, s));
            }
        }
    }

    static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));

    /// <summary>
    /// The lane and distance along it nearest to <paramref name="position"/>, preferring lanes that run
    /// along <paramref name="heading"/> when one is given (a flat direction). Lanes across junctions are
    /// skipped when <paramref name="roadsOnly"/>. Returns false when no lane is within <paramref name="maxDistance"/>.
    /// </summary>
    public bool Nearest(Vector3 position, Vector3? heading, out TrafficLane lane, out float s, float maxDistance = 60f, bool roadsOnly = false)
    {
        Index();
        lane = null!;
        s = 0f;
        var (cx, cz) = CellOf(position);
        int reach = (int)MathF.Ceiling(maxDistance / Cell);
        float best = float.MaxValue;
        int bestLane = -1;
        var seen = nearestSeen ??= new HashSet<int>();
        seen.Clear();
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (!grid.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (var (id, _) in list)
                {
                    if (!seen.Add(id)) continue;
                    var l = lanes[id];
                    if (roadsOnly && l.Junction >= 0) continue;
                    float ls = l.Project(position);
                    var p = l.PointAt(ls);
                    float d = Vector3.Distance(new Vector3(p.X, 0f, p.Z), new Vector3(position.X, 0f, position.Z));
                    if (d > maxDistance) continue;
                    float score = d;
                    if (heading is { } h && h.LengthSquared() > 1e-6f)
                        score += (1f - Vector3.Dot(l.DirectionAt(ls), Vector3.Normalize(h))) * 6f;
                    if (score < best) { best = score; bestLane = id; s = ls; }
                }
            }
        if (bestLane < 0) return false;
        lane = lanes[bestLane];
        return true;
    }

    /// <summary>
    /// The shortest chain of lanes from <paramref name="from"/> to <paramref name="to"/>, both included,
    /// or null when <paramref name="to"/> cannot be reached.
    /// </summary>
    public List<TrafficLane>? Route(TrafficLane from, TrafficLane to)
    {
        if (from == to) return new List<TrafficLane> { from };
        var cost = new Dictionary<int, float> { [from.Id] = 0f };
        var came = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        var goal = to.PointAt(to.Length * 0.5f);
        open.Enqueue(from.Id, 0f);
        while (open.TryDequeue(out int id, out _))
        {
            if (id == to.Id) break;
            float c = cost[id];
            foreach (int n in lanes[id].next)
            {
                float nc = c + lanes[n].Length;
                if (cost.TryGetValue(n, out float old) && old <= nc) continue;
                cost[n] = nc;
                came[n] = id;
                open.Enqueue(n, nc + Vector3.Distance(lanes[n].PointAt(lanes[n].Length), goal));
            }
        }
        if (!came.ContainsKey(to.Id)) return null;
        var path = new List<TrafficLane>();
        for (int at = to.Id; ; at = came[at])
        {
            path.Add(lanes[at]);
            if (at == from.Id) break;
        }
        path.Reverse();
        return path;
    }
}
