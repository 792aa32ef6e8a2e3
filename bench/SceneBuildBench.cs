/*
 * Times how long a large scene takes to load, to run its first frame and to be replaced by an
 * empty one, and then how long its later frames take. Both scenes live in one SceneRegistry that
 * the two Subject factories share: MakeCycle loads and unloads within each sample, while
 * MakeLoaded loads once and then only steps.
 */
using System.Diagnostics;
using Skyhook.Platform.Core;

namespace Skyhook.Bench;

/// <summary>Building and unloading a large scene: many root objects with children, as a city builder makes them.</summary>
public static class SceneBuildBench
{
    sealed class Prop : Behaviour
    {
        public float Value = 1f;
    }

    /// <summary>Each block runs a loop and a repeating call, as lights and spawners do.</summary>
    sealed class Blinker : Behaviour
    {
        protected internal override void OnStart()
        {
            StartSequence(Loop());
            // The call is scheduled by method name, so Tick has to keep a signature that the
            // scheduler can find and run; nameof at least follows a rename.
            ScheduleRepeating(nameof(Tick), 1f, 1f);
        }

        System.Collections.IEnumerator Loop()
        {
            while (true) yield return new WaitSeconds(0.5f);
        }

        void Tick() => Value++;

        public float Value = 1f;
    }

    [Benchmark("scene-build", "build, then unload, a scene of R roots with C children each (args: R C)")]
    public static int Run(string[] args)
    {
        int roots = Args.Int(args, 0, 5000);
        int children = Args.Int(args, 1, 10);
        var registry = new SceneRegistry();
        // The builder runs again on each load of "Big", so each cycle creates its objects afresh.
        registry.Register("Big", 0, _ =>
        {
            for (int i = 0; i < roots; i++)
            {
                var block = new SceneObject("Block" + i);
                block.AddComponent<Prop>();
                block.AddComponent<Blinker>();
                for (int j = 0; j < children; j++)
                {
                    var child = new SceneObject("Part" + j);
                    child.Transform.SetParent(block.Transform, false);
                    child.AddComponent<Prop>();
                }
            }
        });
        registry.Register("Empty", 1, _ => { });

        // one sample is a whole cycle: build, first frame, unload
        var build = new List<double>();
        // These lists gather a value from each run of the action, whether or not Measure counts
        // it, which is why the report takes only the last eight.
        var first = new List<double>();
        var unload = new List<double>();
        Subject MakeCycle()
        {
            var world = new HeadlessWorld(registry);
            var sw = new Stopwatch();
            return new Subject(() =>
            {
                sw.Restart();
                world.Engine.Scenes.LoadImmediately("Big");
                build.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                world.Step();
                first.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                world.Engine.Scenes.LoadImmediately("Empty");
                unload.Add(sw.Elapsed.TotalMilliseconds);
            }, null, world);
        }
        var cycle = Measure.Frames(MakeCycle, 8, windowFrames: 2);
        // Each root counts along with its children: 5000 roots of 10 make 5000 * 11 = 55000
        // objects.
        int objects = roots * (children + 1);
        cycle.Print($"scene-build {objects} objects: build, first frame and unload", "cycle");
        Console.WriteLine($"scene-build: of the sampled cycles, median build {Median(build.TakeLast(8)):F0} ms, first frame {Median(first.TakeLast(8)):F1} ms, unload {Median(unload.TakeLast(8)):F0} ms");

        Subject MakeLoaded()
        {
            var world = new HeadlessWorld(registry);
            world.Engine.Scenes.LoadImmediately("Big");
            return new Subject(() => world.Step(), () => StateHash.Of(world.Scene), world);
        }
        Measure.Frames(MakeLoaded, 120, preroll: 30).Print($"scene-build {objects} objects: later frames");
        return 0;
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: of eight, index 4, the
    /// fifth smallest. An empty sequence gives 0.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
