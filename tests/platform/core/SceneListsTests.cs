/*
 * Steps a HeadlessWorld by hand and checks the scene's lists of root objects and components, and
 * which handlers run in what order, while objects are reparented, destroyed, disabled or given
 * components mid-frame. Small Behaviour classes count their calls or write to the list in
 * Counter.Order, which a test sets before stepping and sets back to null afterwards. Destruction
 * is requested first and checked only after a step has run.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

public class SceneListsTests
{
    sealed class Counter : Behaviour
    {
        /// <summary>
        /// One list per thread, so worlds stepped on different threads do not mix their entries;
        /// null turns Counter's recording off.
        /// </summary>
        [ThreadStatic] public static List<string>? Order;
        public int Frames, Starts;
        protected internal override void OnStart() => Starts++;
        protected internal override void OnFrame()
        {
            Frames++;
            Order?.Add(Name);
        }
    }

    [Fact]
    public void RootObjects_ParentedAndUnparented_KeepTheirOrder()
    {
        using var w = new HeadlessWorld();
        var a = w.Create("a");
        var b = w.Create("b");
        var c = w.Create("c");
        var d = w.Create("d");

        b.Transform.SetParent(a.Transform, false);
        Assert.Equal(new[] { a, c, d }, w.Scene.RootObjects);
        b.Transform.SetParent(null);
        // Unparented, b joins the end of the roots; it does not return to its old place between a
        // and c.
        Assert.Equal(new[] { a, c, d, b }, w.Scene.RootObjects);
        c.Transform.SetParent(d.Transform);
        Assert.Equal(new[] { a, d, b }, w.Scene.RootObjects);
        SceneObject.Destroy(a);
        w.Step();
        Assert.Equal(new[] { d, b }, w.Scene.RootObjects);
    }

    [Fact]
    public void Destroy_ManyAmongOthers_SurvivorsKeepRunningInOrder()
    {
        using var w = new HeadlessWorld();
        var order = Counter.Order = new List<string>();
        var all = Enumerable.Range(0, 20).Select(i => w.Create("o" + i)).ToList();
        foreach (var o in all) o.AddComponent<Counter>();
        w.Step();
        // Takes out indices 0, 3, 6 and so on to 18, seven of twenty, so the gaps are spread over
        // the whole list and 13 objects remain.
        foreach (var o in all.Where((_, i) => i % 3 == 0)) SceneObject.Destroy(o);
        w.Step();
        // An object marked for destruction still gets its frame call in the next step, so those
        // entries are dropped and only the step after it is judged.
        order.Clear();

        w.Step();
        Counter.Order = null;

        var survivors = all.Where((_, i) => i % 3 != 0).Select(o => o.Name).ToArray();
        Assert.Equal(survivors, order);
        Assert.Equal(survivors.Length, w.Scene.AllComponents.Count);
        Assert.All(w.Scene.AllComponents, c => Assert.False(c.IsDestroyed));
    }

    sealed class AddAndDestroy : Behaviour
    {
        public Counter? Added;
        protected internal override void OnFrame()
        {
            if (Added != null) return;
            Added = SceneObject.AddComponent<Counter>();
            // Destroyed in the same frame handler that added it, before its own start was due.
            Destroy(Added);
        }
    }

    [Fact]
    public void Component_AddedAndDestroyedInOneFrame_NeverStarts()
    {
        using var w = new HeadlessWorld();
        var spawner = w.Create("o").AddComponent<AddAndDestroy>();
        var kept = w.Create("k").AddComponent<Counter>();
        w.Step(3);

        Assert.Equal(0, spawner.Added!.Starts);
        Assert.Equal(0, spawner.Added.Frames);
        Assert.False(spawner.Added.Exists());
        Assert.Equal(1, kept.Starts);
        Assert.Equal(3, kept.Frames);
    }

    [Fact]
    public void Component_DisabledBeforeItsFirstFrameThenEnabled_StartsOnce()
    {
        using var w = new HeadlessWorld();
        var c = w.Create("o").AddComponent<Counter>();
        c.Enabled = false;
        w.Step(3);
        c.Enabled = true;
        // Switching off and on again before the step must not queue a second start.
        c.Enabled = false;
        c.Enabled = true;
        w.Step(2);

        Assert.Equal(1, c.Starts);
        Assert.Equal(2, c.Frames);
    }

    sealed class FrameOnly : Behaviour
    {
        protected internal override void OnFrame() => Counter.Order!.Add("frame:" + Name);
    }

    sealed class Both : Behaviour
    {
        protected internal override void OnFrame() => Counter.Order!.Add("frame:" + Name);
        protected internal override void OnLateFrame() => Counter.Order!.Add("late:" + Name);
    }

    sealed class LateOnly : Behaviour
    {
        protected internal override void OnLateFrame() => Counter.Order!.Add("late:" + Name);
    }

    [Fact]
    public void FrameHandlers_MixedTypes_RunInTheOrderTheComponentsWereAdded()
    {
        using var w = new HeadlessWorld();
        var order = Counter.Order = new List<string>();
        w.Create("a").AddComponent<LateOnly>();
        w.Create("b").AddComponent<Both>();
        w.Create("c").AddComponent<FrameOnly>();
        w.Create("d").AddComponent<Both>();

        w.Step();
        Counter.Order = null;

        // Two passes: the frame calls finish for the whole scene before the first late call, so a,
        // added first, appears fourth.
        Assert.Equal(new[] { "frame:b", "frame:c", "frame:d", "late:a", "late:b", "late:d" }, order);
    }
}
