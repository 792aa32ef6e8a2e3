using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

/// <summary>
/// The cached answers of the hierarchy (active in hierarchy, world pose and its version) against
/// answers worked out from scratch, over long random runs of the changes a game makes.
/// </summary>
public class HierarchyCacheTests
{
    static List<SceneObject> Tree(HeadlessWorld w, Random r, int count)
    {
        var all = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var o = w.Create("O" + i);
            if (i > 0 && r.Next(4) > 0) o.Transform.SetParent(all[r.Next(all.Count)].Transform, false);
            o.Transform.LocalPosition = new Vector3(r.Next(-5, 5), r.Next(-5, 5), r.Next(-5, 5));
            all.Add(o);
        }
        return all;
    }

    static bool ActiveFromScratch(SceneObject o)
    {
        if (o.IsDestroyed) return false;
        for (var t = o.Transform; t != null; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void ActiveInHierarchy_AfterRandomActivationsMovesAndDestroys_MatchesTheParents()
    {
        using var w = new HeadlessWorld();
        var r = new Random(3);
        var all = Tree(w, r, 40);
        for (int step = 0; step < 2000; step++)
        {
            var o = all[r.Next(all.Count)];
            switch (r.Next(10))
            {
                case < 5: o.SetActive(!o.ActiveSelf); break;
                case < 8:
                    var p = all[r.Next(all.Count)];
                    if (!p.IsDestroyed && !o.IsDestroyed) o.Transform.SetParent(r.Next(5) == 0 ? null : p.Transform, r.Next(2) == 0);
                    break;
                case 8: if (step % 50 == 0) { Component.Destroy(o); w.Step(); } break;
                default: w.Step(); break;
            }
            // read some answers between changes, so that cached ones exist to go stale
            foreach (var x in all.Where((_, i) => (i + step) % 3 == 0))
                Assert.Equal(ActiveFromScratch(x), x.ActiveInHierarchy);
        }
        Assert.All(all, x => Assert.Equal(ActiveFromScratch(x), x.ActiveInHierarchy));
    }

    static Matrix4x4 WorldFromScratch(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * WorldFromScratch(t.Parent);
    }

    [Fact]
    public void Version_AfterRandomMovesOfParentsAndChildren_ChangesWheneverTheWorldPoseDid()
    {
        using var w = new HeadlessWorld();
        var r = new Random(5);
        var all = Tree(w, r, 30);
        // what an observer (physics, a renderer) saw last: the version, and the pose worked out from
        // scratch (reading the cached pose would bring the transform up to date, which an observer need not do)
        var seen = all.ToDictionary(o => o, o => (o.Transform.Version, WorldFromScratch(o.Transform).Translation));
        for (int step = 0; step < 3000; step++)
        {
            var t = all[r.Next(all.Count)].Transform;
            switch (r.Next(6))
            {
                case 0: t.LocalPosition += new Vector3(1f, 0f, 0f); break;
                case 1: t.Rotate(new Vector3(0f, 15f, 0f)); break;
                case 2: t.Position = new Vector3(r.Next(-9, 9), 0f, r.Next(-9, 9)); break;
                case 3: t.SetParent(r.Next(3) == 0 ? null : all[r.Next(all.Count)].Transform); break;
                default:
                    // an observer looks at a few transforms now and then, as physics does once a step
                    var o = all[r.Next(all.Count)];
                    var (version, pose) = seen[o];
                    var now = WorldFromScratch(o.Transform).Translation;
                    int v = o.Transform.Version;
                    if (Vector3.Distance(now, pose) > 1e-4f) Assert.NotEqual(version, v);
                    seen[o] = (v, now);
                    break;
            }
        }
        foreach (var o in all)
        {
            var expected = WorldFromScratch(o.Transform).Translation;
            Assert.True(Vector3.Distance(expected, o.Transform.Position) < 1e-3f, o.Name + " is at " + o.Transform.Position + ", not " + expected);
            if (Vector3.Distance(expected, seen[o].Item2) > 1e-4f) Assert.NotEqual(seen[o].Version, o.Transform.Version);
        }
    }
}
