using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Traffic;

namespace Skyhook.Bench;

/// <summary>
/// The gameplay scene as it was before the streets filled up: the hero on the same scripted route with
/// his abilities among the 80 pedestrians, with the traffic, the police, the gangs, the gang cars, the
/// tornado and the quest chain switched off after the build. The figure the first gameplay goal was set on.
/// </summary>
public static class GamePlayWalkersBench
{
    [Benchmark("gameplay-walkers", "GamePlay scene headless with the 80 pedestrians alone (traffic, police, gangs, tornado and quests off): hero on the scripted route; ms per frame (args: frames)")]
    public static int Run(string[] args)
    {
        int frames = Args.Int(args, 0, 1200);
        var dir = Path.Combine(Path.GetTempPath(), "skyhook-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        int walkers = 0;
        Subject Make()
        {
            var (world, input) = GamePlayBench.LaterVisit(dir);
            var scene = world.Scene;
            foreach (var tag in new[] { "TrafficCar", "PoliceCar", "Enemy" })
                foreach (var o in scene.FindAllWithTag(tag)) o.SetActive(false);
            Off(scene.FindComponent<TrafficManager>());
            Off(scene.FindComponent<PoliceChase>());
            Off(scene.FindComponent<GangCarEvent>());
            Off(scene.FindComponent<TornadoEvent>());
            Off(scene.FindComponent<LevelsHandler>());
            foreach (var g in scene.FindComponents<EnemyGroup>()) g.SceneObject.SetActive(false);
            walkers = scene.GetSystem<Skyhook.Platform.Navigation.NavMeshSystem>().Agents.Count;
            world.Step(120);
            return GamePlayBench.Route(world, input, police: false);
        }

        var stats = Measure.Frames(Make, frames);
        Console.WriteLine($"gameplay-walkers: {walkers} walkers, no traffic, police, gangs, tornado or quests");
        stats.Print("gameplay-walkers frame");
        Console.WriteLine("gameplay-walkers: goal median at most 0.5 ms, p95 at most 1 ms");
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return 0;
    }

    static void Off(Component? c)
    {
        if (c != null) c.SceneObject.SetActive(false);
    }
}
