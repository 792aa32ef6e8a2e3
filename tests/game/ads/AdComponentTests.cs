/*
 * Runs the ad panel, the offer wall and the enable/disable event component in a headless world,
 * and judges them by the captured log, the ad overlay and the objects' active flags. Step and
 * StepSeconds move the world on, so the checks depend on the simulated time run before them. xUnit
 * creates a new instance for each test, which gives it a fresh world, while the process-wide
 * GameManager has to be reset in the constructor.
 */
using Skyhook.Game.Ads;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Ads;

namespace Skyhook.Game.Tests.Ads;

public class AdComponentTests : IDisposable
{
    readonly HeadlessWorld world = new();

    public AdComponentTests() => GameManager.ResetForTests();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AdsPanel_Rewards_LogsNetworkAndCompletion()
    {
        var panel = world.Create("Ads").AddComponent<ads>();
        world.Step();
        Assert.True(AdMediation.Instance.IsInitialized);
        world.StepSeconds(2f);

        panel.inter();
        Assert.True(world.LogCapture.Contains("test"));
        world.StepSeconds(3.2f);
        world.Scene.FindComponent<AdOverlay>()!.Close();
        world.Step();

        panel.Rewards();
        world.StepSeconds(1f);
        // Closing after 1 second counts as not completed. The later showing is left alone for 5.5
        // seconds and must finish by itself, with no call to Close.
        world.Scene.FindComponent<AdOverlay>()!.Close();
        world.Step();
        Assert.True(world.LogCapture.Contains("Closed rewarded from: House -> Completed False"));

        world.StepSeconds(2f);
        panel.Rewards();
        world.StepSeconds(5.5f);
        Assert.True(world.LogCapture.Contains("Closed rewarded from: House -> Completed True"));
    }

    [Fact]
    public void OfferWalls_ScreenStarts_PanelHiddenAndStaysHidden()
    {
        var wall = world.Create("Wall");
        var offers = world.Create("Offers").AddComponent<OfferWalls>();
        // The panel is assigned before the first Step, so the component already has it when the
        // world first runs.
        offers.OfferWall = wall;
        world.Step();
        Assert.False(wall.ActiveSelf);
        world.StepSeconds(3f);
        Assert.False(wall.ActiveSelf);
        // its video goes through the facade, which shows nothing: no ad, no panel, nothing granted
        offers.ShowRewardedVideo();
        world.StepSeconds(3f);
        Assert.Null(world.Scene.FindComponent<AdOverlay>());
        Assert.False(wall.ActiveSelf);
    }

    [Fact]
    public void EnableDisableEventHandler_RunsListsOnEveryShowAndHide()
    {
        var panel = world.Create("Panel");
        // The panel is inactive while the listeners are added, so the first activation is already
        // recorded.
        panel.SetActive(false);
        var h = panel.AddComponent<EnableDisableEventHandler>();
        var calls = new List<string>();
        h.onEnableEvent.AddListener(() => calls.Add("on"));
        h.onDisableEvent.AddListener(() => calls.Add("off"));
        // Bound by method name with the argument 2; it writes nothing to calls, so only the two
        // lambdas show in the expected list.
        h.onEnableEvent.AddListener(h, "ShowBanner", 2);
        panel.SetActive(true);
        world.Step();
        // No Step separates these three switches, so the events have to run within SetActive
        // itself for the list to be complete.
        panel.SetActive(false);
        panel.SetActive(true);
        panel.SetActive(false);
        Assert.Equal(new[] { "on", "off", "on", "off" }, calls);
    }
}
