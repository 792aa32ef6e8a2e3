using System.Diagnostics;
using System.Numerics;
using Skyhook.Bench.Soak;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Storage;

namespace Skyhook.Bench;

/// <summary>
/// The whole headless update of the gameplay scene (physics, navigation, animation, scripts) while the
/// hero runs a square route through the streets, every pedestrian goes about and 20 enemies are out: the
/// city's three gangs patrolling, and a mixed pack of ten on the hero's heels from the start, chasing,
/// shooting, striking and throwing fire, with the city's 30 traffic cars driving about and a police car
/// after the hero (sent again whenever it is gone), and the first story quest under way (its area, its
/// gang, the guide line re-planned as the hero runs, the chain's cards). The hero has health enough to
/// keep running. That is a later visit; a fresh install's first visit follows: the introduction's
/// cut-scenes watched to their end, then the action tutorial in its training yard played step by step by
/// the soak bot with the controls its panels name, up to the hand-over to the quest chain. Prints the
/// frame figures of the harness and the state hash for both. Exit code 1 when the tutorial did not end.
/// </summary>
public static class GamePlayBench
{
    public const int Enemies = 20, Chasers = 10;

    /// <summary>Frames the first visit is sampled for: the introduction and the whole tutorial, with room to spare.</summary>
    public const int FirstVisitFrames = 135 * 60;

    [Benchmark("gameplay", "GamePlay scene headless: hero on a scripted route kicking, roping, webbing and punching, 80 pedestrians, a tornado, 20 enemies (10 chasing), 30 traffic cars, a police pursuit; then a first visit (introduction, tutorial); ms per frame (args: frames [alloc] to sample what allocates)")]
    public static int Run(string[] args)
    {
        int frames = Args.Int(args, 0, 1200);
        var dir = Path.Combine(Path.GetTempPath(), "skyhook-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        double buildMs = 0;
        Subject Make()
        {
            var build = Stopwatch.StartNew();
            var (world, input) = LaterVisit(dir);
            buildMs = build.Elapsed.TotalMilliseconds;
            AddEnemies(world.Scene);
            // the scene settles (first frames, start-up calls) before the hero sets off
            world.Step(120);
            StartQuest(world.Scene);
            // a tornado comes down a street near the start while the hero runs
            world.Scene.FindComponent<TornadoEvent>()?.Unleash();
            return Route(world, input, police: true);
        }

        Measure.TraceAllocations = args.Contains("alloc");
        Console.WriteLine($"gameplay: {Enemies} enemies, {Chasers} of them after the hero, {GamePlayVehicles.TrafficCars} traffic cars, a police car after him");
        var stats = Measure.Frames(Make, frames);
        Console.WriteLine($"gameplay: scene build {buildMs:0} ms");
        stats.Print("gameplay frame");
        ReportNavigation();
        Console.WriteLine("gameplay: goal median at most 0.5 ms, p95 at most 1 ms (with the enemies and the traffic: median at most 2 ms)");
        bool finished = FirstVisit(dir);
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return finished ? 0 : 1;
    }

    /// <summary>The open city built as a later visit (the introduction and its tutorial were played before).</summary>
    internal static (HeadlessWorld World, ScriptedInputBackend Input) LaterVisit(string dir)
    {
        var (world, input) = NewWorld(dir);
        Settings.SetInt(CutSceneManager.StartSceneKey, CutSceneManager.IntroDone);
        Settings.SetInt(Handler.FirstTimeKey, 2);
        world.Engine.Scenes.LoadImmediately("GamePlay");
        return (world, input);
    }

    /// <summary>The hero's scripted run: a square route through the blocks with his abilities on the way, the police on his tail when <paramref name="police"/>.</summary>
    internal static Subject Route(HeadlessWorld world, ScriptedInputBackend input, bool police)
    {
        input.Hold(Key.W).Hold(Key.LeftShift);
        int frame = 0;
        return new Subject(() =>
        {
            // turn a quarter every four seconds: a square route through the blocks
            if (frame % 240 == 0) input.SetGamepadAxis(GamepadAxis.RightX, 1f);
            else if (frame % 240 == 25) input.SetGamepadAxis(GamepadAxis.RightX, 0f);
            // and use the abilities on the way: kicks, the rope, the web and now and then the super punch
            int beat = frame % 600;
            if (beat % 90 == 40) input.Hold(MouseButton.Left);
            else if (beat % 90 == 43) input.Release(MouseButton.Left);
            if (beat == 150) input.Hold(MouseButton.Right);
            else if (beat == 153) input.Release(MouseButton.Right);
            if (beat == 300) input.Tap(Key.E);
            if (beat == 450) input.Tap(Key.R);
            // the police stay on his tail: a new car whenever the last one is gone
            if (police && frame % 60 == 0) PoliceChase.chaseInstance?.FindPoint();
            frame++;
            world.Engine.Step(1f / 60f);
        }, () => StateHash.Of(world.Scene), world);
    }

    /// <summary>A headless engine on the data folder with the scripted input backend, the open city picked.</summary>
    static (HeadlessWorld World, ScriptedInputBackend Input) NewWorld(string dir)
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        var world = new HeadlessWorld(registry);
        // the data folder is the engine's own
        DataFolder.Use(dir);
        world.Engine.SetService(new LaunchOptions { Offline = true });
        var input = new ScriptedInputBackend();
        Input.UseBackend(world.Engine, input);
        GameModeChoice.Mode = PlayMode.OpenCity;
        return (world, input);
    }

    /// <summary>
    /// A fresh install's first visit of the open city (each subject on a settings store of its own): the
    /// introduction watched to its end, then the tutorial played by the soak bot. Prints the frame figures
    /// and when the cut-scenes and the tutorial ended; false if the tutorial had not ended in the frames sampled.
    /// </summary>
    static bool FirstVisit(string dir)
    {
        long introEnded = -1, tutorialEnded = -1;
        Subject Make()
        {
            var (world, input) = NewWorld(dir);
            world.Engine.Scenes.LoadImmediately("GamePlay");
            var bot = new SoakBot(world, input, seed: 1);
            var visit = new SoakTicker(bot.FirstVisit(watchIntro: true));
            var intro = world.Scene.FindComponent<CutSceneManager>() ?? throw new InvalidOperationException("the GamePlay scene has no introduction");
            bool tutorialSeen = false;
            long frame = 0;
            introEnded = tutorialEnded = -1;
            return new Subject(() =>
            {
                bot.Step(visit);
                frame++;
                if (introEnded < 0 && intro.Started) introEnded = frame;
                bool tutorialUp = bot.Tutorial != null;
                tutorialSeen |= tutorialUp;
                if (tutorialSeen && !tutorialUp && tutorialEnded < 0) tutorialEnded = frame;
            }, () => StateHash.Of(world.Scene), world);
        }

        var stats = Measure.Frames(Make, FirstVisitFrames);
        stats.Print("gameplay first visit frame");
        static string At(long frame) => frame < 0 ? "not yet" : $"at {frame / 60.0:0.0} s";
        Console.WriteLine($"gameplay first visit: cut-scenes ended {At(introEnded)}, tutorial handed over to the quests {At(tutorialEnded)}");
        if (tutorialEnded < 0) Console.WriteLine($"gameplay first visit: MISSED, the tutorial did not end in {FirstVisitFrames / 60} s");
        return tutorialEnded >= 0;
    }

    /// <summary>
    /// Plays the first story quest on to its fight: its area, its gang at the park gate and the guide line
    /// planned along the streets, while the chain's announcement and call come up on their own.
    /// </summary>
    static void StartQuest(Scene scene)
    {
        var chain = scene.FindComponent<LevelsHandler>();
        if (chain == null || !chain.Enabled) throw new InvalidOperationException("the GamePlay scene's quest chain is not running");
        chain.CallReceive();
        chain.ContinueGame();
        chain.EnableEnemeis();
    }

    /// <summary>What the walkers asked of the path budget over the scene's first ten seconds.</summary>
    static void ReportNavigation()
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        using var fresh = new HeadlessWorld(registry);
        fresh.Engine.SetService(new LaunchOptions { Offline = true });
        Input.UseBackend(fresh.Engine, new ScriptedInputBackend());
        fresh.Engine.Scenes.LoadImmediately("GamePlay");
        var nav = fresh.Scene.GetSystem<Skyhook.Platform.Navigation.NavMeshSystem>();
        int searches = 0, most = 0, waitingFrames = 0, mostWaiting = 0;
        long polygons0 = nav.Query.PolygonsSearched;
        for (int i = 0; i < 600; i++)
        {
            fresh.Step();
            searches += nav.SearchesLastFrame;
            most = Math.Max(most, nav.SearchesLastFrame);
            if (nav.PendingPathCount > 0) waitingFrames++;
            mostWaiting = Math.Max(mostWaiting, nav.PendingPathCount);
        }
        Console.WriteLine($"gameplay: {nav.Agents.Count} walkers; first 10 s: {searches / 600.0:F1} path searches a frame (at most {most}), "
            + $"{(nav.Query.PolygonsSearched - polygons0) / 600.0:F0} polygons searched a frame (budget {nav.PathBudget}), "
            + $"requests waiting in {waitingFrames} frames (at most {mostWaiting} at once)");
    }

    /// <summary>Tops the city's gangs up to <see cref="Enemies"/>: a pack of <see cref="Chasers"/> round the hero that sees him at once, the rest patrolling.</summary>
    static void AddEnemies(Scene scene)
    {
        var kit = EnemyKit.InScene(scene) ?? throw new InvalidOperationException("the GamePlay scene has no enemy templates");
        var hero = scene.FindWithTag("Player")!;
        var health = hero.GetComponent<HeroHealth>()!;
        health.MaxHealth = 1e9f;
        health.Revive();
        var city = CityLayout.Default;
        // the gangs wake with the scene's first frame
        int already = GamePlayEnemies.Gangs(city).Sum(g => g.Members.Length);
        var kinds = new[] { EnemyKind.Gunman, EnemyKind.Brawler, EnemyKind.FlameThrower };
        var start = hero.Transform.Position;
        var pack = new SceneObject("BenchPack");
        for (int i = 0; i < Chasers; i++)
        {
            float a = i * MathF.PI * 2f / Chasers;
            var at = start + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 9f;
            kit.Spawn(kinds[i % 3], at, 0f, pack.Transform, configure: e =>
            {
                e.DetectionRange = 80f;
                // as quick as the running hero, so the pack stays on his heels for the whole run
                e.Speed = 9f;
                e.GetComponent<FieldOfView>()!.viewAngle = 360f;
            });
        }
        var spots = city.PointsOf(CityPointKind.Enemy).ToList();
        for (int i = 0; already + Chasers + i < Enemies && i < spots.Count; i++)
            kit.Spawn(kinds[i % 3], spots[i * 7 % spots.Count].Position, 0f, pack.Transform);
    }
}
