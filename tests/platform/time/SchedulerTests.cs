/*
 * Checks calls that are scheduled by method name on a component: when they fire, what ends them
 * and what holds them back. A test builds a HeadlessWorld, adds a Target to an object, schedules
 * its Ping and advances whole frames with Step. Ping records the frame number it ran in, so delays
 * can be checked as exact frames, at 60 frames to one game second.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Time;

public class SchedulerTests
{
    sealed class Target : Behaviour
    {
        public List<long> CalledAt = new();
        public bool ScheduleInFirstFrame;
        /// <summary>
        /// Looked up by name at run time, so it can stay private, but the "Ping" strings in the
        /// tests must change along with it.
        /// </summary>
        void Ping() => CalledAt.Add(Skyhook.Platform.Time.Time.FrameCount);

        protected internal override void OnFrame()
        {
            if (!ScheduleInFirstFrame) return;
            // Cleared before scheduling, because OnFrame runs again in the next frame and would
            // add another repeating call.
            ScheduleInFirstFrame = false;
            ScheduleRepeating(nameof(Ping), 0f, 0.5f);
        }
    }

    [Fact]
    public void ScheduleRepeating_FirstDelayZeroFromAFrame_RunsThatFrameThenEveryInterval()
    {
        using var w = new HeadlessWorld();
        var t = w.Create("T").AddComponent<Target>();
        t.ScheduleInFirstFrame = true;

        w.Step(61);

        // The zero delay still lands in frame 1, the frame that scheduled it. From there 0.5 s is
        // 30 frames, which gives 31 and 61.
        Assert.Equal(new long[] { 1, 31, 61 }, t.CalledAt);
        Assert.True(t.IsScheduled("Ping"));
    }

    [Fact]
    public void Schedule_Once_RunsAfterDelayThenIsNoLongerScheduled()
    {
        using var w = new HeadlessWorld();
        var t = w.Create("T").AddComponent<Target>();
        t.Schedule("Ping", 1f);
        Assert.True(t.IsScheduled("Ping"));
        Assert.True(t.IsScheduled());

        // Scheduled before frame 1, so the 1 s delay ends in frame 60: 59 steps must show nothing
        // and the next one the call.
        w.Step(59);
        Assert.Empty(t.CalledAt);
        w.Step();
        Assert.Equal(new long[] { 60 }, t.CalledAt);
        Assert.False(t.IsScheduled("Ping"));
        w.Step(120);
        Assert.Single(t.CalledAt);
    }

    [Theory]
    // cancelling the name
    [InlineData("cancel-name")]
    // cancelling everything on the component
    [InlineData("cancel-all")]
    // destroying the component
    [InlineData("destroy")]
    public void ScheduleRepeating_Cancelled_StopsCalling(string how)
    {
        using var w = new HeadlessWorld();
        var t = w.Create("T").AddComponent<Target>();
        t.ScheduleRepeating("Ping", 0.5f, 0.5f);
        w.Step(30);
        Assert.Single(t.CalledAt);

        switch (how)
        {
            case "cancel-name": t.CancelScheduled("Ping"); break;
            case "cancel-all": t.CancelAllScheduled(); break;
            case "destroy": Component.Destroy(t); break;
        }
        // Left running, the calls would come again in frames 60, 90, 120 and 150.
        w.Step(120);

        Assert.Single(t.CalledAt);
        Assert.False(t.IsScheduled("Ping"));
    }

    [Theory]
    // a disabled component keeps its scheduled calls
    [InlineData(false)]
    // so does an inactive object: only cancelling or destroying ends them
    [InlineData(true)]
    public void ScheduleRepeating_ComponentOrObjectSwitchedOff_KeepsRunning(bool deactivateObject)
    {
        using var w = new HeadlessWorld();
        var t = w.Create("T").AddComponent<Target>();
        t.ScheduleRepeating("Ping", 0.5f, 0.5f);
        if (deactivateObject) t.SceneObject.SetActive(false);
        else t.Enabled = false;

        w.Step(60);

        // Due in frames 30 and 60, just as for a component that is switched on.
        Assert.Equal(2, t.CalledAt.Count);
    }

    [Fact]
    public void ScheduleRepeating_TimeScaleZero_HoldsCalls()
    {
        using var w = new HeadlessWorld();
        var t = w.Create("T").AddComponent<Target>();
        t.ScheduleRepeating("Ping", 0.5f, 0.5f);
        w.Engine.Clock.TimeScale = 0f;

        w.Step(600);

        Assert.Empty(t.CalledAt);
    }

    [Fact]
    public void Schedule_UnknownMethod_LoggedAndNotScheduled()
    {
        using var w = new HeadlessWorld();
        var t = w.Create("T").AddComponent<Target>();

        t.Schedule("Pong", 1f);

        Assert.False(t.IsScheduled("Pong"));
        Assert.True(w.LogCapture.Contains(Log.LogLevel.Error, "Scheduled method Pong not found on Target (T)"));
    }
}
