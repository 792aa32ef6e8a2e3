using System.Diagnostics;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Storage;

namespace Skyhook.Bench;

/// <summary>
/// The whole headless update of the gameplay scene (physics, navigation, animation, scripts) while the
/// hero runs a square route through the streets and every pedestrian goes about. Prints the median
/// and the 95th percentile of the frame cost.
/// </summary>
public static class GamePlayBench
{
    [Benchmark("gameplay", "GamePlay scene headless: hero on a scripted route, 80 pedestrians; median ms per frame (args: frames)")]
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 1200;
        var dir = Path.Combine(Path.GetTempPath(), "skyhook-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataFolder.Use(dir);
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        using var world = new HeadlessWorld(registry);
        world.Engine.SetService(new LaunchOptions { Offline = true });
        var input = new ScriptedInputBackend();
        Input.UseBackend(world.Engine, input);
        GameModeChoice.Mode = PlayMode.OpenCity;

        var build = Stopwatch.StartNew();
        world.Engine.Scenes.LoadImmediately("GamePlay");
        Console.WriteLine($"scene build: {build.Elapsed.TotalMilliseconds:0} ms");
        world.Step(120);

        var times = new double[frames];
        var sw = new Stopwatch();
        input.Hold(Key.W).Hold(Key.LeftShift);
        for (int i = 0; i < frames; i++)
        {
            // turn a quarter every four seconds: a square route through the blocks
            if (i % 240 == 0) input.SetGamepadAxis(GamepadAxis.RightX, 1f);
            else if (i % 240 == 25) input.SetGamepadAxis(GamepadAxis.RightX, 0f);
            sw.Restart();
            world.Engine.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"gameplay frame: median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms over {frames} frames (goal: median at most 2 ms)");
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return 0;
    }
}
