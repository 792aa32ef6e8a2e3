using System.Diagnostics;
using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Bench;

/// <summary>Cost of copying a template hierarchy (traffic cars, enemies and wrecks are spawned this way).</summary>
public static class InstantiateBench
{
    sealed class Part : Behaviour
    {
        public Transform? Link;
        public List<SceneObject> Targets = new();
        public float Speed = 3f;
    }

    [Benchmark("instantiate", "copies of a template of N objects with a behaviour each (args: N copies)")]
    public static int Run(string[] args)
    {
        int parts = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20;
        int copies = args.Length > 1 && int.TryParse(args[1], out var c) ? c : 2000;
        using var world = new HeadlessWorld(quietConsole: false);
        var template = world.Create("Template");
        template.SetActive(false);
        Transform previous = template.Transform;
        for (int i = 0; i < parts - 1; i++)
        {
            var o = world.Create("Part" + i);
            o.Transform.SetParent(previous, false);
            var p = o.AddComponent<Part>();
            p.Link = previous;
            p.Targets.Add(template);
            previous = o.Transform;
        }
        for (int i = 0; i < 50; i++) SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < copies; i++) SceneObject.Instantiate(template, new Vector3(i, 0, 0), Quaternion.Identity);
        sw.Stop();
        Console.WriteLine($"instantiate: {parts} objects per copy, {copies} copies, {sw.Elapsed.TotalMicroseconds / copies:F1} us per copy");
        return 0;
    }
}
