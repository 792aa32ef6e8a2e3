using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Kits.Vehicles;
using Xunit.Abstractions;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>Driving in the open city, headless, through the real input path: the keyboard as a player holds it.</summary>
public class DrivingPlaythroughTests : PlaythroughBase
{
    readonly ITestOutputHelper output;

    public DrivingPlaythroughTests(ITestOutputHelper output)
    {
        this.output = output;
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.SkipIntroduction();
        // the driving page that comes up at the wheel the first time is not what these drives are about
        Platform.Storage.Settings.SetInt(VehicleTutorialOnFirstDrive.SeenKey, 1);
        w.Load("GamePlay");
        w.World.Step(2);
    }

    Scene Scene => w.World.Scene;
    SceneObject Hero => Scene.FindWithTag("Player")!;
    DriveAVehicle Entry => Hero.GetComponent<DriveAVehicle>()!;
    TrafficManager Traffic => Scene.FindComponent<TrafficManager>()!;

    /// <summary>
    /// Sets the scene: the hero stands in the curb lane of the road south of the plaza, and a traffic car
    /// comes along that lane towards him from behind (it stops for him).
    /// </summary>
    (TrafficLane Lane, TrafficDriver Car) CarComingAlong()
    {
        var hero = Hero;
        Assert.True(Traffic.Network!.Nearest(hero.Transform.Position + new Vector3(0f, 0f, -6f), Vector3.UnitX, out var lane, out float s, 20f, roadsOnly: true));
        float at = MathF.Min(s, lane.Length - 8f);
        var stand = lane.PointAt(at);
        hero.Transform.SetPositionAndRotation(stand + new Vector3(0f, 0.05f, 0f), MathUtil.LookRotation(-lane.DirectionAt(at)));
        var template = Scene.Find("VehicleTemplates", includeInactive: true)!.Transform.Find("Traffic Car")!.SceneObject;
        float from = MathF.Max(4f, at - 26f);
        var car = Platform.Core.Component.Instantiate(template, lane.PointAt(from), MathUtil.LookRotation(lane.DirectionAt(from)));
        var driver = car.GetComponent<TrafficDriver>()!;
        driver.Place(lane, from);
        return (lane, driver);
    }

    /// <summary>The get-in prompt says what it gets the hero into: on his bike, or into the car beside him.</summary>
    [Fact]
    public void GetInPrompt_BesideTheBikeIsGetOnWithABike_BesideACarGetInWithACar()
    {
        var hero = Hero;
        var bike = Entry.bike!;
        var car = Scene.Find("Parked Car")!;
        (string Caption, Platform.Ui.Sprite? Icon) Prompt(SceneObject vehicle, bool isBike)
        {
            var handle = isBike ? vehicle.GetComponent<BikeComponents>()!.handleTrigger! : vehicle.GetComponent<CarComponents>()!.handleTrigger!;
            hero.Transform.SetPositionAndRotation(handle.Position + new Vector3(0f, 0.05f, 0f), handle.Rotation);
            w.World.Step(10);
            var look = Assert.Single(Scene.FindComponents<GetInPromptLook>());
            Assert.True(look.SceneObject.ActiveInHierarchy);
            return (look.caption!.Text, look.icon!.Sprite);
        }
        Assert.Equal(("Get on", DrivingIcons.Bike), Prompt(bike, true));
        var (caption, icon) = Prompt(car, false);
        Assert.Equal("Get in", caption);
        Assert.NotSame(DrivingIcons.Bike, icon);
        Assert.Equal(PlayerCarStatus.Idle, Entry.playerCarStatus);
        Assert.False(Entry.gettingOnBike || Entry.gettingOnCar);
    }

    [Fact]
    public void Hero_WalksToATrafficCar_PressesF_Drives200MetresAlongTheRoad_GetsOutUpright()
    {
        var (lane, car) = CarComingAlong();
        var city = CityLayout.Default;
        // the car stops short of the hero standing in its lane
        Assert.True(w.World.StepUntil(() => car.Vehicle!.Speed < 0.3f && car.StuckTime > 0.5f, 60 * 10), "the car did not stop for the hero");
        Assert.InRange(Vector3.Distance(car.Transform.Position, Hero.Transform.Position), car.vehicleLength * 0.5f + 1.5f, car.vehicleLength * 0.5f + 7f);

        // walk to the driver's door until the take-over button shows, then press F
        var takeOver = Entry.getInButton!;
        for (int i = 0; i < 60 * 6 && !takeOver.ActiveSelf; i++)
        {
            WalkTowards(car.Transform.Position - car.Transform.Right * 1.6f);
            w.World.Step();
        }
        ReleaseMove();
        Assert.True(takeOver.ActiveSelf, "no take-over button beside the car");
        input.Tap(Key.F);
        Assert.True(w.World.StepUntil(() => Entry.playerCarStatus == PlayerCarStatus.Sit, 60 * 12), "the hero did not get in: " + Entry.playerCarStatus);
        Assert.False(car.SceneObject.Exists() && car.SceneObject.ActiveInHierarchy);
        var driven = Entry.m_VehicleControl!;
        Assert.True(w.World.StepUntil(() => driven.Status == VehicleStatus.Player, 60 * 3));
        w.World.Step(70);

        // drive east along the road for 200 m, holding the lane
        var start = driven.Transform.Position;
        var dir = lane.StartDirection;
        float lateral0 = Vector3.Dot(start - lane.Points[0], Vector3.Cross(Vector3.UnitY, dir));
        float travelled = 0f, fastest = 0f;
        input.Hold(Key.W);
        for (int frame = 0; frame < 60 * 40 && travelled < 200f; frame++)
        {
            var p = driven.Transform.Position;
            travelled = Vector3.Dot(p - start, dir);
            fastest = MathF.Max(fastest, driven.Speed);
            var ground = city.WalkAreaAt(p);
            Assert.True(ground is { Kind: WalkAreaKind.Road or WalkAreaKind.Intersection or WalkAreaKind.Crossing }, $"left the road at {p} ({ground?.Kind})");
            // keep to the lane: steer against the drift and the heading error
            float lateral = Vector3.Dot(p - lane.Points[0], Vector3.Cross(Vector3.UnitY, dir)) - lateral0;
            float heading = Vector3.Dot(driven.Transform.Forward, Vector3.Cross(Vector3.UnitY, dir));
            float steer = -(lateral * 0.35f + heading * 3f);
            if (steer > 0.15f) { input.Hold(Key.D).Release(Key.A); }
            else if (steer < -0.15f) { input.Hold(Key.A).Release(Key.D); }
            else input.Release(Key.A).Release(Key.D);
            w.World.Step();
        }
        input.Release(Key.W).Release(Key.A).Release(Key.D);
        output.WriteLine($"travelled {travelled:0} m, top speed {fastest * 3.6f:0} km/h");
        Assert.True(travelled >= 200f, "drove only " + travelled + " m");
        Assert.True(fastest > 15f, "never got going: " + fastest);

        // brake to a stop, then get out
        input.Hold(Key.Space);
        Assert.True(w.World.StepUntil(() => driven.Speed < 0.3f, 60 * 8), "did not stop");
        input.Release(Key.Space);
        input.Hold(Key.F);
        Assert.True(w.World.StepUntil(() => Entry.playerCarStatus != PlayerCarStatus.Sit, 60 * 3), "F did not start getting out");
        input.Release(Key.F);
        Assert.True(w.World.StepUntil(() => !Entry.gettingOnCar, 60 * 8), "still getting out: " + Entry.playerCarStatus);

        var hero = Hero;
        Assert.Null(hero.Transform.Parent);
        var e = hero.Transform.EulerAngles;
        Assert.True(MathF.Abs(MathUtil.WrapAngle(e.X)) < 0.01f && MathF.Abs(MathUtil.WrapAngle(e.Z)) < 0.01f, "not upright: " + e);
        Assert.True(hero.GetComponent<HeroController>()!.Enabled);
        Assert.Equal(VehicleStatus.EmptyOn, driven.Status);
        // and walks away on his own feet
        var before = hero.Transform.Position;
        input.Hold(Key.W);
        w.World.StepSeconds(1f);
        input.Release(Key.W);
        Assert.True(Vector3.Distance(before, hero.Transform.Position) > 1.5f, "the hero cannot walk after getting out");
        Assert.InRange(hero.Transform.Position.Y, -0.1f, 0.3f);
    }

    void WalkTowards(Vector3 target)
    {
        // the camera follows the hero; walk by the stick in camera space
        var cam = Scene.FindWithTag("MainCamera")!.Transform;
        var to = target - Hero.Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 0.04f) { ReleaseMove(); return; }
        to = Vector3.Normalize(to);
        var fwd = cam.Forward with { Y = 0f };
        fwd = Vector3.Normalize(fwd);
        var right = Vector3.Cross(Vector3.UnitY, fwd);
        input.SetGamepadAxis(GamepadAxis.LeftX, Vector3.Dot(to, right));
        input.SetGamepadAxis(GamepadAxis.LeftY, Vector3.Dot(to, fwd));
    }

    void ReleaseMove()
    {
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
    }

    [Fact]
    public void GangCar_DrivesAtTheHero_DropsItsCrewNearHim_AndStops()
    {
        var gangs = Scene.FindComponent<Skyhook.Game.Npc.GangCarEvent>()!;
        // the hero stands still on the sidewalk; the camera looks at him as the game's own does
        Assert.True(gangs.Send());
        var car = Scene.FindComponents<Skyhook.Game.Npc.EnemyCarAI>().Single();
        int before = Scene.FindAllWithTag("Enemy").Length;
        Assert.True(w.World.StepUntil(() => Scene.FindAllWithTag("Enemy").Length >= before + 2, 60 * 40), "no crew got out");
        var hero = Hero.Transform.Position;
        Assert.True(Vector3.Distance(car.Transform.Position, hero) < 26f, "the car stopped far off: " + Vector3.Distance(car.Transform.Position, hero));
        w.World.Step(120);
        Assert.True(car.IsDestroyed || car.GetComponent<WheeledVehicle>()!.Speed < 0.5f, "the car did not stop");
    }
}
