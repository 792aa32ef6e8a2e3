/*
 * Checks how a fader drives its image's alpha and enabled flag over stepped time, and when its two
 * callbacks run. xUnit builds a new class instance for each test, so the constructor gives every
 * test a headless world with one image and one fader on the same object. The static
 * ScreenFader.Instance outlives a test, so it is cleared before the fader is made and again on
 * disposal.
 */
using Skyhook.Game.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class ScreenFaderTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly ScreenFader fader;
    readonly Image image;

    public ScreenFaderTests()
    {
        ScreenFader.Instance = null;
        var o = world.Create("Fader");
        image = o.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.1f, 0.2f);
        fader = o.AddComponent<ScreenFader>();
        // One step lets the fader start up before the test body; the first test expects the image
        // to be off by then.
        world.Step();
    }

    public void Dispose()
    {
        ScreenFader.Instance = null;
        world.Dispose();
    }

    [Fact]
    public void FadeInOut_2And1_CoveredAt1ActionAt2ClearAt3()
    {
        Assert.False(image.Enabled);
        var events = new List<(string What, double At)>();
        double start = world.Engine.Clock.Time;
        fader.FadeInOut(2f, 1f, () => events.Add(("a", world.Engine.Clock.Time - start)), () => events.Add(("b", world.Engine.Clock.Time - start)));

        world.StepSeconds(0.5f);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
        // 1.05 s in total: just past the end of the one-second fade-in, yet well before the first
        // callback, due at 2 s.
        world.StepSeconds(0.55f);
        Assert.True(image.Enabled);
        Assert.Equal(1f, image.Alpha);
        Assert.Empty(events);

        world.StepSeconds(1f);
        Assert.Equal("a", Assert.Single(events).What);
        Assert.Equal(2.0, events[0].At, 1);

        world.StepSeconds(1.05f);
        Assert.Equal(new[] { "a", "b" }, events.Select(e => e.What));
        Assert.Equal(3.0, events[1].At, 1);
        Assert.False(image.Enabled);
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void Fades_TimeScaleZero_NothingMoves()
    {
        int acted = 0;
        fader.FadeInOut(2f, 1f, () => acted++, () => acted++);
        world.StepSeconds(0.5f);
        float alpha = image.Alpha;
        Time.TimeScale = 0f;
        world.StepSeconds(10f);
        Assert.Equal(alpha, image.Alpha);
        Assert.Equal(0, acted);
        Time.TimeScale = 1f;
        // Half a second was played before the stop, so three more reach 3.5 s, past the second
        // callback at 3 s.
        world.StepSeconds(3f);
        Assert.Equal(2, acted);
    }

    [Fact]
    public void FadeOut_KeepEnabled_LeavesImageOnAtAlphaZero()
    {
        bool done = false;
        fader.FadeOut(0.5f, () => done = true, false);
        world.StepSeconds(0.6f);
        Assert.True(done);
        Assert.True(image.Enabled);
        Assert.Equal(0f, image.Alpha);
        // Only alpha may change: red, green and blue are still those set in the constructor.
        Assert.Equal(new Color(0.1f, 0.1f, 0.2f, 0f), image.Color);
    }

    [Fact]
    public void SecondFader_WorksOnItsOwnImageButIsNotTheInstance()
    {
        var o = world.Create("Fader2");
        var img2 = o.AddComponent<Image>();
        var second = o.AddComponent<ScreenFader>();
        world.Step();
        Assert.Same(fader, ScreenFader.Instance);
        second.FadeIn(0.2f);
        world.StepSeconds(0.3f);
        Assert.Equal(1f, img2.Alpha);
        Assert.False(image.Enabled);
    }
}
