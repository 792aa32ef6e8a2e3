/*
 * Checks GameManager's defaults, the mission events that reach it through OrvixDemo or directly,
 * and the ad calls, which must change nothing. The world supplies scene objects and the captured
 * log; the save fixture supplies a save file to compare. No mission controller is present here, so
 * the event tests see only the manager's own state and its log lines.
 */
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Tests.State;

public class GameManagerTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SaveFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Instance_FirstAccess_HasDefaults()
    {
        var gm = GameManager.Instance;
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal((1, 1, 1, false, 0, (string?)null, false), (gm.CurrentLevel, gm.CurrentPlayer, gm.CurrentBike, gm.Initialized, gm.Objectives, gm.GameStatus, gm.SessionAd));
        // The field is static and HelperTests sets it to 7, so this check relies on it being put
        // back between tests.
        Assert.Equal(10, GameManager.totalLevelsCount);
    }

    // the events with the real mission controller are tested with it, in missions/
    [Fact]
    public void OrvixDemo_SceneEvents_ForwardToGameManager()
    {
        var demo = world.Create("Events").AddComponent<OrvixDemo>();
        GameManager.Instance.Objectives = 2;
        demo.TaskComplete();
        demo.PauseTimer();
        demo.ResumeTimer();
        demo.GameLoose(2);
        // The second loss is turned away with a log line and the status stays "Loose". A count of
        // one shows that the first call did not log it.
        demo.GameLoose(1);
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.Equal(1, world.LogCapture.Count("Game loose being called multiple times !"));
    }

    [Fact]
    public void MissionEvents_NoTaggedController_ReachNothingAndDoNotFail()
    {
        world.Create("Menu");
        var gm = GameManager.Instance;
        gm.Objectives = 1;
        gm.TaskComplete();
        gm.PauseTimer();
        gm.ResumeTimer();
        gm.GameLoose(0);
        // The manager's own count still goes from 1 to 0, although no controller hears the event.
        Assert.Equal(0, gm.Objectives);
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
    }

    [Fact]
    public void AdsManager_AnyPlacement_ReturnsWithoutEffect()
    {
        fx.Launch();
        var before = File.ReadAllText(fx.SavePath);
        // C# lets any int be cast to an enum, whether or not a member has that value, so extreme
        // ids are tried as well.
        foreach (var id in new[] { 0, 7, -1, int.MaxValue })
        {
            AdsManager.ShowBanner((PlaceholderName)id, "Main Menu");
            AdsManager.ShowInterstitial((PlaceholderName)id, "");
            AdsManager.ShowRewardedVideo((PlaceholderName)id, "Rewarded Video");
        }
        AdsManager.HideBanner();
        AdsManager.RemoveAdvertisements();
        Assert.False(SaveData.Instance!.RemoveAds);
        // Compares the file's text: a changed save would show, a rewrite with the same content
        // would not.
        Assert.Equal(before, File.ReadAllText(fx.SavePath));
    }
}
