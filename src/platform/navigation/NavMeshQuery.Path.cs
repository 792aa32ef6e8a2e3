using System.Numerics;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshQuery
{
    /// <summary>
    /// What a search knows of one polygon, side by side so that reaching a polygon reads one place:
    /// the search that last touched it, the cost so far, where it came from and where it entered.
    /// </summary>
    struct SearchNode
    {
        public int Stamp;
        public float G;
        public int Parent;
        public bool Closed;
        public Vector2 Entry;
    }

    readonly SearchNode[] nodes;
    (float F, int Poly)[] heap = new (float, int)[256];
    int heapCount;
    readonly List<int> corridorScratch = new();
    readonly List<(Vector2 Left, Vector2 Right, float Y)> portals = new();

    /// <summary>Number of A* searches run by this query object (lets callers see that a path was reused).</summary>
    public long SearchCount { get; private set; }

    /// <summary>Polygons the searches of this query object have visited: the measure of their work.</summary>
    public long PolygonsSearched { get; private set; }

    /// <summary>
    /// Computes a path from <paramref name="start"/> to <paramref name="goal"/> over the areas in <paramref name="areaMask"/>
    /// into <paramref name="path"/>. Complete when the goal is reached; partial when it cannot be, ending at
    /// the reachable point nearest to it; invalid (no corners) when the start is off the mesh.
    /// Returns false only for an invalid path.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 goal, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        int sp = SnapEndpoint(start, areaMask, out var s);
        if (sp < 0 || !float.IsFinite(goal.X) || !float.IsFinite(goal.Y) || !float.IsFinite(goal.Z)) return false;
        int gp = SnapEndpoint(goal, areaMask, out var e);
        bool goalOnMesh = gp >= 0;
        // A goal off the mesh (the hero high on a rope) is searched for through the mesh point nearest to it,
        // so the search can stop there instead of combing the whole mesh for the nearest reachable point.
        if (!goalOnMesh && FindNearest(goal, float.PositiveInfinity, areaMask, out var proxy))
        {
            gp = proxy.Polygon;
            e = proxy.Position;
        }
        SearchCount++;

        int found = Search(sp, s, gp, e, goal, areaMask, out int bestPoly);
        int last = found >= 0 ? found : bestPoly;
        var end = found >= 0 ? e : Mesh.GetPolygon(bestPoly).ClosestPoint(goal);
        path.Status = found >= 0 && goalOnMesh ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;

        corridorScratch.Clear();
        for (int p = last; p >= 0; p = nodes[p].Parent) corridorScratch.Add(p);
        corridorScratch.Reverse();
        path.corridor.AddRange(corridorScratch);
        StringPull(s, end, corridorScratch, path.corners);
        return true;
    }

    /// <summary>A* over polygons; each node is reached at the point of its portal nearest to where the search came from.</summary>
    int Search(int sp, Vector3 s, int gp, Vector3 e, Vector3 goal, int areaMask, out int bestPoly)
    {
        int st = NextStamp();
        heapCount = 0;
        var goal2 = new Vector2(goal.X, goal.Z);
        var e2 = new Vector2(e.X, e.Z);
        Touch(sp, st);
        nodes[sp].G = 0f;
        nodes[sp].Entry = new Vector2(s.X, s.Z);
        bestPoly = sp;
        float bestDist = Vector3.DistanceSquared(Mesh.GetPolygon(sp).ClosestPoint(goal), goal);
        Push(Vector2.Distance(nodes[sp].Entry, e2), sp);
        while (heapCount > 0)
        {
            var (_, p) = Pop();
            if (nodes[p].Closed) continue;
            nodes[p].Closed = true;
            PolygonsSearched++;
            if (p == gp) return p;
            ref readonly var poly = ref Mesh.GetPolygon(p);
            float d = Vector3.DistanceSquared(poly.ClosestPoint(goal), goal);
            if (d < bestDist) { bestDist = d; bestPoly = p; }
            float cost = areaCost[poly.Area];
            foreach (var link in Mesh.GetLinks(p))
            {
                int q = link.To;
                ref readonly var qp = ref Mesh.GetPolygon(q);
                if (!NavMeshData.AreaAllowed(qp.Area, areaMask)) continue;
                bool fresh = nodes[q].Stamp != st;
                var at = ClosestOnSegment(nodes[p].Entry, link.A, link.B);
                float ng = nodes[p].G + Vector2.Distance(nodes[p].Entry, at) * cost;
                if (q == gp) ng += Vector2.Distance(at, e2) * areaCost[qp.Area];
                if (!fresh && ng >= nodes[q].G) continue;
                if (fresh) Touch(q, st);
                // Reached more cheaply through another way in: search it again from there.
                nodes[q].Closed = false;
                nodes[q].G = ng;
                nodes[q].Parent = p;
                nodes[q].Entry = at;
                // Towards the goal point, not its polygon: a partial search still heads the right way.
                Push(ng + (q == gp ? 0f : Vector2.Distance(at, gp >= 0 ? e2 : goal2)), q);
            }
        }
        return -1;
    }

    void Touch(int p, int st)
    {
        nodes[p].Stamp = st;
        nodes[p].Closed = false;
        nodes[p].Parent = -1;
    }

    static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }

    void Push(float f, int p)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heap[up].F <= f) break;
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = (f, p);
    }

    (float F, int Poly) Pop()
    {
        var top = heap[0];
        var last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= heapCount) break;
            if (c + 1 < heapCount && heap[c + 1].F < heap[c].F) c++;
            if (heap[c].F >= last.F) break;
            heap[i] = heap[c];
            i = c;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }
}
