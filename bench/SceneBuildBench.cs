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
        int roots = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5000;
        int children = args.Length > 1 && int.TryParse(args[1], out var c) ? c : 10;
        var registry = new SceneRegistry();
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
        using var world = new HeadlessWorld(registry, quietConsole: false);
        var sw = Stopwatch.StartNew();
        world.Engine.Scenes.LoadImmediately("Big");
        double build = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        world.Step();
        double frame = sw.Elapsed.TotalMilliseconds;
        world.Step(30);
        sw.Restart();
        world.Step(120);
        double steady = sw.Elapsed.TotalMilliseconds / 120;
        sw.Restart();
        world.Engine.Scenes.LoadImmediately("Empty");
        double unload = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"scene-build: {roots * (children + 1)} objects; build {build:F0} ms, first frame {frame:F1} ms, later frames {steady:F2} ms, unload {unload:F0} ms");
        return 0;
    }
}
