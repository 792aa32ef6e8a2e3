using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Vehicles;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>The interface at the wheel, in the open city, through the real input path.</summary>
public class VehicleHudPlaythroughTests : PlaythroughBase
{
    public VehicleHudPlaythroughTests()
    {
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.SkipIntroduction();
    }

    Scene Scene => w.World.Scene;
    SceneObject Hero => Scene.FindWithTag("Player")!;
    DriveAVehicle Entry => Hero.GetComponent<DriveAVehicle>()!;

    void Load(bool tipSeen)
    {
        Platform.Storage.Settings.SetInt(VehicleTutorialOnFirstDrive.SeenKey, tipSeen ? 1 : 0);
        w.Load("GamePlay");
        w.World.Step(2);
    }

    ControlHints ShownHints()
    {
        var shown = Scene.FindComponents<ControlHints>().Where(h => h.SceneObject.ActiveInHierarchy).ToList();
        return Assert.Single(shown);
    }

    void AssertRidingHints(string when)
    {
        var hints = ShownHints();
        Assert.True(hints.Driving, "on-foot hints " + when + ": " + hints.Text!.Text);
        Assert.Contains("Get out", hints.Text!.Text);
        Assert.DoesNotContain("Rope", hints.Text.Text);
    }

    /// <summary>
    /// Called with G, the bike shows the riding hints; a get-out press made while the hero is still settling on
    /// the seat goes unanswered, and the riding hints come back rather than leaving the on-foot ones up while
    /// he rides on.
    /// </summary>
    [Fact]
    public void OnTheBike_TheHintBarShowsTheRidingControls_EvenAfterAnEarlyGetOutPress()
    {
        Load(tipSeen: true);
        Assert.False(ShownHints().Driving);
        var bike = Entry.bike!.GetComponent<WheeledVehicle>()!;
        input.Tap(Key.G);
        w.World.Step(110);
        Assert.Equal(VehicleStatus.Player, bike.Status);
        AssertRidingHints("on the bike");

        // the vehicle key again a moment after mounting, before he sits settled: he stays on
        input.Tap(Key.F);
        w.World.Step(90);
        Assert.Equal(VehicleStatus.Player, bike.Status);
        input.Hold(Key.W);
        w.World.Step(120);
        Assert.Equal(VehicleStatus.Player, bike.Status);
        Assert.True(bike.Speed > 3f, "the bike did not ride: " + bike.Speed);
        AssertRidingHints("riding after the early press");
        input.Release(Key.W);
    }

    /// <summary>
    /// The driving page that comes up the first time the hero sits at a wheel: the game waits under it (the car
    /// does not move for the throttle held), and it closes with Enter, the pad's A or a click on its button.
    /// </summary>
    [Theory]
    [InlineData("Enter")]
    [InlineData("Pad A")]
    [InlineData("Click")]
    public void DrivingPage_TheGameWaitsUnderIt_AndItCloses(string how)
    {
        Load(tipSeen: false);
        var car = Scene.Find("Parked Car")!;
        var handle = car.GetComponent<CarComponents>()!.handleTrigger!;
        Hero.Transform.SetPositionAndRotation(handle.Position + new System.Numerics.Vector3(0f, 0.05f, 0f), handle.Rotation);
        w.World.Step(10);
        input.Tap(Key.F);
        var page = Handler.Instance!.vehicleTutorial[0]!;
        Assert.True(w.World.StepUntil(() => page.ActiveInHierarchy, 60 * 15), "no driving page at the wheel: " + Entry.playerCarStatus);
        Assert.Equal(0f, Platform.Time.Time.TimeScale);
        var driven = car.GetComponent<WheeledVehicle>()!;
        var at = driven.Transform.Position;
        input.Hold(Key.W);
        w.World.Step(120);
        input.Release(Key.W);
        Assert.True(System.Numerics.Vector3.Distance(at, driven.Transform.Position) < 0.05f, "the car moved under the page");
        Assert.True(page.ActiveInHierarchy);
        // the vehicle key under the page is not a get-out once it is closed
        input.Tap(Key.F);
        w.World.Step(10);
        AssertRidingHints("with the page up");

        var gotIt = page.GetComponentInChildren<Platform.Ui.Button>()!;
        switch (how)
        {
            case "Enter": input.Tap(Key.Enter); break;
            case "Pad A": input.Tap(GamepadButton.A); break;
            default:
                var r = gotIt.SceneObject.GetComponent<Platform.Ui.RectTransform>()!.GetScreenRect()!.Value;
                input.Click(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
                break;
        }
        Assert.True(w.World.StepUntil(() => !page.ActiveInHierarchy, 30), "the driving page did not close by " + how);
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
        w.World.Step(90);
        Assert.Equal(PlayerCarStatus.Sit, Entry.playerCarStatus);
        AssertRidingHints("once the page is closed");
        input.Hold(Key.W);
        w.World.Step(120);
        Assert.True(driven.Speed > 2f, "the car does not drive once the page is closed: " + driven.Speed);
    }
}
