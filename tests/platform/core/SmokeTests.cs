/*
 * Walks a component from creation to destruction and copies a two-object template, with a Recorder
 * that logs each handler call by name. Both tests build their own HeadlessWorld; the first steps
 * it once before and once after Destroy, the second reads the copy without a step.
 */
using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

public class SmokeTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        public Recorder? Other;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Lifecycle_ObjectCreatedAndDestroyed_RunsHandlersInOrder()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("a");
        var r = o.AddComponent<Recorder>();
        w.Step();
        SceneObject.Destroy(o);
        w.Step();
        // The second "frame" comes after Destroy: the object still gets its frame call in that
        // step and is removed afterwards, with disable before destroy.
        Assert.Equal(new[] { "create", "enable", "start", "frame", "frame", "disable", "destroy" }, r.Calls);
        Assert.False(o.Exists());
    }

    [Fact]
    public void Instantiate_ReferenceInsideTemplate_IsRemapped()
    {
        using var w = new HeadlessWorld();
        var t = w.Create("t");
        var child = new SceneObject("c", w.Scene);
        child.Transform.SetParent(t.Transform, false);
        var a = t.AddComponent<Recorder>();
        var b = child.AddComponent<Recorder>();
        a.Other = b;
        var copy = SceneObject.Instantiate(t, new Vector3(1, 2, 3), Quaternion.Identity);
        var ca = copy.GetComponent<Recorder>()!;
        Assert.NotSame(a, ca);
        // The copy's Other must be the copied child's Recorder; still pointing at b would tie the
        // copy to its template.
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Recorder>(), ca.Other);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }
}
