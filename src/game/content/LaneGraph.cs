using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// The directed graph of the road lanes for traffic: cars drive on the right, two lanes each way; at every
/// intersection each incoming lane links to the lanes it may go on to (straight, and turns). Read-only once
/// the layout is made; safe to share between threads.
/// </summary>
public sealed class LaneGraph
{
    readonly List<LaneNode> nodes = new();
    readonly List<LaneEdge> edges = new();
    readonly List<List<int>> outgoing = new();

    public IReadOnlyList<LaneNode> Nodes => nodes;
    public IReadOnlyList<LaneEdge> Edges => edges;

    /// <summary>Ids of the edges leaving a node.</summary>
    public IReadOnlyList<int> Outgoing(int node) => outgoing[node];

    internal int AddNode(Vector3 position, Vector3 direction, int road, int lane)
    {
        int id = nodes.Count;
        nodes.Add(new LaneNode(id, position, direction, road, lane));
        outgoing.Add(new List<int>());
        return id;
    }

    internal void AddEdge(int from, int to, IReadOnlyList<Vector3> points, bool isTurn, bool isLaneChange, bool inIntersection, int road)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        int id = edges.Count;
        edges.Add(new LaneEdge(id, from, to, points, length, isTurn, isLaneChange, inIntersection, road));
        outgoing[from].Add(id);
    }

    /// <summary>The node closest to a point, or -1 for an empty graph.</summary>
    public int NearestNode(Vector3 position)
    {
        int best = -1;
        float bestD = float.MaxValue;
        foreach (var n in nodes)
        {
            float d = Vector3.DistanceSquared(n.Position, position);
            if (d < bestD) { bestD = d; best = n.Id; }
        }
        return best;
    }
}
