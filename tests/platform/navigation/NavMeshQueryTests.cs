/*
 * Puts questions straight to the navigation mesh: nearest points, paths, rays, area masks and
 * costs, and the lines of the debug view. Shapes are added to the world's NavMeshSystem and turned
 * into a mesh by Build, after which the static NavMesh calls answer from that mesh, so a world has
 * to be set up before they are used. Expected values are worked out by hand from the shapes:
 * obstacles grow by the 0.5 m agent radius, while the outer edges of walkable ground stay where
 * they are. Agents play a part only in the debug view test.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Platform.Tests.Navigation;

public class NavMeshQueryTests
{
    /// <summary>
    /// Bit n of a mask allows area n, so area 2 is the value 4.
    /// </summary>
    const int Area0 = 1, Area2 = 1 << 2;

    /// <summary>
    /// Distances are measured in three dimensions: the first row is 1 m off only because of its
    /// height. In the last row the island's edge is just 2 m away at x = 40, yet the mask makes the
    /// answer the square's edge at x = 20, 18 m off.
    /// </summary>
    [Theory]
    // just above the ground: found straight below
    [InlineData(10f, 1f, 10f, 2f, NavMesh.AllAreas, true, 10f, 10f, 1f)]
    // five metres above the ground is beyond two metres
    [InlineData(10f, 5f, 10f, 2f, NavMesh.AllAreas, false, 0f, 0f, 0f)]
    // inside the building: the grown footprint's face is 5.5 m away
    [InlineData(0f, 0f, 1f, 2f, NavMesh.AllAreas, false, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 6f, NavMesh.AllAreas, true, 0f, 5.5f, 4.5f)]
    // on the island of area 2: the mask decides
    [InlineData(45f, 0f, 0f, 2f, Area0, false, 0f, 0f, 0f)]
    [InlineData(45f, 0f, 0f, 2f, Area2, true, 45f, 0f, 0f)]
    [InlineData(45f, 0f, 0f, 2f, NavMesh.AllAreas, true, 45f, 0f, 0f)]
    // an empty mask allows nothing
    [InlineData(10f, 0f, 10f, 2f, 0, false, 0f, 0f, 0f)]
    // between the square and the island, nearer the island, but only area 0 allowed
    [InlineData(38f, 0f, 0f, 20f, Area0, true, 20f, 0f, 18f)]
    public void SamplePosition_PointAndMask_FindsNearestWithinDistance(float x, float y, float z, float max, int mask,
        bool found, float ex, float ez, float distance)
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var source = new Vector3(x, y, z);
        bool ok = NavMesh.SamplePosition(source, out var hit, max, mask);
        Assert.Equal(found, ok);
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.Equal(ex, hit.Position.X, 3);
            Assert.Equal(0f, hit.Position.Y, 3);
            Assert.Equal(ez, hit.Position.Z, 3);
            Assert.Equal(distance, hit.Distance, 3);
        }
        else
        {
            // A miss hands back the point that was asked about, so the zeros in the rows that find
            // nothing are not compared with anything.
            Assert.Equal(source, hit.Position);
        }
    }

    /// <summary>
    /// A null end stands for a path without corners. A goal inside the building goes to its nearest
    /// face: from (1, 0, 0.5) the east face is 4.5 m away and the north one 5 m. The goal at z = 21
    /// is 1.8 m from the mesh and still counts as reached, while the one 30 m up gives a partial
    /// path.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int, NavMeshPathStatus, Vector3?> PathCases => new()
    {
        // across the square past the building
        { new(-15, 0, -15), new(15, 0, 15), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, new Vector3(15, 0, 15) },
        // the island is not joined to the square: end on the square's edge nearest the goal
        { new(-15, 0, 0), new(45, 0, 0), NavMesh.AllAreas, NavMeshPathStatus.PathPartial, new Vector3(20, 0, 0) },
        // a goal inside the building ends at the nearest face of its grown footprint
        { new(-15, 0, 0), new(-1, 0, 0), NavMesh.AllAreas, NavMeshPathStatus.PathPartial, new Vector3(-5.5f, 0, 0) },
        { new(-15, 0, 0), new(1, 0, 0.5f), NavMesh.AllAreas, NavMeshPathStatus.PathPartial, new Vector3(5.5f, 0, 0.5f) },
        // a goal high above the square (a hero on a rope) ends right under it
        { new(-15, 0, 0), new(12, 30, 12), NavMesh.AllAreas, NavMeshPathStatus.PathPartial, new Vector3(12, 0, 12) },
        // a goal just off the mesh snaps onto it
        { new(-15, 0, 0), new(-15, 1.5f, 21f), NavMesh.AllAreas, NavMeshPathStatus.PathComplete, new Vector3(-15, 0, 20) },
        // the start is far off the mesh
        { new(100, 0, 100), new(0, 0, 15), NavMesh.AllAreas, NavMeshPathStatus.PathInvalid, null },
        // the start is on an area the mask leaves out
        { new(45, 0, 0), new(47, 0, 0), Area0, NavMeshPathStatus.PathInvalid, null },
    };

    [Theory]
    [MemberData(nameof(PathCases))]
    public void CalculatePath_StartAndGoal_ReportsStatusAndEnd(Vector3 start, Vector3 goal, int mask, NavMeshPathStatus status, Vector3? end)
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var path = new NavMeshPath();
        bool ok = NavMesh.CalculatePath(start, goal, mask, path);
        Assert.Equal(status, path.Status);
        // A partial path is a success too; only an invalid one returns false.
        Assert.Equal(status != NavMeshPathStatus.PathInvalid, ok);
        if (end == null) { Assert.Empty(path.Corners); return; }
        // Even a partial path holds at least its start and its end.
        Assert.True(path.CornerCount >= 2);
        Assert.Equal(start.X, path.Corners[0].X, 3);
        Assert.Equal(start.Z, path.Corners[0].Z, 3);
        Assert.True(Vector3.Distance(end.Value, path.Corners[^1]) < 0.01f, "ends at " + path.Corners[^1]);
    }

    [Fact]
    public void CalculatePath_AroundBuilding_TurnsAtTheGrownCorners()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-10, 0, 0.5f), new Vector3(10, 0, 0.5f), NavMesh.AllAreas, path);

        var c = path.Corners;
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The start, two turns and the goal.
        Assert.Equal(4, c.Length);
        // Starting a little north of the middle, the short way is round the north side.
        Assert.True(Vector3.Distance(new Vector3(-5.5f, 0, 5.5f), c[1]) < 1e-3f, "first turn at " + c[1]);
        Assert.True(Vector3.Distance(new Vector3(5.5f, 0, 5.5f), c[2]) < 1e-3f, "second turn at " + c[2]);
        // Each slanting leg goes 4.5 m along x and 5 m along z, about 6.73 m, and the building's
        // side adds 11 m, 24.45 m in all. Round the south the legs would take 6 m along z and the
        // total would be 26 m.
        float expected = 2 * MathF.Sqrt(4.5f * 4.5f + 5f * 5f) + 11f;
        Assert.Equal(expected, path.Length, 2);
        // Raycast returns true when something is in the way. These legs touch the grown corners
        // and run along a face, and touching must not count as being blocked.
        for (int i = 1; i < c.Length; i++)
            Assert.False(NavMesh.Raycast(c[i - 1], c[i], out _, NavMesh.AllAreas), "leg " + i + " crosses a border");
    }

    [Fact]
    public void CalculatePath_AreaMask_KeepsToAllowedAreas()
    {
        using var world = new HeadlessWorld();
        // Road and square overlap at the same height, and the road, added later, takes over its
        // strip. Without area 1 there is therefore a gap from x = -3 to x = 3.
        NavFixtures.RoadAcross(world);
        var all = new NavMeshPath();
        var sidewalkOnly = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), NavMesh.AllAreas, all);
        NavMesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), Area0, sidewalkOnly);

        Assert.Equal(NavMeshPathStatus.PathComplete, all.Status);
        // Changing area alone adds no corner: the path over the road is one straight line from
        // start to goal.
        Assert.Equal(2, all.CornerCount);
        Assert.Equal(NavMeshPathStatus.PathPartial, sidewalkOnly.Status);
        // The far side cannot be reached on area 0, so the path ends at the road's near edge.
        Assert.Equal(-3f, sidewalkOnly.Corners[^1].X, 3);
    }

    [Fact]
    public void Raycast_TowardsBuilding_StopsAtItsGrownFace()
    {
        using var world = new HeadlessWorld();
        NavFixtures.Plaza(world);
        Assert.True(NavMesh.Raycast(new Vector3(-15, 0, 1), new Vector3(15, 0, 1), out var hit, NavMesh.AllAreas));
        Assert.Equal(-5.5f, hit.Position.X, 3);
        Assert.Equal(1f, hit.Position.Z, 3);
        // From x = -15 to the grown face at -5.5.
        Assert.Equal(9.5f, hit.Distance, 3);
        // The normal points back towards where the ray came from.
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);

        Assert.False(NavMesh.Raycast(new Vector3(-15, 0, -15), new Vector3(15, 0, -12), out var clear, NavMesh.AllAreas));
        // An unobstructed ray returns false and reports its own end point as the position.
        Assert.Equal(15f, clear.Position.X, 3);
    }

    [Fact]
    public void Build_KerbAndRoof_JoinsTheKerbAndKeepsTheRoofApart()
    {
        using var world = new HeadlessWorld();
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        // The road's top is at height 0 and the sidewalk below covers x from -30 to -10, so the
        // path asked for first has to step down the kerb at x = -10.
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(60, 1, 20)), 1);
        // A sidewalk 15 cm above the road, and a building whose roof is walkable.
        nav.AddWalkable(NavMeshShape.Box(new Vector3(-20, 0.075f, 0), new Vector3(20, 0.15f, 20)), 0);
        nav.AddObstacle(NavMeshShape.Box(new Vector3(20, 5, 0), new Vector3(10, 10, 10)));
        // The slab's top is at 9.9 + 0.1 = 10 m, level with the top of the obstacle under it.
        nav.AddWalkable(NavMeshShape.Box(new Vector3(20, 9.9f, 0), new Vector3(10, 0.2f, 10)), 0);
        nav.Build();

        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-25, 0.15f, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(0.15f, path.Corners[0].Y, 3);

        // The same path object is used again; its earlier result is replaced.
        NavMesh.CalculatePath(new Vector3(-25, 0.15f, 0), new Vector3(20, 10, 0), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The roof does have a mesh of its own, so the partial path above means that it is not
        // joined to the street, not that it is missing.
        Assert.True(NavMesh.SamplePosition(new Vector3(20, 10.5f, 0), out var roof, 1f, NavMesh.AllAreas));
        Assert.Equal(10f, roof.Position.Y, 3);
    }

    [Fact]
    public void Build_BadArea_IsLoggedAndSkipped()
    {
        using var world = new HeadlessWorld();
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        // 32 is the first number past the range, as an int mask has bits for 0 to 31 only. The
        // shape is refused on being added, before any Build.
        nav.AddWalkable(NavMeshShape.Box(Vector3.Zero, new Vector3(10, 1, 10)), 32);
        Assert.True(world.LogCapture.Contains(Skyhook.Platform.Log.LogLevel.Error, "Navigation area 32 is out of range 0..31; walkable shape skipped"));
        Assert.Equal(0, nav.Mesh.PolygonCount);
        // With no polygons at all the query simply finds nothing.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f, NavMesh.AllAreas));
    }

    /// <summary>
    /// The square tower is turned by 45 degrees, so its corners point along the axes and the direct
    /// 30 m line runs through it. The path has to keep 0.5 m from the walls and still stay under
    /// about 33.2 m, which rules out both cutting the corner and a wide detour.
    /// </summary>
    [Fact]
    public void CalculatePath_AroundTurnedBuilding_KeepsTheAgentRadiusClear()
    {
        using var world = new HeadlessWorld();
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)), 0);
        var tower = NavMeshShape.Box(new Vector3(0, 10, 0), new Vector3(8, 20, 8), 45f);
        nav.AddObstacle(tower);
        nav.Build();

        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-15, 0, 0.2f), new Vector3(15, 0, 0.2f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var c = path.Corners;
        float closest = float.MaxValue;
        // Checking only the corners would miss a leg that cuts past the tower between them, so 101
        // points are tried on every leg.
        for (int i = 1; i < c.Length; i++)
            for (int k = 0; k <= 100; k++)
            {
                var p = Vector3.Lerp(c[i - 1], c[i], k / 100f);
                // The distance is taken to the tower as it was given, not to its grown outline, so
                // it should come to the agent radius at the closest point.
                closest = MathF.Min(closest, tower.DistanceTo(p.X, p.Z));
            }
        Assert.True(closest >= 0.5f - 1e-3f, "passes " + closest + " m from the tower");
        // Hugging the diamond, not a detour: its corners are 5.66 m out along the axes.
        Assert.True(path.Length < 2 * MathF.Sqrt(15 * 15 + 6.5f * 6.5f) + 0.5f, "path of " + path.Length + " m");
    }

    [Fact]
    public void DebugView_MeshAndAgentPath_GiveLines()
    {
        using var world = new HeadlessWorld();
        var nav = NavFixtures.Plaza(world);
        // The switch that IsShown reports further down; MeshLines is handed the mesh directly.
        nav.ShowDebug = true;
        var lines = NavMeshDebugView.MeshLines(nav.Mesh);
        // The building's grown footprint is outlined by border stretches, eleven metres a side.
        float around = lines.Where(l => l.Kind == NavDebugLineKind.MeshBorder && MathF.Max(MathF.Abs(l.From.X), MathF.Abs(l.From.Z)) < 6f
            && MathF.Max(MathF.Abs(l.To.X), MathF.Abs(l.To.Z)) < 6f).Sum(l => Vector3.Distance(l.From, l.To));
        // The filter keeps lines with both ends within 6 m of the centre on each axis, which takes
        // in the footprint at 5.5 m and drops the outer edges at 20 m. Four sides of 11 m make 44,
        // so no stretch may be missing or listed twice.
        Assert.Equal(44f, around, 3);
        Assert.Contains(lines, l => l.Kind == NavDebugLineKind.PolygonEdge);
        Assert.Contains(lines, l => l.Area == 2);

        var agent = NavFixtures.Agent(world, new Vector3(-10, 0, 0.5f));
        world.Step();
        agent.SetDestination(new Vector3(10, 0, 0.5f));
        var paths = new List<NavDebugLine>();
        NavMeshDebugView.AgentPathLines(world.Scene, paths);
        Assert.True(NavMeshDebugView.IsShown(world.Scene));
        // The path has four corners, as it turns twice on its way round the building, and so three
        // lines.
        Assert.Equal(3, paths.Count);
        Assert.All(paths, l => Assert.Equal(NavDebugLineKind.AgentPath, l.Kind));
        Assert.Equal(10f, paths[^1].To.X, 3);
    }

    [Fact]
    public void SetAreaCost_CostlyRoad_PathDetoursOverTheSidewalk()
    {
        using var world = new HeadlessWorld();
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30)), 0);
        // The road stops 5 m short of the north edge, leaving a sidewalk to walk round by.
        nav.AddWalkable(NavMeshShape.Rect(new Vector2(-3, -15), new Vector2(3, 10), -1f, 0f), 1);
        nav.Build();
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), NavMesh.AllAreas, path);
        // Before a cost is set for the road, the straight crossing wins.
        Assert.Equal(2, path.CornerCount);

        // No rebuild is needed: the next search already uses the new cost. Weighted by ten, the 6
        // m of road turn the 20 m crossing into 14 + 60 = 74, against about 30.4 for going round
        // by the north edge.
        NavMesh.SetAreaCost(1, 10f);
        NavMesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(4, path.CornerCount);
        // The detour may run along the road's edge at z = 10, so corners lying exactly on its
        // border are accepted.
        Assert.All(path.Corners, c => Assert.True(MathF.Abs(c.X) >= 3f || c.Z >= 10f, "crosses the road at " + c));
        Assert.Equal(10f, NavMesh.GetAreaCost(1));
    }

    [Fact]
    public void CalculatePath_ConcaveWalkablePolygon_TurnsAtTheInnerCorner()
    {
        using var world = new HeadlessWorld();
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        // An L: a 20 m arm along X and a 20 m arm along Z, each 6 m wide, meeting at the origin.
        nav.AddWalkable(NavMeshShape.Polygon(new Vector3[]
        {
            new(0, 0, 0), new(20, 0, 0), new(20, 0, 6), new(6, 0, 6), new(6, 0, 20), new(0, 0, 20),
        }), 0);
        nav.Build();
        var path = new NavMeshPath();
        // The straight line between these points passes through (10.5, 0, 10.5), outside both
        // arms, so the path has to bend at the inner corner (6, 0, 6).
        NavMesh.CalculatePath(new Vector3(18, 0, 3), new Vector3(3, 0, 18), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(3, path.CornerCount);
        Assert.True(Vector3.Distance(new Vector3(6, 0, 6), path.Corners[1]) < 1e-3f, "turns at " + path.Corners[1]);
        // The notch between the arms must stay empty: this point is 7 m from either arm, far
        // beyond the 1 m allowed.
        Assert.False(NavMesh.SamplePosition(new Vector3(13, 0, 13), out _, 1f, NavMesh.AllAreas));
    }
}
