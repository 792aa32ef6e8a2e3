using System.Diagnostics;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Bench;

/// <summary>
/// Navigation on a 600 m city: the mesh build, single path queries across town, and a crowd of agents
/// that re-request their destination every frame and pick a new one on arrival.
/// </summary>
public static class NavigationBench
{
    /// <summary>Re-issues the destination every frame, as pedestrians do, and wanders on arrival.</summary>
    sealed class Wanderer : Behaviour
    {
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
            if (!Agent.HasPath || Agent.PathStatus != NavMeshPathStatus.PathComplete
                || Agent.RemainingDistance <= Agent.StoppingDistance + 0.05f)
            {
                Target = PickTarget(Transform.Position, Range);
                Arrivals++;
            }
        }
    }

    [Benchmark("navigation", "600 m city mesh build, path queries, N agents wandering (args: agents frames)")]
    public static int Run(string[] args)
    {
        int agents = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        using var world = new HeadlessWorld(quietConsole: true);
        var nav = world.Scene.GetSystem<NavMeshSystem>();

        var builds = new List<double>();
        NavMeshData mesh = NavMeshData.Empty;
        for (int i = 0; i < 5; i++)
        {
            var builder = new NavMeshBuilder();
            AddCity(builder);
            var sw = Stopwatch.StartNew();
            mesh = builder.Build();
            builds.Add(sw.Elapsed.TotalMilliseconds);
        }
        nav.SetMesh(mesh);
        Console.WriteLine($"navigation: city mesh {mesh.PolygonCount} polygons, {mesh.LinkCount} links; build {builds.Min():F1} ms best, {builds.Average():F1} ms mean of {builds.Count} (goal < 1000 ms)");

        Rng.Seed(7);
        var path = new NavMeshPath();
        int queries = 500, complete = 0;
        var qsw = Stopwatch.StartNew();
        for (int i = 0; i < queries; i++)
        {
            var a = RandomCityPoint();
            var b = RandomCityPoint();
            NavMesh.CalculatePath(a, b, NavMesh.AllAreas, path);
            if (path.Status == NavMeshPathStatus.PathComplete) complete++;
        }
        double perQuery = qsw.Elapsed.TotalMilliseconds / queries;
        Console.WriteLine($"navigation: {queries} paths between random city points, {perQuery * 1000:F0} us each ({complete} complete)");

        var wanderers = new List<Wanderer>();
        for (int i = 0; i < agents; i++)
        {
            var o = world.Create("Pedestrian" + i);
            o.Transform.Position = RandomCityPoint();
            var agent = o.AddComponent<NavMeshAgent>();
            agent.Speed = Rng.Range(1.2f, 2.5f);
            agent.StoppingDistance = 1f;
            agent.Radius = 0.35f;
            var w = o.AddComponent<Wanderer>();
            w.Agent = agent;
            w.Target = PickTarget(o.Transform.Position, w.Range);
            wanderers.Add(w);
        }
        var fsw = Stopwatch.StartNew();
        world.Step(1);
        double firstFrame = fsw.Elapsed.TotalMilliseconds;
        // Let the JIT settle (tiered compilation) so the figure is the steady cost of play.
        world.Step(300);

        double worst = 0;
        long paths0 = nav.Query.SearchCount;
        int arrivals0 = wanderers.Sum(w => w.Arrivals);
        var total = Stopwatch.StartNew();
        var one = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            one.Restart();
            world.Step(1);
            worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
        }
        double perFrame = total.Elapsed.TotalMilliseconds / frames;
        // A walker that kept its destination for 2 s and got less than half a metre nearer has stalled.
        foreach (var w in wanderers) (w.CheckedTarget, w.CheckedRemaining) = (w.Target, w.Agent.RemainingDistance);
        for (int i = 0; i < 600; i++)
        {
            world.Step(1);
            if (i % 120 != 119) continue;
            foreach (var w in wanderers)
            {
                bool stillWalking = w.Target == w.CheckedTarget && w.CheckedRemaining > w.Agent.StoppingDistance + 1f;
                if (stillWalking && w.Agent.RemainingDistance > w.CheckedRemaining - 0.5f) w.Stalls++;
                (w.CheckedTarget, w.CheckedRemaining) = (w.Target, w.Agent.RemainingDistance);
            }
        }
        int stalled = wanderers.Count(w => w.Stalls > 0);
        long searches = nav.Query.SearchCount - paths0;
        int arrivals = wanderers.Sum(w => w.Arrivals) - arrivals0;
        Console.WriteLine($"navigation: {agents} agents, first frame {firstFrame:F2} ms (every agent plans)");
        Console.WriteLine($"navigation: {agents} agents, {frames} frames, {perFrame:F3} ms per frame (goal <= 1 ms), worst {worst:F2} ms, {searches} paths planned, {arrivals} new destinations");
        Console.WriteLine($"navigation: {stalled} of {agents} agents stalled (2 s without getting nearer) in the 10 s after");
        return 0;
    }

    static Vector3 RandomCityPoint()
    {
        var p = new Vector3(Rng.Range(-295f, 295f), 0f, Rng.Range(-295f, 295f));
        return NavMesh.SamplePosition(p, out var hit, 20f, NavMesh.AllAreas) ? hit.Position : p;
    }

    static Vector3 PickTarget(Vector3 from, float range)
    {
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
                var c = new Vector3(-262.5f + bx * pitch, 0f, -262.5f + bz * pitch);
                builder.AddWalkable(NavMeshShape.Box(c + new Vector3(0, 0.075f, 0), new Vector3(block, 0.15f, block)), 0);
                int kind = (bx * 3 + bz * 5) % 7;
                if (kind == 0)
                {
                    for (int t = 0; t < 12; t++)
                    {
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
                        float w = 20f + (bx + q) % 3 * 2f, d = 18f + (bz + q) % 4 * 1.5f;
                        builder.AddObstacle(NavMeshShape.Box(c + new Vector3(sx * 14f, 15f, sz * 14f), new Vector3(w, 30f, d)));
                    }
                }
            }
    }
}
