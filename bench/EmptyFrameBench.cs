using System.Diagnostics;
using Skyhook.Platform.Core;

namespace Skyhook.Bench;

/// <summary>Cost of one headless frame for a scene of many small behaviours: the engine's own overhead.</summary>
public static class EmptyFrameBench
{
    sealed class Spinner : Behaviour
    {
        protected internal override void OnFrame() => Transform.Rotate(System.Numerics.Vector3.UnitY, 1f);
    }

    [Benchmark("frame-overhead", "headless frames of N objects with one per-frame behaviour each (args: N frames)")]
    public static int Run(string[] args)
    {
        int objects = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        using var world = new HeadlessWorld(quietConsole: false);
        for (int i = 0; i < objects; i++) world.Create("o" + i).AddComponent<Spinner>();
        world.Step(60);
        var sw = Stopwatch.StartNew();
        world.Step(frames);
        sw.Stop();
        double perFrame = sw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"frame-overhead: {objects} objects, {frames} frames, {perFrame:F3} ms per frame");
        return 0;
    }
}
