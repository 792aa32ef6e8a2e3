/*
 * Fills a scene with piles, static boxes and walkers and times its physics steps, with the walker
 * moves, ray casts and overlaps made inside each step by Driver. Run reads the options and gives
 * Measure.Frames a local factory, Make, which creates the world, fills it through Build and
 * returns the stepping action. Driver's totals grow during the untimed settling steps too, so Run
 * divides them by settling and timed steps together. The other results reach Run through captured
 * variables, and the body counts are read along with the state hash, while the world still exists.
 */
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
        /// <summary>
        /// Walkers and Motors are matched by index. Motors stays empty unless Build was asked for
        /// motors, so UseMotors must agree with how the walkers were made.
        /// </summary>
        public readonly List<Transform> Walkers = new();
        public readonly List<CharacterMotor> Motors = new();
        public bool UseMotors;
        public int Rays = 200, Overlaps = 50;
        public long Hits, Found;
        public double QueryMs, MotorMs;
        int tick;
        readonly Stopwatch sw = new();
        readonly List<Collider> overlapResults = new();

        protected internal override void OnPhysicsStep()
        {
            tick++;
            // Time comes from the step count and not from a clock, so a given step asks for the
            // same moves and queries in each run.
            float t = tick / 60f;
            sw.Restart();
            for (int i = 0; i < Walkers.Count; i++)
            {
                float a = t * 0.8f + i * 0.37f;
                // A heading that turns 0.8 radians a second at 1.5 m/s traces a circle of radius
                // 1.5 / 0.8, about 1.9 m, so walkers stay near their start. One step is 0.025 m.
                var step = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (1.5f / 60f);
                if (UseMotors) Motors[i].Move(step + new Vector3(0f, -0.05f, 0f));
                else Walkers[i].Position += step;
            }
            MotorMs += sw.Elapsed.TotalMilliseconds;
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
                // At the default of 50, the centres span 49 * 0.13 = 6.37 radians, just over one
                // full turn of the 30 m circle. The same result list is passed to each call.
                Found += World.OverlapSphere(new Vector3(MathF.Cos(a) * 30f, 1f, MathF.Sin(a) * 30f), 6f, overlapResults);
            }
            QueryMs += sw.Elapsed.TotalMilliseconds;
        }
    }

    [Benchmark("physics", "200 static boxes, 300 dynamic bodies, 150 moved kinematic capsules, 200 rays and 50 overlaps per step (args: steps [motors] [stages] [rays=N] [overlaps=N])")]
    public static int Run(string[] args)
    {
        int steps = Args.Int(args, 0, 600);
        bool motors = args.Contains("motors");
        bool stages = args.Contains("stages");
        int rays = Args.Named(args, "rays", 200), overlaps = Args.Named(args, "overlaps", 50);
        Driver driver = null!;
        double madeMs = 0;
        int bodyCount = 0, awake = 0;
        var stageSamples = new List<double[]>();
        Subject Make()
        {
            var world = new HeadlessWorld(quietConsole: true, seed: 3);
            // The clock covers GetSystem alone; the HeadlessWorld above is constructed before it
            // starts.
            var made = Stopwatch.StartNew();
            var p = world.Scene.GetSystem<PhysicsWorld>();
            madeMs = made.Elapsed.TotalMilliseconds;
            Build(world, p, motors, out driver);
            driver.Rays = rays;
            driver.Overlaps = overlaps;
            // Drops samples left by an earlier call of Make, so the stage figures describe one
            // world.
            stageSamples.Clear();
            return new Subject(() =>
            {
                world.Step(1);
                if (stages) stageSamples.Add(p.JitterWorld.DebugTimings.ToArray());
            }, () =>
            {
                // read before the world goes: its bodies leave with it
                bodyCount = p.BodyCount;
                awake = p.JitterWorld.RigidBodies.ActiveCount;
                return StateHash.Of(world.Scene);
            }, world);
        }

        // the piles settle in the untimed steps before the samples
        const int preroll = 600;
        var stats = Measure.Frames(Make, steps, preroll);
        // The action records during the settling steps as well, so their 600 samples are skipped.
        if (stages) PrintStages(stageSamples.Skip(preroll).ToList());
        Console.WriteLine($"physics: {bodyCount} bodies ({awake} awake), {(motors ? "character motors" : "kinematic capsules moved by transform")}, single-threaded deterministic, world made (with its warm-up) in {madeMs:F1} ms");
        stats.Print("physics step", "step");
        Console.WriteLine($"physics: goal median <= 1.5 ms per step; of a step on average, queries {driver.QueryMs / (preroll + steps):F3} ms, walkers {driver.MotorMs / (preroll + steps):F3} ms");
        Console.WriteLine($"physics: {driver.Hits} ray hits, {driver.Found} overlap results");
        return 0;
    }

    static void PrintStages(List<double[]> samples)
    {
        int stages = (int)Jitter2.World.Timings.Last;
        // Stages are summed per step before the median is taken, because a sum of stage medians
        // need not match any step. With 600 samples the median is at index 300 and the 95th
        // percentile at index 570.
        var total = samples.Select(s => s.Take(stages).Sum()).Order().ToArray();
        for (int k = 0; k < stages; k++)
        {
            var stage = samples.Select(s => s[k]).Order().ToArray();
            Console.WriteLine($"  {(Jitter2.World.Timings)k,-18} median {stage[stage.Length / 2]:F3} ms, 95th {stage[(int)(stage.Length * 0.95)]:F3} ms");
        }
        Console.WriteLine($"  Jitter's own step  median {total[total.Length / 2]:F3} ms");
    }

    static void Build(HeadlessWorld w, PhysicsWorld physics, bool motors, out Driver driver)
    {
        var ground = w.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        for (int i = 0; i < 200; i++)
        {
            var o = w.Create("Static" + i);
            // The size is drawn first because the centre must lie half a height up for the box to
            // rest on the ground, whose top is at y = 0.
            var size = new Vector3(Rng.Range(1f, 6f), Rng.Range(1f, 8f), Rng.Range(1f, 6f));
            o.Transform.Position = new Vector3(Rng.Range(-80f, 80f), size.Y / 2f, Rng.Range(-80f, 80f));
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 3f));
            o.AddComponent<BoxCollider>().Size = size;
        }

        for (int i = 0; i < 300; i++)
        {
            var o = w.Create("Dynamic" + i);
            // Makes 20 piles of 15 on a 5 by 4 grid. Before the random offset, body 47 goes to
            // pile 7 at x = 2 * 12 - 24 = 0 and z = 12 - 18 = -6, in layer 2 at y = 2.8. Layers
            // are 1.1 m apart, so the bodies start with gaps and have to fall into place.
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
            // With a motor the transform marks the feet and Center raises the capsule by 0.9 m;
            // otherwise the transform is the capsule's middle, half of its 1.8 m height above the
            // ground.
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
