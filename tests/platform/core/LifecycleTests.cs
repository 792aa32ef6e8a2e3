using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Platform.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        // set before AddComponent: the created and enabled handlers run inside it
        [ThreadStatic] public static List<string>? Sink;
        void Add(string what) => Sink?.Add(what);
        protected internal override void OnCreate() => Add("create");
        protected internal override void OnEnable() => Add("enable");
        protected internal override void OnStart() => Add("start");
        protected internal override void OnPhysicsStep() => Add("physics");
        protected internal override void OnFrame() => Add("frame");
        protected internal override void OnLateFrame() => Add("late");
        protected internal override void OnDisable() => Add("disable");
        protected internal override void OnDestroy() => Add("destroy");
    }

    /// <summary>Adds a recorder to its own object in its first frame handler.</summary>
    sealed class Spawner : Behaviour
    {
        bool done;
        protected internal override void OnFrame()
        {
            if (done) return;
            done = true;
            SceneObject.AddComponent<Recorder>();
        }
    }

    [Theory]
    // an active object: created and enabled when added, started before its first frame
    [InlineData("active", "create enable start physics frame late |")]
    // an inactive object: nothing runs until it is activated, then created once
    [InlineData("inactive-then-activated", "| + create enable start physics frame late |")]
    // a component disabled before its object was first active: created, but not enabled or started
    [InlineData("disabled-before-active", "+ create | + enable start physics frame late |")]
    // added during a frame: created and enabled at once, its first frame handler runs next frame
    [InlineData("added-during-frame", "create enable | start physics frame late |")]
    // disabling and enabling again: handlers each time, no second create or start
    [InlineData("disable-enable", "create enable start physics frame late | + disable | + enable physics frame late |")]
    // deactivating the parent disables the child's components; reactivating enables them, no second create
    [InlineData("parent-deactivated", "create enable start physics frame late | + disable | + enable physics frame late |")]
    // destroyed between frames: the next frame still runs, then disabled and destroyed at its end
    [InlineData("destroyed", "create enable start physics frame late | + physics frame late disable destroy |")]
    // destroyed before ever being active: no handler at all
    [InlineData("destroyed-inactive", "+ |")]
    public void Lifecycle_Scenario_RunsHandlersInOrder(string scenario, string expected)
    {
        using var w = new HeadlessWorld();
        var log = new List<string>();
        Recorder.Sink = log;
        void Frame() { w.Step(); log.Add("|"); }
        void Mark() => log.Add("+");

        switch (scenario)
        {
            case "active":
            {
                w.Create("a").AddComponent<Recorder>();
                Frame();
                break;
            }
            case "inactive-then-activated":
            {
                var o = w.Create("a");
                o.SetActive(false);
                o.AddComponent<Recorder>();
                Frame();
                Mark();
                o.SetActive(true);
                Frame();
                break;
            }
            case "disabled-before-active":
            {
                var o = w.Create("a");
                o.SetActive(false);
                var r = o.AddComponent<Recorder>();
                r.Enabled = false;
                Mark();
                o.SetActive(true);
                Frame();
                Mark();
                r.Enabled = true;
                Frame();
                break;
            }
            case "added-during-frame":
            {
                var o = w.Create("a");
                o.AddComponent<Spawner>();
                Frame();
                Frame();
                break;
            }
            case "disable-enable":
            {
                var r = w.Create("a").AddComponent<Recorder>();
                Frame();
                Mark();
                r.Enabled = false;
                Frame();
                Mark();
                r.Enabled = true;
                Frame();
                break;
            }
            case "parent-deactivated":
            {
                var parent = w.Create("p");
                var child = w.Create("c");
                child.Transform.SetParent(parent.Transform, false);
                child.AddComponent<Recorder>();
                Frame();
                Mark();
                parent.SetActive(false);
                Frame();
                Mark();
                parent.SetActive(true);
                Frame();
                break;
            }
            case "destroyed":
            {
                var o = w.Create("a");
                o.AddComponent<Recorder>();
                Frame();
                Mark();
                SceneObject.Destroy(o);
                Frame();
                break;
            }
            case "destroyed-inactive":
            {
                var o = w.Create("a");
                o.SetActive(false);
                o.AddComponent<Recorder>();
                Mark();
                SceneObject.Destroy(o);
                Frame();
                break;
            }
        }

        Assert.Equal(expected, string.Join(" ", log));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void FrameHandler_Throws_LoggedWithTypeAndPathAndFrameGoesOn()
    {
        using var w = new HeadlessWorld();
        var parent = w.Create("Level");
        var child = w.Create("Enemy");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Thrower>();
        var after = w.Create("After").AddComponent<Counter>();

        w.Step(3);

        Assert.Equal(3, after.Frames);
        var errors = w.LogCapture.Texts(LogLevel.Error).ToList();
        // the same fault again within a second is counted, not written out again
        Assert.Single(errors);
        Assert.StartsWith("Thrower on Level/Enemy threw in its Frame handler: System.InvalidOperationException: boom", errors[0]);
    }
}
