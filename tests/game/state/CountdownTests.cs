/*
 * Checks which texts Helper.StartRealtimeCountdown writes, how often, and when it reports the end.
 * LocalClock.Source is static and is replaced by a function that returns one fixed moment, so the
 * time left at the start is exact; later ticks come from stepping the world. Dispose puts the real
 * clock back for other tests.
 */
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Tests.State;

public class CountdownTests : IDisposable
{
    /// <summary>
    /// Does nothing itself; it only owns the countdown, which must stop when its object is
    /// destroyed.
    /// </summary>
    sealed class Host : Behaviour { }

    static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);
    readonly HeadlessWorld world = new();
    readonly Host host;
    readonly List<string> texts = new();
    int ends;

    public CountdownTests()
    {
        LocalClock.Source = () => Now;
        host = world.Create("Rewards").AddComponent<Host>();
        world.Step();
    }

    public void Dispose()
    {
        LocalClock.Source = () => DateTime.Now;
        world.Dispose();
    }

    void Start(DateTime start, float minutes) =>
        Helper.StartRealtimeCountdown(host, start, minutes, "Next in {0}", texts.Add, () => ends++);

    [Fact]
    public void Countdown_StrayBraceInFormat_LogsOneErrorNamingObjectAndFieldThenShowsTheTime()
    {
        Helper.StartRealtimeCountdown(host, Now.AddSeconds(-10), 1440, "Next in {0", texts.Add, () => ends++);
        // Long enough for the text at the start and the ticks at 1 s and 2 s. The broken format is
        // reported once, not per tick, and the bare time is shown instead.
        world.StepSeconds(2.05f);
        var errors = world.LogCapture.Texts(Skyhook.Platform.Log.LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("Rewards", errors[0]);
        Assert.Contains("stringToConcat", errors[0]);
        Assert.Equal(new[] { "23:59:49", "23:59:48", "23:59:47" }, texts);
    }

    [Fact]
    public void Countdown_ClaimedTenSecondsAgoForADay_Logs86390AndShows235949()
    {
        Start(Now.AddSeconds(-10), 1440);
        Assert.Equal("86390 total seconds...", world.LogCapture.Lines.Last(l => l.Text.EndsWith(" total seconds...")).Text);
        // 1440 minutes are 86400 s; less 10 that leaves 86390, and the first text is already one
        // second lower: 86389 s, or 23:59:49.
        Assert.Equal("Next in 23:59:49", texts[0]);
    }

    [Fact]
    public void Countdown_TicksOncePerRealSecond_EvenWhenGameTimeIsStopped()
    {
        // 55:50 of 60 minutes have passed, leaving 4:10, so the first text is 0:4:9. The parts are
        // not padded with zeros.
        Start(Now.AddMinutes(-55).AddSeconds(-50), 60);
        Time.TimeScale = 0f;
        world.StepSeconds(2f);
        Assert.Equal(new[] { "Next in 0:4:9", "Next in 0:4:8", "Next in 0:4:7" }, texts);
    }

    [Fact]
    public void Countdown_FractionalMinutes_DropsTheFraction()
    {
        // 1.9 minutes count as one, so the texts run from 59 down to 0, which makes 60 of them.
        Start(Now, 1.9f);
        Assert.Equal("Next in 0:0:59", texts[0]);
        world.StepSeconds(61f);
        Assert.Equal(60, texts.Count);
        Assert.Equal("Next in 0:0:0", texts[^1]);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Countdown_StartFurtherBackThanDuration_EndsAtOnceWithoutText()
    {
        // The hour ran out two hours ago, so the end is reported inside the call, before any step.
        Start(Now.AddHours(-3), 60);
        Assert.Equal(1, ends);
        Assert.Empty(texts);
    }

    [Fact]
    public void Countdown_HostDestroyed_Stops()
    {
        Start(Now, 10);
        SceneObject.Destroy(host.SceneObject);
        world.StepSeconds(5f);
        Assert.Single(texts);
        Assert.Equal(0, ends);
    }
}
