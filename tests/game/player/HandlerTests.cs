using System.Numerics;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Tests.Player;

/// <summary>The events hub on a small scene of its own: two heroes, their controls, a camera with both camera parts, two popups.</summary>
public sealed class HandlerTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SaveFixture save = new();
    readonly SceneObject hero, shooter, kick, fire, tutorial, instruction, trafficPopup, enemyPopup;
    readonly HeroCamera follow;
    readonly ShooterCamera aim;

    public HandlerTests()
    {
        save.Launch();
        hero = world.Create("Hero");
        shooter = world.Create("Shooter");
        shooter.SetActive(false);
        kick = world.Create("KickButton");
        fire = world.Create("FireButton");
        fire.SetActive(false);
        tutorial = world.Create("Tutorial");
        tutorial.SetActive(false);
        instruction = world.Create("VehicleInstruction");
        trafficPopup = world.Create("TrafficCrashCash");
        trafficPopup.AddComponent<EnableCounter>();
        trafficPopup.SetActive(false);
        enemyPopup = world.Create("EnemyKillCash");
        enemyPopup.AddComponent<EnableCounter>();
        enemyPopup.SetActive(false);
        var cam = world.Create("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = 60f;
        follow = cam.AddComponent<HeroCamera>();
        follow.Target = hero.Transform;
        aim = cam.AddComponent<ShooterCamera>();
        aim.Target = shooter.Transform;
        aim.Enabled = false;
    }

    public void Dispose()
    {
        save.Dispose();
        world.Dispose();
    }

    Handler Hub()
    {
        // configured before it is switched on, as a scene builder does
        var o = world.Create("Handler");
        o.SetActive(false);
        var hub = o.AddComponent<Handler>();
        hub.player = hero;
        hub.shootingPlayer = shooter;
        hub.playerControls = new[] { kick };
        hub.shootingPlayer_Control = new[] { fire };
        hub.followCamera = follow;
        hub.tutorial = tutorial;
        hub.vehicleInstruction = instruction;
        hub.trafficCrashCash = trafficPopup;
        hub.enemyKillCash = enemyPopup;
        o.SetActive(true);
        world.Step();
        return hub;
    }

    [Fact]
    public void Created_IsTheInstance_AndTheFirstStartShowsTheTutorialOnce()
    {
        var first = Hub();
        Assert.Same(first, Handler.Instance);
        Assert.True(tutorial.ActiveSelf);
        Assert.Equal(2, Settings.GetInt(Handler.FirstTimeKey));
        Assert.True(instruction.ActiveSelf);

        // every later start hides the tutorial and the vehicle instruction
        Component.Destroy(first.SceneObject);
        world.Step();
        var second = Hub();
        Assert.Same(second, Handler.Instance);
        Assert.False(tutorial.ActiveSelf);
        Assert.False(instruction.ActiveSelf);
    }

    [Theory]
    // a wrecked car or a downed person: +10 and the coin popup
    [InlineData(nameof(Handler.TrafficReward), 10, "TrafficCrashCash")]
    // a beaten enemy: +100 and the enemy popup
    [InlineData(nameof(Handler.EnemyReward), 100, "EnemyKillCash")]
    public void Reward_AddsItsCoins_SavesAtOnce_AndRestartsAShownPopup(string reward, int coins, string popupName)
    {
        var hub = Hub();
        SaveData.Instance!.Coins = 40;
        var popup = popupName == "TrafficCrashCash" ? trafficPopup : enemyPopup;
        void Pay() => (reward == nameof(Handler.TrafficReward) ? (Action)hub.TrafficReward : hub.EnemyReward)();

        var counter = popup.GetComponent<EnableCounter>()!;
        int before = counter.Enables;
        Pay();
        Assert.Equal(40 + coins, SaveData.Instance.Coins);
        Assert.Contains("\"Coins\": " + (40 + coins), save.Text);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(before + 1, counter.Enables);

        // a second reward while the popup still shows starts it again
        Pay();
        Assert.Equal(40 + 2 * coins, SaveData.Instance.Coins);
        Assert.Contains("\"Coins\": " + (40 + 2 * coins), save.Text);
        Assert.Equal(before + 2, counter.Enables);
    }

    [Fact]
    public void SwitchPlayer_Twice_BringsTheHeroBackWhereTheShootingHeroWas()
    {
        var hub = Hub();
        hero.Transform.SetPositionAndRotation(new Vector3(3, 0, 4), MathUtil.FromEuler(0, 30, 0));

        hub.SwitchPlayer();
        Assert.False(hub.isPlayer);
        Assert.True(shooter.ActiveSelf);
        Assert.False(hero.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 4), shooter.Transform.Position);
        Assert.False(kick.ActiveSelf);
        Assert.True(fire.ActiveSelf);
        Assert.Null(follow.Target);
        Assert.True(aim.Enabled);

        shooter.Transform.SetPositionAndRotation(new Vector3(-7, 0, 12), MathUtil.FromEuler(0, 200, 0));
        world.Step();
        hub.SwitchPlayer();
        Assert.True(hub.isPlayer);
        Assert.True(hero.ActiveSelf);
        Assert.False(shooter.ActiveSelf);
        Assert.Equal(new Vector3(-7, 0, 12), hero.Transform.Position);
        Assert.True(Quaternion.Dot(shooter.Transform.Rotation, hero.Transform.Rotation) > 0.9999f);
        Assert.True(kick.ActiveSelf);
        Assert.False(fire.ActiveSelf);
        Assert.Same(hero.Transform, follow.Target);
        Assert.False(aim.Enabled);
    }

    [Fact]
    public void Climbing_HoldsTheFieldOfViewAt70_AndGivesItBackAfter()
    {
        var hub = Hub();
        var cam = follow.GetComponent<Camera>()!;
        float before = cam.FieldOfView;
        hub.isClimbing = true;
        world.Step(2);
        Assert.Equal(70f, cam.FieldOfView);
        hub.isClimbing = false;
        world.Step();
        Assert.Equal(before, cam.FieldOfView);
    }

    [Fact]
    public void VehicleTutorials_ClosedShowsTheInstructionAndTheVehicleButton()
    {
        var hub = Hub();
        var page = world.Create("Page");
        var vehicle = world.Create("VehicleButton");
        vehicle.SetActive(false);
        hub.vehicleTutorial = new[] { page };
        hub.vehicle = vehicle;
        hub.VehicleTutorials(false);
        Assert.False(tutorial.ActiveSelf);
        Assert.False(page.ActiveSelf);
        Assert.True(instruction.ActiveSelf);
        Assert.True(vehicle.ActiveSelf);
        hub.VehicleTutorials(true);
        Assert.True(page.ActiveSelf);
    }

    sealed class EnableCounter : Behaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }
}
