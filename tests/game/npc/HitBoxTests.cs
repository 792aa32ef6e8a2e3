/*
 * Checks that a brawler's attack animations arm the right hit box and that an armed box strikes
 * once. Most tests play an animator state directly, step two frames so its entry can arm the box,
 * and then move the hero onto the fist. Damage is read from the hero's health and the log, and Box
 * looks up the hit box by its collider type. The last test leaves the fight to the brawler
 * himself.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Npc;

/// <summary>The brawler's blows: hit boxes armed by the attack states, one strike per arming.</summary>
public class HitBoxTests
{
    /// <summary>
    /// Throws if the enemy has no box of that type, so a changed template fails here rather than in
    /// a later assertion.
    /// </summary>
    static AIHitBoxDamage Box(BaseBehaviour ai, ColliderType type) => ai.HitBoxDamageCache.First(h => h.Type == type);

    [Fact]
    public void AttackState_ArmsItsOwnHitBoxWithTheVariantsDamage_AndLeavingDisarms()
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        w.World.Step();
        var kick = Box(ai, ColliderType.RightKick);
        Assert.False(kick.GetComponent<Collider>()!.Enabled);
        ai.Anim!.Play("Attack2");
        w.World.Step(2);
        Assert.True(kick.Attack);
        Assert.True(kick.GetComponent<Collider>()!.Enabled);
        // Attack2 is the second variant, so its damage comes from index 1; Attack1 uses index 0.
        Assert.Equal(ai.BaseAttackAnimationOverrideController[1].Damage, kick.DamageAmount);
        Assert.Equal(LayerMask.FromLayers(GameLayers.Player), kick.layerMask);
        // the other boxes stay off
        Assert.False(Box(ai, ColliderType.LeftHand).Attack);

        // left before anything was touched: off and disarmed
        ai.Anim.Play("Idle");
        w.World.Step(2);
        Assert.False(kick.Attack);
        Assert.False(kick.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void ArmedBox_ThroughTwoTargetColliders_StrikesOnce_AndAgainOnlyWhenReArmed()
    {
        using var w = new EnemyWorld();
        var second = w.World.Create("SecondTarget");
        second.Layer = GameLayers.Player;
        second.AddComponent<SphereCollider>().Radius = 0.5f;
        // The second body has no health component, so the hero's health shows only his own loss,
        // and the strike counter shows whether the box also hit this one.
        second.AddComponent<RigidBody>().IsKinematic = true;
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        w.World.Step();
        var hand = Box(ai, ColliderType.LeftHand);
        int strikes = 0;
        hand.onStrike.AddListener(_ => strikes++);
        ai.Anim!.Play("Attack1");
        w.World.Step(2);
        Assert.True(hand.Attack);

        // both bodies where the fist is
        w.PlaceHero(hand.Transform.Position - new Vector3(0, 0.9f, 0));
        second.Transform.Position = hand.Transform.Position;
        w.World.Step(3);
        Assert.Equal(1, strikes);
        Assert.False(hand.Attack);
        Assert.Equal(w.Health.MaxHealth - ai.BaseAttackAnimationOverrideController[0].Damage, w.Health.Health);
        Assert.Contains("Damage" + ai.BaseAttackAnimationOverrideController[0].Damage, w.World.LogCapture.Texts(LogLevel.Info));

        // re-armed by the next entry of the state: one more
        w.PlaceHero(new Vector3(0, 0, 30));
        second.Transform.Position = new Vector3(0, 0, -30);
        // Passing through Idle makes the next Attack1 a new entry of the state, and it is the
        // entry that arms the box.
        ai.Anim.Play("Idle");
        w.World.Step(2);
        ai.Anim.Play("Attack1");
        w.World.Step(2);
        w.PlaceHero(hand.Transform.Position - new Vector3(0, 0.9f, 0));
        w.World.Step(3);
        Assert.Equal(2, strikes);
    }

    [Fact]
    public void SpecialBox_RaisesItsEventAndReportsNoDamage()
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        w.World.Step();
        var hand = Box(ai, ColliderType.LeftHand);
        // A special box still detects the touch, but it raises TriggerEnter in place of dealing
        // damage, so health and log must stay untouched.
        hand.IsSpecial = true;
        int raised = 0;
        hand.TriggerEnter.AddListener(() => raised++);
        ai.Anim!.Play("Attack1");
        w.World.Step(2);
        w.PlaceHero(hand.Transform.Position - new Vector3(0, 0.9f, 0));
        w.World.Step(3);
        Assert.Equal(1, raised);
        Assert.Equal(w.Health.MaxHealth, w.Health.Health);
        Assert.DoesNotContain(w.World.LogCapture.Texts(LogLevel.Info), t => t.StartsWith("Damage"));
    }

    [Fact]
    public void TwoBrawlers_EachAttackStateServesItsOwnEnemy()
    {
        using var w = new EnemyWorld();
        var a = w.Enemy(EnemyKind.Brawler, new Vector3(-5, 0, 0));
        var b = w.Enemy(EnemyKind.Brawler, new Vector3(5, 0, 0));
        w.World.Step();
        // The enemy spawned second attacks first. If the attack states shared one owner, the blow
        // could arm the other brawler's box. The second half repeats the check the other way round
        // with the kick.
        b.Anim!.Play("Attack1");
        w.World.Step(2);
        Assert.True(Box(b, ColliderType.LeftHand).Attack);
        Assert.False(Box(a, ColliderType.LeftHand).Attack);
        a.Anim!.Play("Attack2");
        w.World.Step(2);
        Assert.True(Box(a, ColliderType.RightKick).Attack);
        Assert.False(Box(b, ColliderType.RightKick).Attack);
    }

    [Fact]
    public void Brawler_NextToAHeroWhoStandsStill_PunchesHimDown()
    {
        using var w = new EnemyWorld(heroHealth: 100f);
        w.PlaceHero(new Vector3(0, 0, 6));
        w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        // Nothing is played by hand here, so approach, attack choice, arming and damage must all
        // work together within 40 s.
        Assert.True(w.World.StepUntil(() => w.Health.IsDead, 60 * 40), "health left " + w.Health.Health);
    }
}
