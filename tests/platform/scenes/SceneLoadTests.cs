/*
 * Exercises scene changes through the engine's Scenes in a HeadlessWorld: asynchronous loads,
 * loads at the end of a frame, reloads, unknown targets and overlapping requests. World registers
 * A at index 0 and B at index 1, each with one object carrying a Resident, and starts in A. Apart
 * from LoadImmediately, used for setup, a request takes effect only as Step runs frames. Resident
 * and Busy report through thread-static fields, so a test must step its world on the thread that
 * reads them.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Scenes;

public class SceneLoadTests
{
    sealed class Resident : Behaviour
    {
        /// <summary>
        /// While this is null the callbacks record nothing, so a test that wants the order of
        /// events sets its own list first.
        /// </summary>
        [ThreadStatic] public static List<string>? Log;
        /// <summary>
        /// Reads the scene's name during teardown, so an object must still belong to its old scene
        /// when OnDisable and OnDestroy run.
        /// </summary>
        protected internal override void OnDisable() => Log?.Add(SceneObject.Scene!.Name + ":disable");
        protected internal override void OnDestroy() => Log?.Add(SceneObject.Scene!.Name + ":destroy");
        protected internal override void OnStart() => Log?.Add(SceneObject.Scene!.Name + ":start");
    }

    static HeadlessWorld World()
    {
        var registry = new SceneRegistry();
        registry.Register("A", 0, _ => new SceneObject("InA").AddComponent<Resident>());
        registry.Register("B", 1, _ => new SceneObject("InB").AddComponent<Resident>());
        var w = new HeadlessWorld(registry);
        w.Engine.Scenes.LoadImmediately("A");
        return w;
    }

    [Fact]
    public void LoadSceneAsync_WithoutActivation_HoldsAtNinetyPercentUntilAllowed()
    {
        using var w = World();
        var op = w.Engine.Scenes.LoadSceneAsync("B");
        // Set before the first Step, so that no frame can activate B before the hold is in place.
        op.AllowSceneActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 10; i++) { w.Step(); progress.Add(op.Progress); }

        // Comparing with a sorted copy shows that progress never falls: 0.3, 0.6, 0.9 passes, 0.6,
        // 0.3, 0.9 does not.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress[0] > 0f && progress[0] < 0.9f);
        Assert.Equal(0.9f, progress[^1]);
        Assert.False(op.IsDone);
        Assert.Equal("A", w.Scene.Name);

        op.AllowSceneActivation = true;
        w.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", w.Scene.Name);
        Assert.True(w.LogCapture.Contains("Scene loaded: B"));
    }

    [Fact]
    public void LoadSceneAsync_OldSceneObjectsDisabledAndDestroyedThenNewOnesStart()
    {
        using var w = World();
        // The list is in place before the first Step, which is when A's OnStart runs; the local
        // keeps it reachable after the static field is cleared.
        var log = Resident.Log = new List<string>();
        w.Step();
        var op = w.Engine.Scenes.LoadSceneAsync(1);
        Assert.True(w.StepUntil(() => op.IsDone, 60));
        // One more frame lets B's OnStart run even if the operation reports done before it.
        w.Step();
        Resident.Log = null;

        Assert.Equal(new[] { "A:start", "A:disable", "A:destroy", "B:start" }, log);
    }

    [Fact]
    public void LoadScene_ByName_HappensAtEndOfFrame()
    {
        using var w = World();
        var before = w.Scene;
        w.Engine.Scenes.LoadScene("B");
        Assert.Same(before, w.Scene);

        w.Step();

        Assert.Equal("B", w.Scene.Name);
        Assert.True(before.IsUnloaded);
        Assert.NotNull(w.Scene.Find("InB"));
        Assert.Null(w.Scene.Find("InA"));
    }

    [Fact]
    public void ReloadActive_RebuildsTheSceneByItsIndex()
    {
        using var w = World();
        var first = w.Scene;

        w.Engine.Scenes.ReloadActive();
        w.Step();

        Assert.Equal("A", w.Scene.Name);
        Assert.NotSame(first, w.Scene);
        // One line comes from the first load in World, the other from the reload.
        Assert.Equal(2, w.LogCapture.Count("Scene loaded: A"));
    }

    [Theory]
    // an unknown name is logged and the active scene stays
    [InlineData("Nowhere", -1)]
    // an unknown index likewise
    [InlineData(null, 7)]
    public void LoadScene_Unknown_LoggedAndNothingChanges(string? name, int index)
    {
        using var w = World();
        // A null name selects the overload that takes an index; the -1 in the named row is never
        // passed on.
        if (name != null) w.Engine.Scenes.LoadScene(name);
        else w.Engine.Scenes.LoadScene(index);
        w.Step();

        Assert.Equal("A", w.Scene.Name);
        Assert.Single(w.LogCapture.Texts(Log.LogLevel.Error));
    }

    [Fact]
    public void LoadSceneAsync_SecondRequestWhileLoading_BothOperationsFinish()
    {
        // a screen that waits on its load must not hang because another load was asked for meanwhile
        using var w = World();
        var first = w.Engine.Scenes.LoadSceneAsync("B");
        var second = w.Engine.Scenes.LoadSceneAsync("A");

        Assert.True(w.StepUntil(() => first.IsDone && second.IsDone, 60));
        // The later request decides the final scene, even though the earlier operation also has to
        // finish.
        Assert.Equal("A", w.Scene.Name);
    }

    sealed class Busy : Behaviour
    {
        [ThreadStatic] public static int Ticks;
        protected internal override void OnStart()
        {
            StartSequence(Loop());
            ScheduleRepeating(nameof(Tick), 0f, 0.1f);
        }

        System.Collections.IEnumerator Loop()
        {
            while (true) { Ticks++; yield return null; }
        }

        void Tick() => Ticks++;
    }

    [Fact]
    public void LoadScene_OldSceneSequencesAndScheduledCalls_StopForGood()
    {
        var registry = new SceneRegistry();
        registry.Register("Busy", 0, _ => new SceneObject("B").AddComponent<Busy>());
        registry.Register("Quiet", 1, _ => { });
        using var w = new HeadlessWorld(registry);
        w.Engine.Scenes.LoadImmediately("Busy");
        w.Step(30);
        // Guards against an empty pass: if nothing had ticked, the equality below would hold
        // anyway.
        Assert.True(Busy.Ticks > 30);

        w.Engine.Scenes.LoadScene("Quiet");
        w.Step();
        // Taken after the frame that changes scene, because the old scene may still tick during
        // that frame.
        int after = Busy.Ticks;
        w.Step(60);

        Assert.Equal(after, Busy.Ticks);
        // Quiet builds nothing, so any sequence counted here would have been carried over from
        // Busy.
        Assert.Equal(0, w.Scene.Sequences.Count);
    }
}
