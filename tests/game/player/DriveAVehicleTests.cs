/*
 * Takes the hero through getting into, sitting in and leaving cars and bikes, in a vehicle world
 * stepped frame by frame. The tests act either by holding the F key or by calling the entry and
 * control methods directly. Entry holds the state of the sequence, with one status for cars and
 * another for bikes, while Controls holds the driving flag, its cooldown and the panels. StepUntil
 * carries a test to the next status and returns the clip progress around the change, so a
 * threshold can be checked to the frame. Every test creates its own VehicleWorld and disposes of
 * it.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Player;

public class DriveAVehicleTests
{
    /// <summary>
    /// Steps until the sequence reaches a step; returns the progress its deciding frame read (the clip's
    /// time after the frame before) and what the frame before that read.
    /// </summary>
    static (float Seen, float Before) StepUntil(VehicleWorld v, Func<bool> reached, int frames = 60 * 10)
    {
        float seen = v.Progress, before = seen;
        for (int i = 0; i < frames; i++)
        {
            before = seen;
            // Progress is read before the step because the step decides on the value left by the
            // previous frame. If it reads 0.48, then 0.51, and the status changes in that second
            // step, the result is Seen 0.51 and Before 0.48, which proves a threshold of 0.5.
            seen = v.Progress;
            v.World.Step();
            if (reached()) return (seen, before);
        }
        // Reached only when the frames run out, so a sequence that hangs fails here with a message
        // instead of giving numbers from the wrong moment.
        Assert.True(reached(), "the sequence did not get there");
        return (seen, before);
    }

    [Fact]
    public void SimpleMode_InTheHandleTrigger_FNotHeldOnlyShowsTheButton_HeldStartsTheSequence()
    {
        using var v = new VehicleWorld();
        v.ParkCarBesideHero();
        v.World.Step(10);
        Assert.Equal(ControlMode.Simple, v.Controls.controlMode);
        Assert.True(v.Controls.getInVehicle!.ActiveSelf);
        Assert.False(v.Entry.gettingOnCar);

        v.Input.Hold(Key.F);
        v.World.Step(3);
        // The key is let go once the sequence has started, since F also serves to leave the
        // vehicle.
        v.Input.Release(Key.F);
        Assert.True(v.Entry.gettingOnCar);
        Assert.False(v.Controls.getInVehicle.ActiveSelf);
        Assert.NotNull(v.Entry.carComponents);
    }

    [Fact]
    public void CarSequence_RunsItsSteps_SitBlocksExitUntilItsClipPlayed_EndsPastHalfTheLastClip_HeroUpright()
    {
        using var v = new VehicleWorld();
        var car = v.ParkCarBesideHero();
        v.Input.Hold(Key.F);
        v.World.Step(2);
        v.Input.Release(Key.F);
        var e = v.Entry;
        // he walks to the door, then opens it, climbs in and pulls it shut
        StepUntil(v, () => e.playerCarStatus == PlayerCarStatus.OpenDoor);
        // He must stand within 1 mm of the handle before the door opens, as the clips that follow
        // start from that spot.
        Assert.True(Vector3.Distance(v.Hero.Transform.Position, e.handleTrigger!.Position) < 1e-3f);
        Assert.Equal(1f, v.Hero.GetComponent<Platform.Animation.Animator>()!.GetFloat("CarStatus"));
        // The door clip has to play to its end before he climbs in.
        Assert.True(StepUntil(v, () => e.playerCarStatus == PlayerCarStatus.inCar).Seen >= 1f);
        Assert.True(MathUtil.Angle(e.door!.LocalRotation, MathUtil.FromEuler(0f, 45f, 0f)) < 1f, "the door stands open");
        StepUntil(v, () => e.playerCarStatus == PlayerCarStatus.Sit);
        // While seated he is a child of the seat, so he moves with the car, and his own controller
        // is off so that it does not move him as well.
        Assert.Same(e.sitPoint, v.Hero.Transform.Parent);
        Assert.False(v.Hero.GetComponent<Platform.Kits.Hero.HeroController>()!.Enabled);

        // holding F from the first frame of the sit: nothing until the sit clip has played once
        v.Input.Hold(Key.F);
        var (atExit, beforeExit) = StepUntil(v, () => e.playerCarStatus == PlayerCarStatus.OutCar);
        v.Input.Release(Key.F);
        // Both halves matter: at least 1 shows that he did not leave early, and less than 1 a
        // frame before shows that he left on the first frame allowed.
        Assert.True(atExit >= 1f && beforeExit < 1f, $"left the seat at progress {beforeExit} -> {atExit}");
        Assert.True(v.VehicleCamera.Enabled);
        // The car is given up as soon as he starts to climb out, while the vehicle camera stays on
        // until the sequence ends.
        Assert.Equal(VehicleStatus.EmptyOn, car.GetComponent<AIVehicle>()!.vehicleStatus);

        // tip the car a little: the hero, still its child, leans with it until he is out
        car.GetComponent<Platform.Physics.RigidBody>()!.IsKinematic = true;
        car.Transform.Rotation = MathUtil.FromEuler(0f, 30f, 12f);
        StepUntil(v, () => e.playerCarStatus == PlayerCarStatus.CloseDoor);
        var (last, beforeLast) = StepUntil(v, () => e.playerCarStatus == PlayerCarStatus.Idle);
        // One frame at or below 0.5 and the next above it: the sequence ends when the threshold is
        // crossed, not when the clip is over.
        Assert.True(last > 0.5f && beforeLast <= 0.5f, $"ended at {beforeLast} -> {last}");
        Assert.False(e.gettingOnCar);
        Assert.Null(v.Hero.Transform.Parent);
        var euler = v.Hero.Transform.EulerAngles;
        // The car leaned by 12 degrees, so a hero merely detached from it would keep that lean;
        // only his heading may remain.
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);
        Assert.True(v.Hero.GetComponent<Platform.Kits.Hero.HeroController>()!.Enabled);
        Assert.False(v.VehicleCamera.Enabled);
        // The follow camera has to be handed back to the hero, or it would stay with the car.
        Assert.Same(v.Hero.Transform, v.Follow.Target);
    }

    [Fact]
    public void BikeSequence_GetsOnAndOff_EndsPast0Point8OfTheLastClip()
    {
        using var v = new VehicleWorld();
        var bike = v.ParkBikeBesideHero();
        v.Input.Hold(Key.F);
        v.World.Step(2);
        v.Input.Release(Key.F);
        var e = v.Entry;
        Assert.True(e.gettingOnBike);
        StepUntil(v, () => e.playerBikeStatus == PlayerBikeStatus.Sit);
        // The bike passes to the player shortly after the sit begins, not in the same frame, so up
        // to 10 steps are allowed.
        Assert.True(v.World.StepUntil(() => bike.GetComponent<AIVehicle>()!.IsPlayerDriven, 10));
        // A little over a second at 60 steps a second, so that F is pressed well into the sit.
        v.World.Step(70);
        v.Input.Hold(Key.F);
        StepUntil(v, () => e.playerBikeStatus == PlayerBikeStatus.GettingOff);
        v.Input.Release(Key.F);
        var (last, beforeLast) = StepUntil(v, () => e.playerBikeStatus == PlayerBikeStatus.Idle);
        // The same check by two frames as for the car, but the bike's last clip must pass 0.8.
        Assert.True(last > 0.8f && beforeLast <= 0.8f, $"ended at {beforeLast} -> {last}");
        Assert.Null(v.Hero.Transform.Parent);
    }

    [Fact]
    public void TakingOverATrafficCar_SwapsItForItsDrivableCopy_AndGetsIn()
    {
        using var v = new VehicleWorld();
        var m = CarModel.Sedan;
        var drivable = VehicleFactory.DrivableCar(v.Templates, m, VehicleMaterials.Paint(Color.White), null, v.Setup);
        var wreck = VehicleFactory.CarWreck(v.Templates, m, v.Setup);
        var template = VehicleFactory.TrafficCar(v.Templates, m, wreck, drivable, v.Setup);
        // Half the car's width plus 1 m puts its side within the hero's reach.
        var traffic = Platform.Core.Component.Instantiate(template, v.Hero.Transform.Position + new Vector3(m.Width * 0.5f + 1f, -0.02f, 0f), Quaternion.Identity);
        traffic.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.EmptyOn;
        v.World.Step(3);
        Assert.True(v.TakeOverButton.ActiveSelf);
        Assert.Same(traffic, v.Entry.hitObj);

        v.Entry.GetInVehicle();
        Assert.False(traffic.ActiveSelf);
        // Exactly one set of car components shows that the swap produced a single drivable car.
        Assert.Equal(1, v.World.Scene.FindComponents<CarComponents>().Length);
        // 0.3 s later the control manager's button is pressed by code; the buttons go
        v.World.StepSeconds(0.4f);
        Assert.True(v.Controls.driving);
        Assert.False(v.TakeOverButton.ActiveSelf);
        Assert.False(v.BikeButton.ActiveSelf);
        // The swap has to lead into the normal sequence, so he must end up seated without F being
        // pressed.
        Assert.True(v.World.StepUntil(() => v.Entry.playerCarStatus == PlayerCarStatus.Sit, 60 * 10));
    }

    [Theory]
    // nothing touched yet
    [InlineData(false)]
    // a car whose wreck component has no drivable copy
    [InlineData(true)]
    public void GetInVehicle_WithoutATouchedCarOrADrivableCopy_DoesNothing(bool touchedCarWithoutCopy)
    {
        using var v = new VehicleWorld();
        SceneObject? car = null;
        if (touchedCarWithoutCopy)
        {
            car = v.World.Create("Traffic Car");
            car.AddComponent<DestroySceneObject>();
            v.Entry.hitObj = car;
        }
        // The object count is taken before the call so that any copy made by mistake shows up as a
        // difference.
        int objects = v.World.Scene.AllObjects().Count();
        v.Entry.GetInVehicle();
        // Outlasts the 0.3 s delay before the control manager's button is pressed, so a press set
        // off by mistake would be seen in the driving flag.
        v.World.StepSeconds(0.5f);
        Assert.Equal(objects, v.World.Scene.AllObjects().Count());
        Assert.False(v.Controls.driving);
        if (car != null) Assert.True(car.ActiveSelf);
    }

    [Theory]
    // a second get-in 1 s after the first leaves the flag; so does a get-out 2.9 s after it
    [InlineData(1f, true, true)]
    [InlineData(2.9f, false, true)]
    // once 3 s have passed the get-out clears it
    [InlineData(3.1f, false, false)]
    public void ControlManager_ChangesTheDrivingFlagOnlyAfterTheThreeSecondCooldown(float after, bool secondIsGetIn, bool drivingAfter)
    {
        using var v = new VehicleWorld();
        v.Controls.GetInVehicle();
        Assert.True(v.Controls.driving);
        v.World.StepSeconds(after);
        if (secondIsGetIn)
        {
            // The flag is cleared by hand because it is already true from the first call. If the
            // second call took effect it would become true again; staying false shows that the
            // cooldown ignored it.
            v.Controls.driving = false;
            v.Controls.GetInVehicle();
            Assert.False(v.Controls.driving);
            return;
        }
        // At 2.9 s the call leaves the flag true; at 3.1 s it clears it.
        v.Controls.GetOutVehicle();
        Assert.Equal(drivingAfter, v.Controls.driving);
    }

    [Fact]
    public void ControlManager_SwitchesThePanelsOnEveryPress()
    {
        using var v = new VehicleWorld();
        var driving = v.World.Create("DrivingPanel");
        var onFoot = v.World.Create("OnFootPanel");
        var rocket = v.World.Create("Rocket");
        var swap = v.World.Create("Switch");
        v.Controls.vehicleControlPanel = driving;
        v.Controls.onFootControlPanel = onFoot;
        v.Controls.rocket = rocket;
        v.Controls.switchPlayerControl = swap;
        v.Controls.GetInVehicle();
        Assert.True(driving.ActiveSelf && rocket.ActiveSelf);
        Assert.False(onFoot.ActiveSelf || swap.ActiveSelf);
        // inside the cooldown the flag stays, but the panels switch
        v.Controls.GetOutVehicle();
        Assert.True(v.Controls.driving);
        Assert.False(driving.ActiveSelf || rocket.ActiveSelf);
        Assert.True(onFoot.ActiveSelf && swap.ActiveSelf);
    }

    /// <summary>
    /// Near the middle of the city and far out in it: beyond 128 m a float cannot hold a position finer than
    /// about 15 µm, so the walk to the handle must not wait for a closeness finer than that.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-140.7f, 113.7f, 8f)]
    [InlineData(190f, -190f, 200f)]
    public void SpawnBike_PutsTheBikeOnTheSpawnPoint_AndTheHeroGetsOn(float x, float z, float heading)
    {
        using var v = new VehicleWorld();
        v.Hero.Transform.SetPositionAndRotation(new Vector3(x, 0.02f, z), MathUtil.FromEuler(0f, heading, 0f));
        v.World.Step(2);
        var bike = v.ParkBikeBesideHero();
        // Moved far off first, so that only SpawnBike can bring it to the point beside the hero.
        bike.Transform.Position = new Vector3(40f, 0f, 40f);
        var point = v.World.Create("BikeSpawnPoint");
        point.Transform.SetPositionAndRotation(v.Hero.Transform.Position + new Vector3(1.1f, 0f, 0f), MathUtil.FromEuler(0f, heading, 0f));
        v.Entry.bike = bike;
        v.Entry.bikeSpawningPoint = point;
        v.World.Step(2);
        v.Entry.SpawnBike();
        // Checked before any step, so the bike must be moved within the call itself.
        Assert.True(Vector3.Distance(point.Transform.Position, bike.Transform.Position) < 0.05f);
        // F is never held here: spawning the bike also starts the get-on sequence.
        Assert.True(v.World.StepUntil(() => v.Entry.gettingOnBike, 60));
        Assert.True(v.World.StepUntil(() => v.Entry.playerBikeStatus == PlayerBikeStatus.Sit, 60 * 8));
    }

    [Fact]
    public void SpawnBike_BesideACar_TheHeroGetsOnTheBikeNotIntoTheCar()
    {
        using var v = new VehicleWorld();
        v.ParkCarBesideHero();
        var bike = v.ParkBikeBesideHero();
        bike.Transform.Position = new Vector3(-40f, 0f, 0f);
        var point = v.World.Create("BikeSpawnPoint");
        // The spawn point lies on the negative X side and the car is left where it was parked, so
        // both vehicles are near enough to be chosen.
        point.Transform.SetPositionAndRotation(v.Hero.Transform.Position + new Vector3(-1.1f, 0f, 0f), MathUtil.FromEuler(0f, 180f, 0f));
        v.Entry.bike = bike;
        v.Entry.bikeSpawningPoint = point;
        v.World.Step(2);
        v.Entry.SpawnBike();
        // Waits for either flag, so that getting into the car ends the wait too and is reported by
        // the checks below rather than as a timeout.
        Assert.True(v.World.StepUntil(() => v.Entry.gettingOnBike || v.Entry.gettingOnCar, 60));
        Assert.True(v.Entry.gettingOnBike);
        Assert.False(v.Entry.gettingOnCar);
    }

    [Fact]
    public void ACarKeptUnderAParentObject_IsGotIntoAsWell()
    {
        using var v = new VehicleWorld();
        var car = v.ParkCarBesideHero();
        var stage = v.World.Create("QuestStage");
        // Keeps the car's place in the world, so the hero still stands at its handle; only the
        // hierarchy above it changes.
        car.Transform.SetParent(stage.Transform, true);
        v.World.Step(2);
        v.Input.Hold(Key.F);
        v.World.Step(3);
        v.Input.Release(Key.F);
        Assert.True(v.Entry.gettingOnCar);
        // The components must be those of the car itself, although it is no longer the topmost
        // object.
        Assert.Same(car.GetComponent<CarComponents>(), v.Entry.carComponents);
    }
}
