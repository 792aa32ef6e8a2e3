namespace Skyhook.Platform.Navigation;

/// <summary>
/// Builds a <see cref="NavMeshData"/> from walkable shapes (each with an area number 0..31) minus
/// obstacles grown by the agent radius. The shapes are rasterised on a fine grid per level, and runs of
/// cells with the same area and height are merged greedily into rectangles; neighbours are linked along
/// their shared borders. Where walkable shapes overlap, the higher surface wins (a sidewalk laid over
/// the road plane), and among equal heights the one added last. Not thread-safe; build on one thread.
/// </summary>
public sealed partial class NavMeshBuilder
{
    readonly List<(NavMeshShape Shape, int Area)> walkables = new();
    readonly List<NavMeshShape> obstacles = new();

    public NavMeshBuildSettings Settings { get; }

    public NavMeshBuilder(NavMeshBuildSettings? settings = null)
    {
        Settings = settings ?? new NavMeshBuildSettings();
    }

    public int WalkableCount => walkables.Count;
    public int ObstacleCount => obstacles.Count;

    /// <summary>Adds a walkable surface (the top of the shape). An area outside 0..31 is logged and the shape skipped.</summary>
    public bool AddWalkable(NavMeshShape shape, int area = 0)
    {
        if (area is < 0 or > 31)
        {
            Log.Log.Error("Navigation area " + area + " is out of range 0..31; walkable shape skipped");
            return false;
        }
        if (!ShapeIsFinite(shape))
        {
            Log.Log.Error("Navigation walkable shape has a non-finite coordinate; skipped");
            return false;
        }
        walkables.Add((shape, area));
        return true;
    }

    /// <summary>Adds an obstacle (a building footprint); it is grown by <see cref="NavMeshBuildSettings.AgentRadius"/>.</summary>
    public bool AddObstacle(NavMeshShape shape)
    {
        if (!ShapeIsFinite(shape))
        {
            Log.Log.Error("Navigation obstacle shape has a non-finite coordinate; skipped");
            return false;
        }
        obstacles.Add(shape);
        return true;
    }

    internal void CopyShapesTo(NavMeshBuilder other)
    {
        other.walkables.AddRange(walkables);
        other.obstacles.AddRange(obstacles);
    }

    public void Clear()
    {
        walkables.Clear();
        obstacles.Clear();
    }

    static bool ShapeIsFinite(NavMeshShape s) =>
        float.IsFinite(s.Min.X) && float.IsFinite(s.Min.Y) && float.IsFinite(s.Max.X) && float.IsFinite(s.Max.Y)
        && float.IsFinite(s.Bottom) && float.IsFinite(s.Top);

    /// <summary>Builds the mesh from everything added so far. Never throws on bad shapes; an empty input gives an empty mesh.</summary>
    public NavMeshData Build()
    {
        var s = Settings;
        float cs = s.CellSize > 0.01f && float.IsFinite(s.CellSize) ? s.CellSize : 0.5f;
        var rects = new List<Rect>();
        var links = new List<NavLink>();
        var linkRanges = new List<(int First, int Count)>();
        foreach (var level in SplitLevels(s.AgentHeight))
            BuildLevel(level, cs, rects, links, linkRanges);

        var polys = new NavPolygon[rects.Count];
        for (int i = 0; i < polys.Length; i++)
        {
            var r = rects[i];
            polys[i] = new NavPolygon(r.MinX, r.MinZ, r.MaxX, r.MaxZ, r.Y, r.Area, linkRanges[i].First, linkRanges[i].Count);
        }
        return new NavMeshData(polys, links.ToArray(), s.BucketSize);
    }

    /// <summary>Groups walkable shapes into levels: surfaces closer than an agent's height form one level.</summary>
    List<List<(NavMeshShape Shape, int Area)>> SplitLevels(float agentHeight)
    {
        var result = new List<List<(NavMeshShape, int)>>();
        if (walkables.Count == 0) return result;
        var order = Enumerable.Range(0, walkables.Count).OrderBy(i => walkables[i].Shape.Top).ThenBy(i => i).ToList();
        var current = new List<int>();
        float top = walkables[order[0]].Shape.Top;
        foreach (int i in order)
        {
            if (walkables[i].Shape.Top - top > agentHeight && current.Count > 0)
            {
                result.Add(current.Order().Select(k => walkables[k]).ToList());
                current.Clear();
            }
            current.Add(i);
            top = walkables[i].Shape.Top;
        }
        // Painted in the order added, so "last added wins" holds among equal heights.
        result.Add(current.Order().Select(k => walkables[k]).ToList());
        return result;
    }

    struct Rect
    {
        public float MinX, MinZ, MaxX, MaxZ, Y;
        public int Area;
        public int X0, Z0, X1, Z1;
    }
}
