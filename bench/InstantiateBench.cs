/*
 * Times SceneObject.Instantiate on a nested template, one copy per sampled action. The copies pile
 * up in the subject's world, as nothing here destroys them between samples.
 */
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
        int parts = Args.Int(args, 0, 20);
        int copies = Args.Int(args, 1, 2000);
        Subject Make()
        {
            var world = new HeadlessWorld();
            var template = world.Create("Template");
            template.SetActive(false);
            Transform previous = template.Transform;
            // The root is one of the N objects, so 20 gives 19 parts, each the child of the one
            // before. Their links to the parent and the root give the copy references within the
            // hierarchy to deal with.
            for (int i = 0; i < parts - 1; i++)
            {
                var o = world.Create("Part" + i);
                o.Transform.SetParent(previous, false);
                var p = o.AddComponent<Part>();
                p.Link = previous;
                p.Targets.Add(template);
                previous = o.Transform;
            }
            int n = 0;
            // Positions run from x = 0 to 999 and start over; with no hash function, the printed
            // line has no state.
            return new Subject(() => SceneObject.Instantiate(template, new Vector3(n++ % 1000, 0, 0), Quaternion.Identity), null, world);
        }
        Measure.Frames(Make, copies).Print($"instantiate {parts} objects per copy", "copy", "copies");
        return 0;
    }
}
