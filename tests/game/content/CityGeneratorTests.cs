/*
 * Checks the generated city as plain data, with no scene or engine: blocks, buildings, walkable
 * rectangles, named and spawn points, and the lane graph. Tests of general rules generate a city
 * for each of several seeds, while the rest read one shared default layout. Touching finds
 * neighbouring rectangles for the two walk area tests, and Reach walks the lane graph for the
 * connectivity test. Several checks compare coordinates for exact equality, so neighbouring
 * rectangles must be given identical edge values and not merely close ones.
 */
using System.Numerics;
using System.Text;
using Skyhook.Game.Content;

namespace Skyhook.Game.Tests.Content;

public class CityGeneratorTests
{
    /// <summary>
    /// Shared by the tests that take no seed. They only read it, and must go on doing so, because a
    /// change made by one would show in the others.
    /// </summary>
    static readonly CityLayout City = CityLayout.Default;

    /// <summary>
    /// Writes the layout's values into one string, each list in its own order, so two cities match
    /// only if the same items come in the same order. A new kind of content has to be appended here
    /// before the seed test can notice it.
    /// </summary>
    static string Fingerprint(CityLayout c)
    {
        var sb = new StringBuilder();
        foreach (var b in c.Blocks) sb.Append(b.Kind).Append(';');
        foreach (var b in c.Buildings)
            sb.Append(b.Kind).Append(b.Footprint).Append(b.Height).Append(b.Crown).Append(b.CrownHeight)
              .Append(b.WallColor).Append(b.WindowStyle).Append(';');
        foreach (var w in c.WalkAreas) sb.Append(w.Rect).Append(w.Area).Append(';');
        foreach (var o in c.Obstacles) sb.Append(o.Kind).Append(o.Footprint).Append(o.Top).Append(';');
        foreach (var p in c.Points) sb.Append(p.Name).Append(p.Position).Append(p.Yaw).Append(';');
        foreach (var e in c.Lanes.Edges) sb.Append(e.From).Append('>').Append(e.To).Append(';');
        return sb.ToString();
    }

    [Fact]
    public void Generate_SameSeed_GivesTheSameCity()
    {
        var a = CityGenerator.Generate(77);
        var b = CityGenerator.Generate(77);
        Assert.Equal(Fingerprint(a), Fingerprint(b));
        // Without this check a generator that ignored its seed would pass.
        Assert.NotEqual(Fingerprint(a), Fingerprint(CityGenerator.Generate(78)));
    }

    [Theory]
    [InlineData(CityLayout.DefaultSeed)] // the game's city
    [InlineData(1)]
    [InlineData(-5)] // negative seeds are fine
    [InlineData(987654)]
    public void Generate_AnySeed_HasEveryKindOfBlockOnce(int seed)
    {
        var city = CityGenerator.Generate(seed);
        Assert.Equal(64, city.Blocks.Count);
        // Single demands exactly one match, so both a missing landmark block and a second one
        // fail. Kinds outside this list may repeat.
        foreach (var kind in new[] { BlockKind.Park, BlockKind.Plaza, BlockKind.Tower, BlockKind.Stadium, BlockKind.PoliceStation, BlockKind.Hospital })
            Assert.Single(city.Blocks, b => b.Kind == kind);
        Assert.All(city.Blocks.Where(b => b.Row == 0), b => Assert.Equal(BlockKind.Warehouses, b.Kind));
    }

    [Theory]
    [InlineData(CityLayout.DefaultSeed)]
    [InlineData(3)]
    [InlineData(4242)]
    public void Buildings_StayOnTheirLots_ClearOfRoadsSidewalksAndEachOther(int seed)
    {
        var city = CityGenerator.Generate(seed);
        var sidewalks = city.WalkAreas.Where(w => w.Kind is WalkAreaKind.Sidewalk or WalkAreaKind.Crossing).Select(w => w.Rect).ToList();
        for (int i = 0; i < city.Buildings.Count; i++)
        {
            // Block is an index into the city's block list, so the order of that list must not
            // change after the buildings are made.
            var b = city.Buildings[i];
            Assert.True(city.Blocks[b.Block].Lot.ContainsRect(b.Footprint), $"{b.Name} leaves its lot");
            Assert.DoesNotContain(city.Roads, r => r.Bounds.Overlaps(b.Footprint));
            Assert.DoesNotContain(city.Intersections, r => r.Bounds.Overlaps(b.Footprint));
            Assert.DoesNotContain(sidewalks, r => r.Overlaps(b.Footprint));
            Assert.DoesNotContain(city.WalkAreas, w => w.Rect.Overlaps(b.Footprint));
            if (b.Crown is { } crown) Assert.True(b.Footprint.ContainsRect(crown), $"{b.Name} crown overhangs");
            // Starting at i + 1 compares each pair once and never a building with itself: three
            // buildings give 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < city.Buildings.Count; j++)
                Assert.False(b.Footprint.Overlaps(city.Buildings[j].Footprint), $"{b.Name} overlaps {city.Buildings[j].Name}");
        }
    }

    [Fact]
    public void Buildings_HeightsVaryBetween8And80Metres()
    {
        Assert.All(City.Buildings, b =>
        {
            Assert.InRange(b.Height, 8f, 80f);
            Assert.InRange(b.Top, 8f, 80f);
        });
        // The range alone would accept a city in which everything is 30 high. These three counts
        // demand a spread: at least five tops from 50 up, twenty of 20 or less, and thirty
        // different values.
        Assert.True(City.Buildings.Count(b => b.Top >= 50f) >= 5, "too few tall buildings");
        Assert.True(City.Buildings.Count(b => b.Top <= 20f) >= 20, "too few low buildings");
        Assert.True(City.Buildings.Select(b => b.Top).Distinct().Count() >= 30, "heights barely vary");
    }

    [Theory]
    [InlineData("Tower")]
    [InlineData("Stadium")]
    [InlineData("Harbour")]
    [InlineData("PoliceStation")]
    [InlineData("Hospital")]
    [InlineData("Park")]
    [InlineData("Plaza")]
    [InlineData("PlayerStart")]
    public void NamedPoint_Exists_OnClearPedestrianGround(string name)
    {
        var p = City.FindPoint(name);
        Assert.NotNull(p);
        // Mask 1 selects area 0, pedestrian ground, so a point on a road, which is found with mask
        // 2, gives null here.
        Assert.NotNull(City.WalkAreaAt(p.Position, areaMask: 1));
        Assert.False(City.IsInsideBuilding(p.Position, 0.3f), name + " is inside a building");
        Assert.False(City.IsInsideObstacle(p.Position, 0.3f), name + " is inside a prop");
    }

    [Theory]
    [InlineData(CityPointKind.Pedestrian, CityGenerator.PedestrianPointCount)]
    [InlineData(CityPointKind.Enemy, CityGenerator.EnemyPointCount)]
    [InlineData(CityPointKind.Pickup, CityGenerator.PickupPointCount)]
    public void SpawnPoints_AllMade_OnClearPedestrianGround(CityPointKind kind, int count)
    {
        var points = City.PointsOf(kind).ToList();
        Assert.Equal(count, points.Count);
        // As many distinct names as points means that no name is used twice, so a lookup by name
        // cannot confuse two spawn points.
        Assert.Equal(count, points.Select(p => p.Name).Distinct().Count());
        Assert.All(points, p =>
        {
            Assert.NotNull(City.WalkAreaAt(p.Position, areaMask: 1));
            Assert.False(City.IsInsideBuilding(p.Position, 0.3f));
            Assert.False(City.IsInsideObstacle(p.Position, 0.5f));
        });
    }

    [Fact]
    public void TrafficPoints_LieOnRoadsFacingAlongThem()
    {
        var points = City.PointsOf(CityPointKind.Traffic).ToList();
        // One traffic point is expected for each road, so adding a road to the layout must add a
        // point as well.
        Assert.Equal(City.Roads.Count, points.Count);
        Assert.All(points, p =>
        {
            var area = City.WalkAreaAt(p.Position, areaMask: 2);
            Assert.NotNull(area);
            Assert.Equal(WalkAreaKind.Road, area.Kind);
            // The remainder is zero only for quarter turns: 0, 90, 180 and 270 pass, while 45
            // leaves 45.
            Assert.Equal(0f, p.Yaw % 90f);
        });
    }

    [Fact]
    public void WalkAreas_NeitherOverlapNorMeetHalfway()
    {
        // Sorting by the left edge lets the inner loop stop early. Once a rectangle starts at or
        // beyond the current one's right edge, so do all that follow: for one spanning 0 to 10,
        // the scan ends at the first that starts at 10.
        var areas = City.WalkAreas.Select(w => w.Rect).OrderBy(r => r.MinX).ToList();
        for (int i = 0; i < areas.Count; i++)
            for (int j = i + 1; j < areas.Count && areas[j].MinX < areas[i].MaxX; j++)
                if (areas[i].Overlaps(areas[j])) Assert.Fail($"{areas[i]} overlaps {areas[j]}");

        // A touching pair must share a whole edge of each, or a navigation mesh made of them cannot link them.
        foreach (var (a, b) in Touching(areas))
        {
            // The shared border is vertical if the X edges coincide, and then both Z ends must
            // agree; otherwise both X ends must. A rectangle with Z from 0 to 10 beside one from 0
            // to 6 touches along 6 units but fails, as the longer edge is only partly shared.
            bool sideBySide = a.MaxX == b.MinX || b.MaxX == a.MinX;
            bool whole = sideBySide ? a.MinZ == b.MinZ && a.MaxZ == b.MaxZ : a.MinX == b.MinX && a.MaxX == b.MaxX;
            if (!whole) Assert.Fail($"{a} and {b} meet on part of an edge");
        }
    }

    [Fact]
    public void PedestrianGround_IsOneConnectedPiece()
    {
        var areas = City.WalkAreas.Where(w => w.Area == 0).Select(w => w.Rect).ToList();
        // Maps each rectangle back to its position in the list, because Touching returns
        // rectangles while the groups are kept by index. ToDictionary throws on equal keys, so the
        // areas must be distinct.
        var index = areas.Select((r, i) => (r, i)).ToDictionary(t => t.r, t => t.i);
        var parent = Enumerable.Range(0, areas.Count).ToArray();
        // Finds the representative of x's group: an entry that is its own parent. On the way back
        // it points each visited entry straight at that representative, which keeps later searches
        // short.
        int Find(int x) => parent[x] == x ? x : parent[x] = Find(parent[x]);
        // Merges the groups of each touching pair. If 0 touches 1 and 1 touches 2, all three end
        // with the same representative.
        foreach (var (a, b) in Touching(areas)) parent[Find(index[a])] = Find(index[b]);
        // Anything outside the group of area 0 is cut off from it. Five examples are enough for
        // the message.
        var cut = areas.Where((r, i) => Find(i) != Find(0)).Take(5).ToList();
        Assert.True(cut.Count == 0, "unreachable: " + string.Join(" ", cut));
    }

    [Fact]
    public void LaneGraph_EveryLaneLeadsOn_AndEveryLaneReachesEveryOther()
    {
        var g = City.Lanes;
        Assert.Equal(City.Roads.Count * 4 * 2, g.Nodes.Count);
        Assert.All(g.Nodes, n => Assert.NotEmpty(g.Outgoing(n.Id)));
        // If node 0 reaches every node, and every node reaches node 0, then any lane can get to
        // any other by way of node 0. Both directions are needed: a one-way dead end passes the
        // forward walk and fails the backward one.
        Assert.Equal(g.Nodes.Count, Reach(g, forward: true));
        Assert.Equal(g.Nodes.Count, Reach(g, forward: false));
    }

    [Fact]
    public void LaneGraph_LanesRunOnTheRightOfTheirRoad()
    {
        var g = City.Lanes;
        // Turns through intersections and lane changes are left out, since they do not simply run
        // along one side of a road.
        foreach (var e in g.Edges.Where(e => !e.InIntersection && !e.IsLaneChange))
        {
            var road = City.Roads[e.Road];
            var n = g.Nodes[e.From];
            // Turns the driving direction a quarter to the right, seen from above. Heading along
            // +Z, (0,0,1) becomes (1,0,0), so a node 2 units to the +X side of the centre line
            // gives a dot product of 2, and one on the other side gives -2.
            var right = new Vector3(n.Direction.Z, 0f, -n.Direction.X);
            // Center is a single coordinate, measured across the road, so only the offset on that
            // axis is kept: Z for a road along X, otherwise X.
            var fromCenter = road.Axis == RoadAxis.AlongX ? new Vector3(0f, 0f, n.Position.Z - road.Center) : new Vector3(n.Position.X - road.Center, 0f, 0f);
            Assert.True(Vector3.Dot(fromCenter, right) > 0f, $"lane {e.Id} drives on the left");
            Assert.True(road.Bounds.Contains(n.Position.X, n.Position.Z));
        }
    }

    /// <summary>
    /// Counts the nodes reachable from node 0 with a stack-based walk; with forward false the edges
    /// are followed in reverse. Edge ends are used as indices into the node list, and the graph
    /// must have at least one node.
    /// </summary>
    static int Reach(LaneGraph g, bool forward)
    {
        var next = new List<int>[g.Nodes.Count];
        for (int i = 0; i < next.Length; i++) next[i] = new List<int>();
        foreach (var e in g.Edges)
            if (forward) next[e.From].Add(e.To); else next[e.To].Add(e.From);
        var seen = new bool[g.Nodes.Count];
        var stack = new Stack<int>();
        stack.Push(0);
        seen[0] = true;
        int count = 1;
        // A node is marked when it is pushed, not when it is popped, so that one reached over two
        // edges is counted once.
        while (stack.Count > 0)
            foreach (int m in next[stack.Pop()])
                if (!seen[m]) { seen[m] = true; count++; stack.Push(m); }
        return count;
    }

    /// <summary>Pairs of rectangles whose borders touch along a stretch of positive length.</summary>
    static IEnumerable<(CityRect, CityRect)> Touching(IReadOnlyList<CityRect> rects)
    {
        // The lookups find neighbours by exact edge value without comparing all pairs, and an
        // unknown key yields an empty group. Searching only from a maximum edge to an equal
        // minimum edge returns each pair once.
        var byMinX = rects.ToLookup(r => r.MinX);
        var byMinZ = rects.ToLookup(r => r.MinZ);
        foreach (var a in rects)
        {
            // The strict comparison drops pairs that meet only at a corner: Z from 0 to 5 and from
            // 5 to 10 gives 5 > 5, which is false.
            foreach (var b in byMinX[a.MaxX])
                if (MathF.Min(a.MaxZ, b.MaxZ) > MathF.Max(a.MinZ, b.MinZ)) yield return (a, b);
            foreach (var b in byMinZ[a.MaxZ])
                if (MathF.Min(a.MaxX, b.MaxX) > MathF.Max(a.MinX, b.MinX)) yield return (a, b);
        }
    }
}
