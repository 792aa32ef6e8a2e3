/*
 * Prints the city's costs stage by stage, each on a line of its own. Layout generation, scene
 * loads and the navigation build are timed directly with a stopwatch, so they include whatever the
 * runtime compiles on the way. One world serves the loads, the triangle count and the navigation
 * build; the idle frame goes through Measure.Frames on worlds of its own, built from the same
 * scene registry.
 */
using System.Diagnostics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Rendering;

namespace Skyhook.Bench;

/// <summary>
/// The city: generating the layout, building the GamePlay scene (first time with its meshes, then a
/// reload with them cached), the navigation mesh from the city's input, the triangles the renderer gets,
/// and the headless frame cost of the scene as it stands.
/// </summary>
public static class CityBench
{
    [Benchmark("city", "city layout, GamePlay scene build, navigation build, triangle count, idle frame (args: frames)")]
    public static int Run(string[] args)
    {
        int frames = Args.Int(args, 0, 600);
        var gen = new List<double>();
        CityLayout city = CityLayout.Default;
        for (int i = 0; i < 5; i++)
        {
            var sw = Stopwatch.StartNew();
            // Five neighbouring seeds are timed, and the counts printed below describe the last of
            // them, DefaultSeed + 4.
            city = CityGenerator.Generate(CityLayout.DefaultSeed + i);
            gen.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"city: layout {gen.Min():F1} ms best, {gen.Average():F1} ms mean; {city.Buildings.Count} buildings, {city.WalkAreas.Count} walk areas, {city.Obstacles.Count} props, {city.Lanes.Edges.Count} lane edges");

        var registry = new SceneRegistry();
        registry.Register("GamePlay", 4, GamePlayScene.Build);
        using var world = new HeadlessWorld(registry, quietConsole: true);
        var builds = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            var sw = Stopwatch.StartNew();
            world.Engine.Scenes.LoadScene("GamePlay");
            // The load and one step share a stopwatch, so the figure covers the scene up to the
            // end of its first frame.
            world.Step(1);
            builds.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The first load stands alone; the cached figure is the mean of the other two.
        Console.WriteLine($"city: GamePlay build + first frame {builds[0]:F0} ms cold, {builds.Skip(1).Average():F0} ms cached (goal well under 1000 ms)");

        var rs = world.Scene.GetSystem<RenderingSystem>();
        long tris = 0;
        int statics = 0;
        foreach (var r in rs.Renderers)
        {
            // A renderer without a mesh or rig adds no triangles but still counts among the
            // renderers, and among the static ones if marked so.
            if (r is MeshRenderer { Mesh: { } m }) tris += m.TriangleCount;
            else if (r is RigRenderer { Rig: { } rig }) tris += rig.Parts.Sum(p => p.Mesh.TriangleCount);
            if (r.IsStatic) statics++;
        }
        Console.WriteLine($"city: {rs.Renderers.Count} renderers ({statics} static), {tris} triangles in all, {world.Scene.AllObjects().Count()} objects");

        var nav = world.Scene.GetSystem<NavMeshSystem>();
        var nsw = Stopwatch.StartNew();
        var mesh = nav.Build();
        Console.WriteLine($"city: navigation mesh {mesh.PolygonCount} polygons in {nsw.Elapsed.TotalMilliseconds:F0} ms");

        Subject Make()
        {
            var idle = new HeadlessWorld(registry, quietConsole: true);
            idle.Engine.Scenes.LoadScene("GamePlay");
            // Each subject gets its own world, so warm-up frames do not change the state that the
            // sampled run hashes.
            return new Subject(() => idle.Step(1), () => StateHash.Of(idle.Scene), idle);
        }
        Measure.Frames(Make, frames, preroll: 10).Print("city idle frame");
        return 0;
    }
}
