using System.Diagnostics;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Bench;

/// <summary>
/// A busy street's worth of physics: a ground, 200 static boxes, 300 dynamic bodies, 150 kinematic
/// capsules moved every step, 200 ray casts and 50 sphere overlaps per step. Prints the median cost of
/// one physics step (simulation, transform sync, contacts and the queries) over 600 steps after warm-up.
/// </summary>
public static class PhysicsBench
{
    /// <summary>Moves the walkers and runs the queries inside each physics step, as game scripts would.</summary>
    sealed class Driver : Behaviour
    {
        public PhysicsWorld World = null!;
        public readonly List<Transform> Walkers = new();
        public readonly List<CharacterMotor> Motors = new();
        public bool UseMotors;
        public int Rays = 200, Overlaps = 50;
        public long Hits, Found;
        public double QueryMs;
        int tick;
        readonly Stopwatch sw = new();
        readonly List<Collider> overlapResults = new();

        protected internal override void OnPhysicsStep()
        {
            tick++;
            float t = tick / 60f;
            for (int i = 0; i < Walkers.Count; i++)
            {
                float a = t * 0.8f + i * 0.37f;
                var step = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (1.5f / 60f);
                if (UseMotors) Motors[i].Move(step + new Vector3(0f, -0.05f, 0f));
                else Walkers[i].Position += step;
            }
            sw.Restart();
            for (int i = 0; i < Rays; i++)
            {
                float a = i * 0.031f + t;
                var origin = new Vector3(MathF.Cos(a) * 40f, 1.5f, MathF.Sin(a * 1.3f) * 40f);
                var dir = new Vector3(MathF.Sin(a * 2.1f), -0.1f, MathF.Cos(a * 1.7f));
                if (World.Raycast(new Ray(origin, dir), out _, 60f)) Hits++;
            }
            for (int i = 0; i < Overlaps; i++)
            {
                float a = i * 0.13f + t * 0.5f;
                Found += World.OverlapSphere(new Vector3(MathF.Cos(a) * 30f, 1f, MathF.Sin(a) * 30f), 6f, overlapResults);
            }
            QueryMs += sw.Elapsed.TotalMilliseconds;
        }
    }

    [Benchmark("physics", "200 static boxes, 300 dynamic bodies, 150 moved kinematic capsules, 200 rays and 50 overlaps per step (args: steps [motors] [stages] [rays=N] [overlaps=N])")]
    public static int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
        bool motors = args.Contains("motors");
        using var world = new HeadlessWorld(quietConsole: true, seed: 3);
        var made = Stopwatch.StartNew();
        var physics = world.Scene.GetSystem<PhysicsWorld>();
        double warmupMs = made.Elapsed.TotalMilliseconds;
        Build(world, physics, motors, out var driver);
        foreach (var a in args)
        {
            if (a.StartsWith("rays=") && int.TryParse(a[5..], out var r)) driver.Rays = r;
            if (a.StartsWith("overlaps=") && int.TryParse(a[9..], out var o)) driver.Overlaps = o;
        }

        // warm-up: the piles settle and the runtime has tiered up the hot code (the first seconds run unoptimised code)
        world.Step(600);
        var samples = new double[steps];
        var sw = new Stopwatch();
        double query0 = driver.QueryMs;
        int stages = (int)Jitter2.World.Timings.Last;
        var stageSamples = new double[stages][];
        for (int k = 0; k < stages; k++) stageSamples[k] = new double[steps];
        var jitterTotal = new double[steps];
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            sw.Restart();
            world.Step(1);
            samples[i] = sw.Elapsed.TotalMilliseconds;
            var lt = physics.LastStepTimings;
            if (args.Contains("stages") && i % 100 == 0) Console.WriteLine($"  step {i}: total {samples[i]:F3} in {lt.SyncIn:F3} sim {lt.Simulate:F3} out {lt.SyncOut:F3} contacts {lt.Contacts:F3}");
            var t = physics.JitterWorld.DebugTimings;
            for (int k = 0; k < stages; k++) { stageSamples[k][i] = t[k]; jitterTotal[i] += t[k]; }
        }
        if (args.Contains("stages"))
            for (int k = 0; k < stages; k++)
            {
                Array.Sort(stageSamples[k]);
                Console.WriteLine($"  {(Jitter2.World.Timings)k,-18} median {stageSamples[k][steps / 2]:F3} ms, 95th {stageSamples[k][(int)(steps * 0.95)]:F3} ms");
            }
        Array.Sort(jitterTotal);
        Array.Sort(samples);
        double median = samples[steps / 2];
        double p95 = samples[(int)(steps * 0.95)];
        double queries = (driver.QueryMs - query0) / steps;
        double bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)steps;
        int awake = physics.JitterWorld.RigidBodies.ActiveCount;
        Console.WriteLine($"physics: {physics.BodyCount} bodies ({awake} awake), {(motors ? "character motors" : "kinematic capsules moved by transform")}, single-threaded deterministic, world made (with its warm-up) in {warmupMs:F1} ms");
        Console.WriteLine($"physics: median {median:F3} ms per step over {steps} steps (goal <= 1.5 ms), 95th percentile {p95:F3} ms, queries {queries:F3} ms of it");
        Console.WriteLine($"physics: Jitter's own step median {jitterTotal[steps / 2]:F3} ms; {bytesPerStep / 1024:F1} KiB allocated per step");
        Console.WriteLine($"physics: {driver.Hits} ray hits, {driver.Found} overlap results, state {StateHash(world):x16} (equal across runs when deterministic)");
        return 0;
    }

    /// <summary>FNV-1a over every object's position bits: two runs that agree bit for bit print the same value.</summary>
    static ulong StateHash(HeadlessWorld w)
    {
        ulong h = 14695981039346656037UL;
        foreach (var o in w.Scene.RootObjects)
        {
            var p = o.Transform.Position;
            foreach (var f in new[] { p.X, p.Y, p.Z })
            {
                h ^= BitConverter.SingleToUInt32Bits(f);
                h *= 1099511628211UL;
            }
        }
        return h;
    }

    static void Build(HeadlessWorld w, PhysicsWorld physics, bool motors, out Driver driver)
    {
        var ground = w.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        for (int i = 0; i < 200; i++)
        {
            var o = w.Create("Static" + i);
            var size = new Vector3(Rng.Range(1f, 6f), Rng.Range(1f, 8f), Rng.Range(1f, 6f));
            o.Transform.Position = new Vector3(Rng.Range(-80f, 80f), size.Y / 2f, Rng.Range(-80f, 80f));
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 3f));
            o.AddComponent<BoxCollider>().Size = size;
        }

        for (int i = 0; i < 300; i++)
        {
            var o = w.Create("Dynamic" + i);
            int pile = i % 20;
            var basePos = new Vector3((pile % 5) * 12f - 24f, 0f, (pile / 5) * 12f - 18f);
            o.Transform.Position = basePos + new Vector3(Rng.Range(-1.5f, 1.5f), 0.6f + (i / 20) * 1.1f, Rng.Range(-1.5f, 1.5f));
            if (i % 3 == 0) o.AddComponent<SphereCollider>().Radius = 0.45f;
            else o.AddComponent<BoxCollider>().Size = new Vector3(Rng.Range(0.6f, 1f), Rng.Range(0.6f, 1f), Rng.Range(0.6f, 1f));
            o.AddComponent<RigidBody>().Mass = Rng.Range(1f, 20f);
        }

        var d = w.Create("Driver").AddComponent<Driver>();
        d.World = physics;
        d.UseMotors = motors;
        for (int i = 0; i < 150; i++)
        {
            var o = w.Create("Walker" + i);
            o.Layer = 9;
            o.Transform.Position = new Vector3(Rng.Range(-70f, 70f), motors ? 0.02f : 0.9f, Rng.Range(-70f, 70f));
            var cap = o.AddComponent<CapsuleCollider>();
            cap.Radius = 0.35f;
            cap.Height = 1.8f;
            if (motors)
            {
                cap.Center = new Vector3(0f, 0.9f, 0f);
                d.Motors.Add(o.AddComponent<CharacterMotor>());
            }
            else o.AddComponent<RigidBody>().IsKinematic = true;
            d.Walkers.Add(o.Transform);
        }
        driver = d;
    }
}
