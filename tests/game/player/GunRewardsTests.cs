using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Player;

/// <summary>The shooting hero's gun on a small range: a camera, the gun, the hub, and a target 10 m ahead.</summary>
public sealed class GunRewardsTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SaveFixture save = new();
    readonly ShooterGun gun;
    readonly Handler hub;

    public GunRewardsTests()
    {
        save.Launch();
        var hubObject = world.Create("Handler");
        hubObject.SetActive(false);
        hub = hubObject.AddComponent<Handler>();
        var blast = world.Create("Blast");
        blast.AddComponent<ParticleEffect>().PlayOnEnable = false;
        hub.Blast_Particle = new SceneObject?[] { blast, blast, blast, blast, blast };
        hubObject.SetActive(true);

        var cam = world.Create("Camera");
        cam.Transform.Position = new Vector3(0.8f, 1.6f, -3f);
        var aim = cam.AddComponent<ShooterCamera>();
        aim.Enabled = false;
        var shooter = world.Create("Shooter");
        shooter.SetActive(false);
        gun = shooter.AddComponent<ShooterGun>();
        gun.Aim = aim;
        var rewards = shooter.AddComponent<GunRewards>();
        rewards.gun = gun;
        rewards.hub = hub;
        shooter.SetActive(true);
        world.Step();
    }

    public void Dispose()
    {
        world.Dispose();
        save.Dispose();
    }

    SceneObject Target(string tag, Vector3 size)
    {
        var o = world.Create(tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(0.8f, 0f, 10f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
        // the camera looks straight at its middle
        gun.Aim!.Transform.LookAt(o.Transform.Position + new Vector3(0, size.Y * 0.5f, 0));
        return o;
    }

    int Shoot(int shots)
    {
        int fired = 0;
        for (int i = 0; i < shots; i++)
        {
            world.StepSeconds(0.25f);
            if (gun.Fire()) fired++;
        }
        world.Step();
        return fired;
    }

    [Fact]
    public void TrafficCar_FourShots_BlowItIntoItsWreck_PayTenOnce()
    {
        var wreckTemplate = world.Create("Wreck");
        wreckTemplate.SetActive(false);
        var car = Target("TrafficCar", new Vector3(2f, 1.5f, 4f));
        car.AddComponent<DestroySceneObject>().destroyBody = wreckTemplate;
        SaveData.Instance!.Coins = 0;
        Assert.Equal(3, Shoot(3));
        Assert.True(car.ActiveSelf);
        Assert.Equal(0, SaveData.Instance.Coins);
        Shoot(1);
        Assert.False(car.ActiveSelf);
        Assert.Equal(Handler.TrafficCoins, SaveData.Instance.Coins);
        Assert.Contains(world.Scene.AllObjects(), o => o.Name.StartsWith("Wreck") && o != wreckTemplate && !o.IsDestroyed);
    }

    [Fact]
    public void Enemy_KilledByTheGun_PaysTheEnemyRewardOnce_AndEveryHitTakesHealth()
    {
        var enemy = Target("Enemy", new Vector3(0.7f, 1.8f, 0.7f));
        var probe = enemy.AddComponent<HealthProbe>();
        SaveData.Instance!.Coins = 0;
        Shoot(3);
        Assert.Equal(100f - 3 * gun.Damage, probe.Health);
        Assert.Equal(0, SaveData.Instance.Coins);
        Shoot(3);
        Assert.True(probe.isDead);
        Assert.Equal(Handler.EnemyCoins, SaveData.Instance.Coins);
    }

    [Fact]
    public void Person_ShotGoesDownOnce_PaysTenOnce_IsTakenAwayLater_AndCanBeShotAgainOnceBack()
    {
        var person = Skyhook.Game.Content.FigureFactory.Create("Walker", Skyhook.Game.Content.CharacterRigs.Pedestrian(2),
            Skyhook.Game.Content.CharacterControllers.Pedestrian, new Vector3(0.8f, 0f, 10f), 180f, "Human", Skyhook.Game.Content.GameLayers.Pedestrian);
        Skyhook.Game.SceneBuilders.GamePlayAbilities.Throwable(person, liftable: false);
        gun.Aim!.Transform.LookAt(new Vector3(0.8f, 1f, 10f));
        world.Step();
        var tumble = person.GetComponent<Tumble>()!;
        SaveData.Instance!.Coins = 0;
        Shoot(1);
        Assert.True(tumble.IsDown, "the shot person is still on his feet");
        Assert.Equal(Handler.TrafficCoins, SaveData.Instance.Coins);
        Assert.True(person.GetComponent<SetAcitveState>()!.Enabled, "the body would lie there for good");
        // more shots at the body pay nothing more
        Shoot(3);
        Assert.Equal(Handler.TrafficCoins, SaveData.Instance.Coins);
        world.StepSeconds(Skyhook.Game.SceneBuilders.GamePlayAbilities.BodyLingers + 0.5f);
        Assert.False(person.ActiveSelf, "the body was not taken away");

        // brought back to the streets, he is one more person to be shot
        person.GetComponent<SetAcitveState>()!.Enabled = false;
        person.SetActive(true);
        tumble.Revive();
        world.Step();
        Shoot(1);
        Assert.True(tumble.IsDown);
        Assert.Equal(2 * Handler.TrafficCoins, SaveData.Instance.Coins);
    }

    /// <summary>Stands in for an enemy: takes the gun's message and dies at zero.</summary>
    sealed class HealthProbe : BaseBehaviour
    {
        protected override void OnCreate() => Health = 100f;
        protected override void OnEnable() { }
    }
}
