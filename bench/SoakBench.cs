using System.Diagnostics;
using System.Globalization;
using Skyhook.Bench.Soak;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Net;
using Skyhook.Platform.Storage;

namespace Skyhook.Bench;

/// <summary>
/// An hour of play by the soak bot, headless at the fixed step and as fast as the machine goes: from the
/// consent screen to Open City, with tours of the menus and a level in between. Prints errors logged,
/// the live object count over time, memory after warm-up and at the end, and the slowest frames.
/// Exit code 1 when a goal is missed.
/// </summary>
public static class SoakBench
{
    [Benchmark("soak", "the soak bot plays 60 min of game time headless (args: minutes, seed); errors, live objects, memory growth, slowest frame")]
    public static int Run(string[] args)
    {
        var plan = SoakPlan.Hour;
        if (args.Length > 0 && float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) && minutes > 0)
            plan = (minutes < 30 ? SoakPlan.FiveMinutes : SoakPlan.Hour) with { TotalMinutes = minutes };
        int seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 1;

        var dir = Path.Combine(Path.GetTempPath(), "skyhook-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        using var world = new HeadlessWorld(registry, seed: seed);
        // the data folder and the link opener are the engine's: set them once it exists
        DataFolder.Use(dir);
        LinkOpener.Launcher = _ => true;
        world.Engine.SetService(new LaunchOptions { Offline = true });
        world.Engine.SetService(SettingsStore.Open(Path.Combine(dir, SettingsStore.FileName)));
        var input = new ScriptedInputBackend();
        Input.UseBackend(world.Engine, input);
        world.Engine.Scenes.LoadImmediately(GameScenes.Consent);

        var bot = new SoakBot(world, input, seed);
        var recorder = new SoakRecorder(world);
        var wall = Stopwatch.StartNew();
        long minute = 60L * bot.FramesPerSecond;
        bot.Run(plan, b =>
        {
            recorder.AfterFrame(b);
            if (b.Frame % (10 * minute) == 0)
                Console.WriteLine($"  {b.ClockAt(b.Frame)} of play, {wall.Elapsed.TotalSeconds:0} s, {b.CurrentLeg}");
        });
        recorder.Finish(bot);
        Console.Write(recorder.Report(bot, wall.Elapsed));
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return recorder.MetGoals(bot) ? 0 : 1;
    }
}
