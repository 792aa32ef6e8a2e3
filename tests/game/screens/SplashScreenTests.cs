/*
 * Runs the splash and loading scenes in a ScreenWorld and checks what they leave behind for the
 * next scene. The timing test reads ad requests from the list that ScreenWorld's observer fills.
 * The others use log lines, GameManager.Initialized and the save file to tell whether progress was
 * loaded.
 */
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Tests.Screens;

public class SplashScreenTests : IDisposable
{
    readonly ScreenWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Splash_WaitTime3_BannerAfter3sNextSceneOneSecondLater()
    {
        w.Load("SplashScreen");
        var fill = w.World.Scene.FindComponent<SplashScreen>()!.fillImage!;
        // Just short of the three-second wait: 2.9 / 3 is about 0.97, so the bar is nearly full
        // and no banner has been asked for.
        w.World.StepSeconds(2.9f);
        Assert.Empty(w.AdRequests);
        Assert.InRange(fill.FillAmount, 0.9f, 0.99f);

        Assert.True(w.World.StepUntil(() => w.AdRequests.Count > 0, 30));
        Assert.Equal(new[] { ("ShowBanner", "Main Menu") }, w.AdRequests);
        Assert.Equal(1f, fill.FillAmount);
        double bannerAt = w.World.Engine.Clock.Time;

        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "MainMenu", 120));
        Assert.Equal(1.0, w.World.Engine.Clock.Time - bannerAt, 2);
    }

    [Fact]
    public void Splash_FirstScene_SetsRunTimeDefaultsAndLoadsSaveOnce()
    {
        // A slow time scale, as an earlier scene could leave it, shows that the splash really puts
        // it back to 1.
        Time.TimeScale = 0.1f;
        w.Load("SplashScreen");
        w.World.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Time.ScreenSleep);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(w.World.LogCapture.ContainsFragment("New Game Creation Successful --> "));

        w.World.LogCapture.Clear();
        w.Load("SplashScreen");
        w.World.Step();
        // GameManager is still initialized from the first visit, so the second splash must not
        // load again. The log was cleared in between, so only the second visit counts.
        Assert.False(w.World.LogCapture.ContainsFragment("Game Load Successful"));
    }

    [Fact]
    public void Loading_IsLoadingSet_PassesThroughWithoutLoadingSave()
    {
        // a bare stand-in: the real gameplay scene loads the save itself, which is not what this checks
        w.World.Engine.Scenes.Registry.Register("GamePlay", 4, _ => new Skyhook.Platform.Core.SceneObject("City"));
        w.Load("Loading");
        // one frame: the pass-through hands over at once; the gameplay scene's own start-up (next frame) loads the save
        w.World.Step(1);
        Assert.Equal("GamePlay", w.World.Scene.Name);
        Assert.False(GameManager.Instance.Initialized);
        Assert.False(File.Exists(w.Save.SavePath));
    }
}
