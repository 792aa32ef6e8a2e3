/*
 * Checks Tweener.Value, which moves a number between two values over game time, hands it to an
 * update callback and then calls a completion callback. The tests capture what the callbacks
 * receive in local variables and advance a HeadlessWorld, at 60 frames to a game second in normal
 * speed. They also cover what ends a tween early: a cancel, the loss of its owner or scene, and a
 * callback that throws.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Tween;

namespace Skyhook.Platform.Tests.Tween;

public class TweenTests
{
    [Fact]
    public void Value_OverOneSecond_StartsAtFromMovesLinearlyAndCompletesOnceAtTheEnd()
    {
        using var w = new HeadlessWorld();
        float alpha = -1f;
        int completed = 0;
        var t = Tweener.Value(0f, 1f, 1f, a => alpha = a, () => completed++);
        // Value makes the first update itself, before any step, so the -1 has already been
        // replaced.
        Assert.Equal(0f, alpha);

        w.Step(30);
        Assert.Equal(0.5f, alpha, 3);
        Assert.Equal(0, completed);
        w.Step(30);
        Assert.Equal(1f, alpha);
        Assert.Equal(1, completed);
        Assert.True(t.IsCompleted);
        w.Step(30);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Value_TimeScaleZero_HoldsStill()
    {
        using var w = new HeadlessWorld();
        float alpha = 0f;
        bool done = false;
        Tweener.Value(1f, 0f, 0.5f, a => alpha = a, () => done = true);
        // Half of the 30 frames that 0.5 s takes. The other half follow the pause and must be just
        // enough to finish.
        w.Step(15);
        w.Engine.Clock.TimeScale = 0f;
        float held = alpha;

        w.Step(600);
        Assert.Equal(held, alpha);
        Assert.False(done);

        w.Engine.Clock.TimeScale = 1f;
        w.Step(15);
        Assert.True(done);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void Value_SlowMotion_TakesTenTimesAsManyFrames()
    {
        using var w = new HeadlessWorld();
        bool done = false;
        w.Engine.Clock.TimeScale = 0.1f;
        Tweener.Value(0f, 1f, 0.3f, _ => { }, () => done = true);

        // 0.3 s at a tenth of the speed is 180 frames. Checking after 179 and 181 leaves one frame
        // for rounding.
        w.Step(179);
        Assert.False(done);
        w.Step(2);
        Assert.True(done);
    }

    [Theory]
    // cancelled by the caller
    [InlineData("cancel")]
    // its owner object destroyed
    [InlineData("destroy-owner")]
    // its scene unloaded by a scene load
    [InlineData("load-scene")]
    public void Value_Stopped_NoMoreUpdatesAndNoCompletion(string how)
    {
        var registry = new SceneRegistry();
        registry.Register("A", 0, _ => { });
        using var w = new HeadlessWorld(registry);
        w.Engine.Scenes.LoadImmediately("A");
        var owner = w.Create("Label");
        int updates = 0;
        bool done = false;
        var t = Tweener.Value(0f, 1f, 1f, _ => updates++, () => done = true, owner: owner);
        w.Step(10);

        switch (how)
        {
            case "cancel": t.Cancel(); break;
            case "destroy-owner": SceneObject.Destroy(owner); break;
            case "load-scene": w.Engine.Scenes.LoadScene("A"); break;
        }
        w.Step();
        // Counted after one more frame, so an update in the frame of the stop itself is allowed.
        // The 120 frames that follow are more than the tween had left to run.
        int after = updates;
        w.Step(120);

        Assert.Equal(after, updates);
        Assert.False(done);
        Assert.False(t.IsRunning);
    }

    [Fact]
    public void Value_CompletionStartsNextTween_ChainKeepsExactTimes()
    {
        // fade in 0.3 s, then out 0.3 s: the pattern of a message label
        using var w = new HeadlessWorld();
        float alpha = 0f;
        var events = new List<long>();
        Tweener.Value(0f, 1f, 0.3f, a => alpha = a, () =>
        {
            events.Add(w.Engine.Clock.FrameCount);
            Tweener.Value(1f, 0f, 0.3f, a => alpha = a, () => events.Add(w.Engine.Clock.FrameCount));
        });

        w.Step(40);

        // 0.3 s is 18 frames. The second tween starts inside the completion callback in frame 18
        // and ends 18 frames later, so the handover loses no frame.
        Assert.Equal(new long[] { 18, 36 }, events);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void Value_ZeroDuration_CompletesOnTheNextFrame()
    {
        using var w = new HeadlessWorld();
        float v = 0f;
        bool done = false;
        Tweener.Value(0f, 5f, 0f, x => v = x, () => done = true);
        // Even without a duration the completion waits for a step, so Value returns before the
        // callback runs.
        Assert.False(done);

        w.Step();

        Assert.True(done);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void Value_CallbackThrows_LoggedAndTweenEnds()
    {
        using var w = new HeadlessWorld();
        int calls = 0;
        // The first call is made inside Value, so the throw on the second comes from a frame
        // update. The remaining frames must add no further call.
        var t = Tweener.Value(0f, 1f, 1f, v => { if (++calls == 2) throw new InvalidOperationException("bad"); });

        w.Step(5);

        Assert.Equal(2, calls);
        Assert.False(t.IsRunning);
        Assert.True(w.LogCapture.ContainsFragment("Tween update callback failed: System.InvalidOperationException: bad"));
    }
}
