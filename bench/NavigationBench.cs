/*
 * Times a navigation mesh build and several loads on that mesh, then prints the figures beside
 * their goals. Each load comes from a factory method that makes a headless world, puts the shared
 * mesh into its NavMeshSystem, adds agents where the load has them, and returns a Subject whose
 * action is one frame for Measure to run. Run stores the mesh it has just built in the static city
 * field, while the other entry points get theirs from City(), which builds on demand. The mesh
 * must be set before agents are placed, because start points and targets are sampled from it.
 */
using System.Diagnostics;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Bench;

/// <summary>
/// Navigation on a 600 m city: the mesh build, single path queries across town, the nearest mesh point
/// to a point far off it, a crowd of agents that re-request their destination every frame and pick a
/// new one on arrival, and a crowd that chases targets that move every frame.
/// </summary>
public static class NavigationBench
{
    /// <summary>Re-issues the destination every frame, as pedestrians do, and wanders on arrival.</summary>
    sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// Null until AddWanderer assigns it straight after AddComponent, before the world is next
        /// stepped.
        /// </summary>
        public NavMeshAgent Agent = null!;
        public float Range = 60f;
        public Vector3 Target;
        public int Arrivals;
        public Vector3 CheckedTarget;
        public float CheckedRemaining;
        public int Stalls;

        protected internal override void OnFrame()
        {
            Agent.SetDestination(Target);
            if (Agent.PathPending) return;
            // A missing or partial path counts as an arrival too, so an unreachable target is
            // replaced instead of being requested for ever. With the 1 m stopping distance that
            // Walker sets, a new target is picked at 1.05 m or less.
            if (!Agent.HasPath || Agent.PathStatus != NavMeshPathStatus.PathComplete
                || Agent.RemainingDistance <= Agent.StoppingDistance + 0.05f)
            {
                Target = PickTarget(Transform.Position, Range);
                Arrivals++;
            }
        }
    }

    /// <summary>Heads for its quarry's position every frame, as an enemy after the hero does.</summary>
    sealed class Chaser : Behaviour
    {
        public NavMeshAgent Agent = null!;
        public Transform Quarry = null!;

        protected internal override void OnFrame() => Agent.SetDestination(Quarry.Position);
    }

    /// <summary>
    /// Null until the first build; Run overwrites it with the last of its own meshes.
    /// </summary>
    static NavMeshData? city;

    /// <summary>The city mesh, built once per process.</summary>
    static NavMeshData City()
    {
        if (city != null) return city;
        var builder = new NavMeshBuilder();
        AddCity(builder);
        return city = builder.Build();
    }

    [Benchmark("navigation", "600 m city mesh build, path and nearest-point queries, N agents wandering, 4N chasing moving targets (args: agents frames)")]
    public static int Run(string[] args)
    {
        int agents = Args.Int(args, 0, 200);
        int frames = Args.Int(args, 1, 600);

        var builds = new List<double>();
        NavMeshData mesh = NavMeshData.Empty;
        // Five builds give a best and a mean. The stopwatch starts after AddCity, so the time
        // covers Build alone and not the gathering of shapes.
        for (int i = 0; i < 5; i++)
        {
            var builder = new NavMeshBuilder();
            AddCity(builder);
            var sw = Stopwatch.StartNew();
            mesh = builder.Build();
            builds.Add(sw.Elapsed.TotalMilliseconds);
        }
        city = mesh;
        Console.WriteLine($"navigation: city mesh {mesh.PolygonCount} polygons, {mesh.LinkCount} links; build {builds.Min():F1} ms best, {builds.Average():F1} ms mean of {builds.Count} (goal < 1000 ms)");

        Measure.Frames(() => Queries(q =>
        {
            // Made once per subject and passed to each query, so no path object is created per
            // call. Both end points are drawn inside the action, so their mesh sampling is part of
            // each query's cost.
            var path = new NavMeshPath();
            return () => NavMesh.CalculatePath(RandomCityPoint(), RandomCityPoint(), NavMesh.AllAreas, path);
        }), 500).Print("navigation: path between random city points", "path");
        Measure.Frames(() => Queries(q =>
        {
            // The ground's nearest corner is (300, 0, -300), 1700 m away in x and 1200 m in z, so
            // about 2080 m off. The infinite range sets no limit on the search.
            var far = new Vector3(2000f, 40f, -1500f);
            return () => q.FindNearest(far, float.PositiveInfinity, NavMesh.AllAreas, out _);
        }), 500).Print("navigation: nearest mesh point to a point 2 km off the city", "query", "queries");

        Measure.Frames(() => Wanderers(agents), frames, preroll: 60).Print($"navigation: {agents} agents wandering");
        Console.WriteLine("navigation: goal at most 0.15 ms per frame for 200 wandering agents");
        int chasers = agents * 4;
        Measure.Frames(() => Chasers(chasers), frames, preroll: 60).Print($"navigation: {chasers} agents chasing targets that move every frame");
        Console.WriteLine("navigation: goal at most 0.6 ms per frame for 800 chasers");
        ReportStalls(agents);
        ReportChase(chasers);
        return 0;
    }

    [Benchmark("navigation-scaling", "wandering and chasing agents at N, 4N and 16N and the growth per 4x (goal at most 4.4x; args: N)")]
    public static int Scaling(string[] args)
    {
        int n = Args.Int(args, 0, 50);
        Measure.Scaling("navigation wander", "agents", n, Wanderers, preroll: 60);
        Measure.Scaling("navigation chase", "agents", n, Chasers, preroll: 60);
        return 0;
    }

    [Benchmark("navigation-chase", "N agents chasing quarries that move every frame, on their own (args: N frames)")]
    public static int Chase(string[] args)
    {
        int n = Args.Int(args, 0, 800);
        Measure.Frames(() => Chasers(n), Args.Int(args, 1, 600), preroll: 60).Print($"navigation: {n} agents chasing targets that move every frame");
        return 0;
    }

    /// <summary>A world on the city mesh, with nothing in it, for one query a frame.</summary>
    static Subject Queries(Func<NavMeshQuery, Action> query)
    {
        var world = new HeadlessWorld(seed: 7);
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        nav.SetMesh(City());
        var q = nav.Query;
        return new Subject(query(q), null, world);
    }

    /// <summary>
    /// The caller owns the world it gets back: the reports dispose of it with using, and the crowd
    /// factories hand it to their Subject. RandomCityPoint and PickTarget rely on the mesh being
    /// set here.
    /// </summary>
    static (HeadlessWorld World, NavMeshSystem Nav) CityWorld()
    {
        var world = new HeadlessWorld(seed: 7);
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        nav.SetMesh(City());
        return (world, nav);
    }

    static NavMeshAgent Walker(HeadlessWorld world, string name, Vector3 at, float speed)
    {
        var o = world.Create(name);
        o.Transform.Position = at;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = 1f;
        agent.Radius = 0.35f;
        return agent;
    }

    static Subject Wanderers(int count)
    {
        var (world, _) = CityWorld();
        for (int i = 0; i < count; i++) AddWanderer(world, "Pedestrian" + i, RandomCityPoint(), Rng.Range(1.2f, 2.5f));
        return new Subject(() => world.Step(1), () => StateHash.Of(world.Scene), world);
    }

    static Wanderer AddWanderer(HeadlessWorld world, string name, Vector3 at, float speed)
    {
        var agent = Walker(world, name, at, speed);
        var w = agent.SceneObject.AddComponent<Wanderer>();
        w.Agent = agent;
        w.Target = PickTarget(at, w.Range);
        return w;
    }

    /// <summary>One quarry wandering at a run for every ten chasers, each chaser starting within 40 m of its quarry.</summary>
    static Subject Chasers(int count)
    {
        var (world, _) = BuildChase(count);
        return new Subject(() => world.Step(1), () => StateHash.Of(world.Scene), world);
    }

    static (HeadlessWorld World, List<Chaser> Chasers) BuildChase(int count)
    {
        var (world, _) = CityWorld();
        // Rounds down but keeps at least one, so the modulo below never divides by zero: 800
        // chasers share 80 quarries, and 5 chasers share 1.
        int quarries = Math.Max(1, count / 10);
        var targets = new List<Transform>();
        for (int i = 0; i < quarries; i++) targets.Add(AddWanderer(world, "Quarry" + i, RandomCityPoint(), 3.5f).Transform);
        var chasers = new List<Chaser>();
        for (int i = 0; i < count; i++)
        {
            var quarry = targets[i % quarries];
            var agent = Walker(world, "Chaser" + i, PickTarget(quarry.Position, 40f), Rng.Range(2.5f, 3.5f));
            agent.StoppingDistance = 2f;
            var c = agent.SceneObject.AddComponent<Chaser>();
            c.Agent = agent;
            c.Quarry = quarry;
            chasers.Add(c);
        }
        return (world, chasers);
    }

    /// <summary>How closely the chasers keep up, and what the path budget let through, over 10 s.</summary>
    static void ReportChase(int count)
    {
        var (world, chasers) = BuildChase(count);
        // A deconstructed variable cannot carry using, so this second name is what disposes of the
        // world when the method ends.
        using var _w = world;
        var nav = world.Scene.GetSystem<NavMeshSystem>();
        world.Step(60);
        double distance = 0, pending = 0;
        int searches = 0, most = 0, samples = 0;
        // PolygonsSearched is a running total; subtracting this start value leaves the warm-up's
        // 60 steps out of the average.
        long polygons0 = nav.Query.PolygonsSearched;
        for (int i = 0; i < 600; i++)
        {
            world.Step(1);
            searches += nav.SearchesLastFrame;
            most = Math.Max(most, nav.SearchesLastFrame);
            // Distances and waiting paths are sampled at i = 59, 119 and so on to 599, ten times
            // in all, whereas searches are added up on each step.
            if (i % 60 != 59) continue;
            samples++;
            pending += nav.PendingPathCount;
            foreach (var c in chasers) distance += Vector3.Distance(c.Transform.Position, c.Quarry.Position);
        }
        Console.WriteLine($"navigation: {count} chasers keep {distance / (samples * count):F1} m from their quarry on average; "
            + $"{searches / 600.0:F1} searches a frame (at most {most}), {(nav.Query.PolygonsSearched - polygons0) / 600.0:F0} polygons searched a frame "
            + $"(budget {nav.PathBudget}), {pending / samples:F0} waiting on average");
    }

    /// <summary>A walker that kept its destination for 2 s and got less than half a metre nearer has stalled.</summary>
    static void ReportStalls(int count)
    {
        var (world, _) = CityWorld();
        using var _w = world;
        var wanderers = new List<Wanderer>();
        for (int i = 0; i < count; i++) wanderers.Add(AddWanderer(world, "Pedestrian" + i, RandomCityPoint(), Rng.Range(1.2f, 2.5f)));
        world.Step(60);
        foreach (var w in wanderers) (w.CheckedTarget, w.CheckedRemaining) = (w.Target, w.Agent.RemainingDistance);
        for (int i = 0; i < 600; i++)
        {
            world.Step(1);
            if (i % 120 != 119) continue;
            foreach (var w in wanderers)
            {
                // A changed target means the agent arrived or gave the old one up, so it is not
                // judged. One with 2 m or less left at the last check is passed over as well,
                // since it may be about to stop.
                bool stillWalking = w.Target == w.CheckedTarget && w.CheckedRemaining > w.Agent.StoppingDistance + 1f;
                // With 30 m left at the last check, anything above 29.5 m now counts as a stall.
                if (stillWalking && w.Agent.RemainingDistance > w.CheckedRemaining - 0.5f) w.Stalls++;
                (w.CheckedTarget, w.CheckedRemaining) = (w.Target, w.Agent.RemainingDistance);
            }
        }
        Console.WriteLine($"navigation: {wanderers.Count(w => w.Stalls > 0)} of {count} wandering agents stalled (2 s without getting nearer) in 10 s");
    }

    static Vector3 RandomCityPoint()
    {
        // The ground reaches 300 m from the centre, so points keep 5 m clear of its edge. A point
        // off the mesh, as inside a building, moves to mesh within 20 m; if none is found the raw
        // point is returned.
        var p = new Vector3(Rng.Range(-295f, 295f), 0f, Rng.Range(-295f, 295f));
        return NavMesh.SamplePosition(p, out var hit, 20f, NavMesh.AllAreas) ? hit.Position : p;
    }

    static Vector3 PickTarget(Vector3 from, float range)
    {
        // A random point can miss the mesh, for instance past the city's edge, so up to four are
        // tried. Falling back to the start makes a Wanderer count as arrived and pick again on a
        // later frame.
        for (int tries = 0; tries < 4; tries++)
        {
            var offset = Rng.InsideUnitCircle * range;
            var p = from + new Vector3(offset.X, 0f, offset.Y);
            if (NavMesh.SamplePosition(p, out var hit, 10f, NavMesh.AllAreas)) return hit.Position;
        }
        return from;
    }

    /// <summary>
    /// An 8 by 8 grid of 60 m blocks with 15 m roads between them: roads are area 1 on the ground plane,
    /// each block a raised sidewalk of area 0 carrying buildings, a park with trees, or a plaza with a
    /// turned tower.
    /// </summary>
    public static void AddCity(NavMeshBuilder builder)
    {
        const float pitch = 75f, block = 60f;
        builder.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600)), 1);
        for (int bx = 0; bx < 8; bx++)
            for (int bz = 0; bz < 8; bz++)
            {
                // Centres run from -262.5 to 262.5. Block 0 spans -292.5 to -232.5 and block 1
                // starts at -217.5, which leaves the 15 m road; a 7.5 m strip remains along the
                // city's edge.
                var c = new Vector3(-262.5f + bx * pitch, 0f, -262.5f + bz * pitch);
                builder.AddWalkable(NavMeshShape.Box(c + new Vector3(0, 0.075f, 0), new Vector3(block, 0.15f, block)), 0);
                // A fixed pattern keeps the input the same for each build: (0, 0) gives 0, a park;
                // (1, 1) gives 8 % 7 = 1, a tower; (1, 0) gives 3, four buildings. The grid comes
                // to 10 parks, 9 towers and 45 blocks of buildings.
                int kind = (bx * 3 + bz * 5) % 7;
                if (kind == 0)
                {
                    for (int t = 0; t < 12; t++)
                    {
                        // Scatters trees without random draws, within 25 m of the centre on each
                        // axis and so inside the block's 30 m: tree 0 stands at (-25, -25), tree 1
                        // at (12, -2).
                        float tx = ((t * 37) % 50) - 25f, tz = ((t * 23) % 50) - 25f;
                        builder.AddObstacle(NavMeshShape.Box(c + new Vector3(tx, 2f, tz), new Vector3(1f, 4f, 1f)));
                    }
                }
                else if (kind == 1)
                {
                    builder.AddObstacle(NavMeshShape.Box(c + new Vector3(0, 40f, 0), new Vector3(24f, 80f, 18f), 30f));
                }
                else
                {
                    // Four buildings of varied size leave alleys between them.
                    for (int q = 0; q < 4; q++)
                    {
                        float sx = q % 2 == 0 ? -1f : 1f, sz = q < 2 ? -1f : 1f;
                        // Widths are 20, 22 or 24 m and depths 18 to 22.5 m. With centres 28 m
                        // apart the alleys stay at least 5 m wide, and the outer walls end at most
                        // 26 m from the block's centre, short of its edge at 30.
                        float w = 20f + (bx + q) % 3 * 2f, d = 18f + (bz + q) % 4 * 1.5f;
                        builder.AddObstacle(NavMeshShape.Box(c + new Vector3(sx * 14f, 15f, sz * 14f), new Vector3(w, 30f, d)));
                    }
                }
            }
    }
}
