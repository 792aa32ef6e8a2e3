using System.Diagnostics;
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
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
/// keep running. Prints the frame figures of the harness and the state hash.
/// </summary>
public static class GamePlayBench
{
    public const int Enemies = 20, Chasers = 10;

    [Benchmark("gameplay", "GamePlay scene headless: hero on a scripted route kicking, roping, webbing and punching, 80 pedestrians, a tornado, 20 enemies (10 chasing), 30 traffic cars, a police pursuit; ms per frame (args: frames [alloc] to sample what allocates)")]
    public static int Run(string[] args)
    {
        int frames = Args.Int(args, 0, 1200);
        var dir = Path.Combine(Path.GetTempPath(), "skyhook-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        double buildMs = 0;
        Subject Make()
        {
            var registry = new SceneRegistry();
            GameScenes.RegisterAll(registry);
            var world = new HeadlessWorld(registry);
            // the data folder is the engine's own
            DataFolder.Use(dir);
            world.Engine.SetService(new LaunchOptions { Offline = true });
            // a later visit: the introduction and its tutorial were seen, so the quest chain starts with the scene
            var settings = SettingsStore.InMemory();
            settings.SetInt(Skyhook.Game.Missions.CutSceneManager.StartSceneKey, Skyhook.Game.Missions.CutSceneManager.IntroDone);
            settings.SetInt(Skyhook.Game.Player.Handler.FirstTimeKey, 2);
            world.Engine.SetService(settings);
            var input = new ScriptedInputBackend();
            Input.UseBackend(world.Engine, input);
            GameModeChoice.Mode = PlayMode.OpenCity;
            var build = Stopwatch.StartNew();
            world.Engine.Scenes.LoadImmediately("GamePlay");
            buildMs = build.Elapsed.TotalMilliseconds;
            AddEnemies(world.Scene);
            // the scene settles (first frames, start-up calls) before the hero sets off
            world.Step(120);
            StartQuest(world.Scene);
            input.Hold(Key.W).Hold(Key.LeftShift);
            // a tornado comes down a street near the start while the hero runs
            world.Scene.FindComponent<Skyhook.Game.Player.TornadoEvent>()?.Unleash();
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
                if (frame % 60 == 0) PoliceChase.chaseInstance?.FindPoint();
                frame++;
                world.Engine.Step(1f / 60f);
            }, () => StateHash.Of(world.Scene), world);
        }

        Measure.TraceAllocations = args.Contains("alloc");
        Console.WriteLine($"gameplay: {Enemies} enemies, {Chasers} of them after the hero, {GamePlayVehicles.TrafficCars} traffic cars, a police car after him");
        var stats = Measure.Frames(Make, frames);
        Console.WriteLine($"gameplay: scene build {buildMs:0} ms");
        stats.Print("gameplay frame");
        ReportNavigation();
        Console.WriteLine("gameplay: goal median at most 0.5 ms, p95 at most 1 ms (with the enemies and the traffic: median at most 2 ms)");
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Plays the first story quest on to its fight: its area, its gang at the park gate and the guide line
    /// planned along the streets, while the chain's announcement and call come up on their own.
    /// </summary>
    static void StartQuest(Scene scene)
    {
        var chain = scene.FindComponent<Skyhook.Game.Missions.LevelsHandler>();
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
