using Skyhook.Platform.Core;

namespace Skyhook.Bench;

/// <summary>Cost of one headless frame for a scene of many small behaviours: the engine's own overhead.</summary>
public static class EmptyFrameBench
{
    sealed class Spinner : Behaviour
    {
        protected internal override void OnFrame() => Transform.Rotate(System.Numerics.Vector3.UnitY, 1f);
    }

    // the first frames start every behaviour (their lists and caches are made then): not the steady state
    const int Preroll = 10;

    [Benchmark("frame-overhead", "headless frames of N objects with one per-frame behaviour each (args: N frames)")]
    public static int Run(string[] args)
    {
        int objects = Args.Int(args, 0, 2000);
        int frames = Args.Int(args, 1, 600);
        Measure.Frames(() => Make(objects), frames, Preroll).Print($"frame-overhead {objects} objects");
        return 0;
    }

    [Benchmark("frame-overhead-scaling", "frame-overhead at N, 4N and 16N objects and the growth per 4x (goal at most 4.4x; args: N)")]
    public static int Scaling(string[] args)
    {
        Measure.Scaling("frame-overhead", "objects", Args.Int(args, 0, 500), Make, preroll: Preroll);
        return 0;
    }

    static Subject Make(int objects)
    {
        var world = new HeadlessWorld();
        for (int i = 0; i < objects; i++) world.Create("o" + i).AddComponent<Spinner>();
        return new Subject(() => world.Step(), () => StateHash.Of(world.Scene), world);
    }
}
