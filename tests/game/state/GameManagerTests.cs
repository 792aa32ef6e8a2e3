using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Tests.State;

public class GameManagerTests : IDisposable
{
    sealed class FakeController : Behaviour, IMissionEvents
    {
        public List<int> Checks = new();
        public bool TimerPaused { get; set; }
        public void OnLevelCheck(int reasonIndex) => Checks.Add(reasonIndex);
    }

    readonly SaveFixture fx = new();
    readonly HeadlessWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        fx.Dispose();
    }

    FakeController AddController()
    {
        var o = world.Create("Controller");
        o.Tag = "GameController";
        return o.AddComponent<FakeController>();
    }

    [Fact]
    public void Instance_FirstAccess_HasDefaults()
    {
        var gm = GameManager.Instance;
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal((1, 1, 1, false, 0, (string?)null, false), (gm.CurrentLevel, gm.CurrentPlayer, gm.CurrentBike, gm.Initialized, gm.Objectives, gm.GameStatus, gm.SessionAd));
        Assert.Equal(10, GameManager.totalLevelsCount);
    }

    [Fact]
    public void TaskComplete_ThreeTimesWithTwoObjectives_StopsAtZeroAndAsksEachTime()
    {
        var c = AddController();
        GameManager.Instance.Objectives = 2;
        for (int i = 0; i < 3; i++) GameManager.Instance.TaskComplete();
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.Equal(new[] { 0, 0, 0 }, c.Checks);
    }

    [Fact]
    public void GameLoose_Twice_ForwardsOnceAndWarns()
    {
        var c = AddController();
        GameManager.Instance.GameLoose(3);
        GameManager.Instance.GameLoose(1);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.Equal(new[] { 3 }, c.Checks);
        Assert.Equal(1, world.LogCapture.Count("Game loose being called multiple times !"));
    }

    [Fact]
    public void OrvixDemo_TimerEvents_SetAndClearControllerFlag()
    {
        var c = AddController();
        var demo = world.Create("Events").AddComponent<OrvixDemo>();
        demo.PauseTimer();
        Assert.True(c.TimerPaused);
        demo.ResumeTimer();
        Assert.False(c.TimerPaused);
        demo.TaskComplete();
        demo.GameLoose(2);
        Assert.Equal(new[] { 0, 2 }, c.Checks);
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
        Assert.Equal(0, gm.Objectives);
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
    }

    [Fact]
    public void AdsManager_AnyPlacement_ReturnsWithoutEffect()
    {
        fx.Launch();
        var before = File.ReadAllText(fx.SavePath);
        foreach (var id in new[] { 0, 7, -1, int.MaxValue })
        {
            AdsManager.ShowBanner((PlaceholderName)id, "Main Menu");
            AdsManager.ShowInterstitial((PlaceholderName)id, "");
            AdsManager.ShowRewardedVideo((PlaceholderName)id, "Rewarded Video");
        }
        AdsManager.HideBanner();
        AdsManager.RemoveAdvertisements();
        Assert.False(SaveData.Instance!.RemoveAds);
        Assert.Equal(before, File.ReadAllText(fx.SavePath));
    }
}
