using Skyhook.Game.Missions;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// The driving page that comes up the first time the player sits at a wheel, in the open city with the quest
/// chain running: a later visit, the page not seen yet.
/// </summary>
public class DrivingPagePlaythroughTests : PlaythroughBase
{
    public DrivingPagePlaythroughTests()
    {
        w.Save.Launch();
        w.SkipIntroduction();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.Load("GamePlay");
        w.World.Step(2);
    }

    Scene Scene => w.World.Scene;
    LevelsHandler Chain => Scene.FindComponent<LevelsHandler>()!;
    DriveAVehicle Entry => Scene.FindWithTag("Player")!.GetComponent<DriveAVehicle>()!;
    SceneObject Page => Handler.Instance!.vehicleTutorial[0]!;

    /// <summary>
    /// The bike called while the first call rings: the page waits for the call and the briefing, so the Enter
    /// that answers the call is not also taken as "Got it" (or the other way round); then it comes up and its
    /// Enter only closes it.
    /// </summary>
    [Fact]
    public void FirstRide_WhileACallRings_ThePageWaitsForTheCallAndTheBriefing_AndEachEnterDoesOneThing()
    {
        var chain = Chain;
        Assert.True(w.World.StepUntil(() => chain.Call!.ActiveInHierarchy, 60 * 30), "no call");
        input.Tap(Key.G);
        Assert.True(w.World.StepUntil(() => Entry.playerBikeStatus == PlayerBikeStatus.Sit, 60 * 8), "not on the bike: " + Entry.playerBikeStatus);
        w.World.Step(60 * 2);
        Assert.False(Page.ActiveSelf, "the driving page came up over the ringing call");

        input.Tap(Key.Enter);
        w.World.Step(2);
        Assert.False(chain.Call!.ActiveSelf);
        Assert.True(chain.Objective!.ActiveSelf, "Enter did not answer the call");
        w.World.Step(60);
        Assert.False(Page.ActiveSelf, "the driving page came up over the briefing");

        input.Tap(Key.Enter);
        w.World.Step(2);
        Assert.False(chain.Objective.ActiveSelf);
        Assert.True(w.World.StepUntil(() => Page.ActiveSelf, 60 * 2), "the driving page did not come up once the cards were gone");
        Assert.Equal(0f, Platform.Time.Time.TimeScale);

        input.Tap(Key.Enter);
        w.World.Step(2);
        Assert.False(Page.ActiveSelf);
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
        Assert.True(chain.level[0].targetPoint!.ActiveSelf && !chain.ObjFinal!.ActiveSelf, "the page's Enter did more than close it");
    }
}
