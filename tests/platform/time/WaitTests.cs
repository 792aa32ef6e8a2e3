using System.Collections;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Time;

public class WaitTests
{
    sealed class Waiter : Behaviour
    {
        public bool Done;
        public IEnumerator Wait(object wait)
        {
            yield return wait;
            Done = true;
        }
    }

    [Theory]
    // normal speed: one game second is 60 frames
    [InlineData(1f, false, 60)]
    // slow motion at 0.1: a game-time wait stretches tenfold
    [InlineData(0.1f, false, 600)]
    // slow motion: a real-time wait does not stretch
    [InlineData(0.1f, true, 60)]
    // paused: a real-time wait still ends
    [InlineData(0f, true, 60)]
    // paused: a game-time wait never ends (checked over a minute of frames)
    [InlineData(0f, false, -1)]
    public void Wait_TimeScale_GameTimeStretchesRealTimeDoesNot(float scale, bool realTime, int expectedFrames)
    {
        using var w = new HeadlessWorld();
        var waiter = w.Create("W").AddComponent<Waiter>();
        w.Engine.Clock.TimeScale = scale;
        waiter.StartSequence(waiter.Wait(realTime ? new WaitRealSeconds(1f) : new WaitSeconds(1f)));

        int frames = 0;
        while (!waiter.Done && frames < 3600) { w.Step(); frames++; }

        if (expectedFrames < 0) Assert.False(waiter.Done);
        else Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void Clock_TimeScale_ScalesDeltaAndGameTimeNotRealTime()
    {
        using var w = new HeadlessWorld();
        w.Engine.Clock.TimeScale = 0.1f;
        w.Step(60);
        var c = w.Engine.Clock;
        Assert.Equal(0.1, c.Time, 4);
        Assert.Equal(1.0, c.RealTimeSinceStartup, 4);
        Assert.Equal(1f / 600f, c.DeltaTime, 5);
        Assert.Equal(1f / 60f, c.UnscaledDeltaTime, 5);
        Assert.Equal(60, c.FrameCount);
    }

    sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    // one step per 1/60 s frame
    [InlineData(1f / 60f, 1f, 60, 60)]
    // slow frames: steps catch up, at most 5 a frame
    [InlineData(0.1f, 1f, 10, 50)]
    // slow motion: a step every tenth frame
    [InlineData(1f / 60f, 0.1f, 600, 60)]
    // paused: no physics steps
    [InlineData(1f / 60f, 0f, 60, 0)]
    public void PhysicsStep_FrameLengthAndScale_RunsFixedStepsOfGameTime(float frameSeconds, float scale, int frames, int expectedSteps)
    {
        using var w = new HeadlessWorld { FrameSeconds = frameSeconds };
        var counter = w.Create("C").AddComponent<StepCounter>();
        w.Engine.Clock.TimeScale = scale;

        w.Step(frames);

        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }
}
