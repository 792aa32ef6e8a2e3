using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Player;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Player;

/// <summary>The kick hit volumes, the pick-ups and the mission pick-ups the hero walks into.</summary>
public sealed class PickupAndHitTests : IDisposable
{
    readonly RopeWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>The level flow's side of a reached target, counting the calls.</summary>
    public sealed class FakeFlow : Behaviour, ITargetReached
    {
        public int Reached;
        public void OnReachTarget() => Reached++;
    }

    /// <summary>A counted target: counts its calls and the icon hides.</summary>
    public sealed class FakeCounter : Behaviour
    {
        public int Counted, Hidden;
        public void CounterPlusPlus() => Counted++;
        public void HideIcon() => Hidden++;
    }

    KickPunchAttack Volume(Vector3 at, out SceneObject[] effects)
    {
        var o = w.World.Create("Kick");
        o.SetActive(false);
        o.Layer = GameLayers.HitBox;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().IsTrigger = true;
        o.AddComponent<RigidBody>().IsKinematic = true;
        var attack = o.AddComponent<KickPunchAttack>();
        attack._Mask = LayerMask.FromLayers(GameLayers.Enemy);
        effects = new[] { w.World.Create("Fx0"), w.World.Create("Fx1") };
        foreach (var fx in effects) fx.AddComponent<ParticleEffect>().PlayOnEnable = false;
        attack.particleEffect = effects;
        o.SetActive(true);
        return attack;
    }

    [Fact]
    public void KickVolume_LandsOneBlowPerActivation_WithAHitEffectWhereItIs()
    {
        var attack = Volume(new Vector3(40, 1, 0), out var effects);
        w.World.Step();
        Assert.All(effects, fx => Assert.False(fx.ActiveSelf));
        var first = w.Figure("Enemy1", "Enemy", GameLayers.Enemy, new Vector3(40, 0, 0)).AddComponent<RopePullTests.DamageTaker>();
        var second = w.Figure("Enemy2", "Enemy", GameLayers.Enemy, new Vector3(40.2f, 0, 0)).AddComponent<RopePullTests.DamageTaker>();
        w.World.Step(3);
        Assert.Equal(20f, first.Taken.Concat(second.Taken).Single());
        Assert.False(attack.SceneObject.ActiveSelf);
        var shown = Assert.Single(effects, fx => fx.ActiveSelf);
        Assert.Equal(attack.Transform.Position, shown.Transform.Position);
        // switched on again it lands the next blow
        attack.SceneObject.SetActive(true);
        w.World.Step(3);
        Assert.Equal(2, first.Taken.Count + second.Taken.Count);
    }

    [Fact]
    public void KickVolume_OnALayerOutsideItsMask_NeitherHurtsNorShows_AndStaysOn()
    {
        var attack = Volume(new Vector3(40, 1, 0), out var effects);
        var person = w.Figure("Person", "Human", GameLayers.Pedestrian, new Vector3(40, 0, 0)).AddComponent<RopePullTests.DamageTaker>();
        w.World.Step(3);
        Assert.Empty(person.Taken);
        Assert.True(attack.SceneObject.ActiveSelf);
        Assert.All(effects, fx => Assert.False(fx.ActiveSelf));
    }

    PickAbleItem Pickup(string tag, Vector3 at)
    {
        var o = w.World.Create("Pickup");
        o.SetActive(false);
        o.Tag = tag;
        o.Layer = GameLayers.Pickup;
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 2, 1);
        box.Center = new Vector3(0, 1, 0);
        var item = o.AddComponent<PickAbleItem>();
        item._Mask = LayerMask.FromLayers(GameLayers.Player);
        item.HealAmount = 30f;
        o.SetActive(true);
        return item;
    }

    [Fact]
    public void HealthPickup_GoesOnTouch_AndHealsTheHero()
    {
        var health = w.Hero.GetComponent<HeroHealth>()!;
        health.TakeDamage(50f);
        var item = Pickup("Health", new Vector3(0, 0, 3f));
        int picks = 0;
        item.Picked += _ => picks++;
        w.Hero.Transform.Position = new Vector3(0, 0, 3f);
        w.World.Step(3);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(1, picks);
        Assert.Equal(80f, health.Health, 3);
    }

    [Fact]
    public void OtherPickup_OnlySoundsTheHub_EachTimeItIsTouched()
    {
        var hub = w.Hub;
        hub.pickSound = CombatSounds.Pick;
        var item = Pickup("Coin", new Vector3(0, 0, 3f));
        int picks = 0;
        item.Picked += _ => picks++;
        for (int i = 0; i < 2; i++)
        {
            w.Hero.Transform.Position = new Vector3(0, 0, 3f);
            w.World.Step(3);
            w.Hero.Transform.Position = Vector3.Zero;
            w.World.Step(3);
        }
        Assert.Equal(2, picks);
        Assert.True(item.SceneObject.ActiveSelf);
    }

    SceneObject MissionItem(string tag, Vector3 at, SceneObject? parent = null)
    {
        var o = w.World.Create(tag);
        o.SetActive(false);
        o.Tag = tag;
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 1, 0);
        var fx = o.AddComponent<ParticleEffect>();
        fx.PlayOnEnable = true;
        o.SetActive(true);
        return o;
    }

    [Fact]
    public void Target_FadesTheScreen_ThenTellsTheLevelFlowAboveIt_AndGoes()
    {
        var flow = w.World.Create("LevelsHandler").AddComponent<FakeFlow>();
        var fade = w.World.Create("Fade");
        fade.SetActive(false);
        w.Rope.fade = fade;
        var target = MissionItem("Target", new Vector3(0, 0, 4f), flow.SceneObject);
        var icon = target.AddComponent<FakeCounter>();
        w.Hero.Transform.Position = new Vector3(0, 0, 4f);
        w.World.Step(2);
        Assert.True(fade.ActiveSelf);
        Assert.False(target.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, icon.Hidden);
        Assert.Equal(0, icon.Counted);
        w.World.StepSeconds(RopeBehaviour.TargetFadeTime - 0.1f);
        Assert.Equal(0, flow.Reached);
        w.World.StepSeconds(0.2f);
        Assert.Equal(1, flow.Reached);
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData("Evidence")]
    [InlineData("EnableGirtl")]
    [InlineData("SaveGirl")]
    public void CountedPickup_CountsOnce_AndHidesItsIcon(string tag)
    {
        var girl = w.World.Create("GirlWithHero");
        girl.SetActive(tag == "SaveGirl");
        w.Hub.girl = girl;
        var item = MissionItem(tag, new Vector3(0, 0, 4f));
        // the girl at the point is the child with the marker, whatever its name
        var marker = w.World.Create("Mia");
        marker.AddComponent<Girl>();
        marker.Transform.SetParent(item.Transform, false);
        marker.SetActive(tag != "SaveGirl");
        var counter = item.AddComponent<FakeCounter>();
        w.Hero.Transform.Position = new Vector3(0, 0, 4f);
        w.World.Step(2);
        Assert.Equal(1, counter.Counted);
        Assert.True(counter.Hidden >= 1);
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(item.GetComponent<ParticleEffect>()!.IsPaused);
        if (tag == "EnableGirtl")
        {
            Assert.False(marker.ActiveSelf);
            Assert.True(girl.ActiveSelf);
        }
        if (tag == "SaveGirl")
        {
            Assert.True(marker.ActiveSelf);
            Assert.False(girl.ActiveSelf);
        }
    }

    [Fact]
    public void Evidence_WithoutACounter_OnlyPausesItsSparkle()
    {
        var item = MissionItem("Evidence", new Vector3(0, 0, 4f));
        w.Hero.Transform.Position = new Vector3(0, 0, 4f);
        w.World.Step(2);
        Assert.True(item.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(item.GetComponent<ParticleEffect>()!.IsPaused);
        Assert.True(item.ActiveSelf);
    }
}
