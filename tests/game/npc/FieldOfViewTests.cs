/*
 * Tests how enemies find a target, how far their aim strays and what becomes of a bullet. Eyes and
 * Wall set up a bare FieldOfView and something to block it, without an enemy around them. Fire
 * launches a configured copy of the kit's bullet, and DamageProbe records the damage messages that
 * reach the hero. The scenes come from EnemyWorld and move only when a test steps them.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Npc;

using State = Skyhook.Game.Npc.State;

/// <summary>The enemies' eyes and guns: the searches, the aim spread and the bullets' two ways of hitting.</summary>
public class FieldOfViewTests
{
    /// <summary>
    /// The view is 20 m deep and 90 degrees wide, looking along +Z from the origin. It is filled in
    /// while inactive, so the component wakes with its masks and mode set.
    /// </summary>
    static FieldOfView Eyes(EnemyWorld w, bool single = true)
    {
        var o = w.World.Create("Eyes");
        o.SetActive(false);
        var v = o.AddComponent<FieldOfView>();
        v.GiveSingleTarget = single;
        v.viewRadius = 20f;
        v.viewAngle = 90f;
        v.targetMask = LayerMask.FromLayers(GameLayers.Player);
        v.obstacleMask = LayerMask.FromLayers(Layers.Default);
        o.SetActive(true);
        return v;
    }

    /// <summary>
    /// The wall keeps the layer it is created with, which the obstacle mask of Eyes covers. It is 6
    /// m wide and 4 m high, so at a centre height of 1 it spans y from -1 to 3.
    /// </summary>
    static SceneObject Wall(EnemyWorld w, Vector3 at)
    {
        var wall = w.World.Create("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 0.5f);
        return wall;
    }

    [Fact]
    public void SingleTarget_SeenAheadThenBehindInTheRadius_StaysUntilNoneIsLeft()
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 8));
        var v = Eyes(w);
        w.World.Step(3);
        Assert.Same(w.Hero.Transform, v.Target);

        // behind him, still in the radius: neither set again nor cleared
        w.PlaceHero(new Vector3(0, 0, -8));
        w.World.Step(3);
        Assert.Same(w.Hero.Transform, v.Target);

        // nothing of the mask left in the radius: dropped
        w.PlaceHero(new Vector3(0, 0, 40));
        w.World.Step(3);
        Assert.Null(v.Target);
    }

    [Fact]
    public void SingleTarget_BehindAWall_IsStillSeen_AndItsLookAtChildIsTheAimPoint()
    {
        using var w = new EnemyWorld();
        var look = new SceneObject("Chest", w.World.Scene) { Tag = "LookAt" };
        // The child is attached without keeping its world position, so it moves with the hero when
        // he is placed afterwards.
        look.Transform.SetParent(w.Hero.Transform, false);
        look.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        Wall(w, new Vector3(0, 1, 4));
        w.PlaceHero(new Vector3(0, 0, 8));
        var v = Eyes(w);
        w.World.Step(3);
        Assert.Same(w.Hero.Transform, v.Target);
        Assert.Same(look.Transform, v.LookAt);
    }

    [Theory]
    // in the open: listed
    [InlineData(false, 1)]
    // a wall between: not listed
    [InlineData(true, 0)]
    public void ListMode_TargetsInPlainSightOnly_AndTheStateMachineTargetIsLeftAlone(bool wall, int listed)
    {
        using var w = new EnemyWorld();
        if (wall) Wall(w, new Vector3(0, 1, 4));
        w.PlaceHero(new Vector3(0, 0, 8));
        var v = Eyes(w, single: false);
        // In list mode the wall decides whether the hero is listed, unlike in single target mode.
        // Target must stay null even when he is listed.
        w.World.Step(3);
        Assert.Equal(listed, v.visibleTargets.Count);
        Assert.Null(v.Target);
    }

    [Fact]
    public void AimSpread_AccuracyOne_AimsExactly_DefaultsAddUpToFiveOnXAndY()
    {
        using var w = new EnemyWorld();
        var gun = (ShootingBehaviour)w.Enemy(EnemyKind.Gunman, Vector3.Zero);
        var p = new Vector3(3, 1, -4);
        gun.accuracy = 1f;
        Assert.Equal(p, gun.FindTargetPositionUsingAccuracy(p));

        // Half accuracy over a range of 10 leaves (1 - 0.5) * 10 = 5 as the largest offset. It is
        // only ever added, so the aim strays to one side on X and Y, and Z stays exact.
        gun.accuracy = 0.5f;
        gun.AccuracyRange = 10f;
        float maxX = 0, maxY = 0;
        for (int i = 0; i < 400; i++)
        {
            var q = gun.FindTargetPositionUsingAccuracy(p);
            Assert.InRange(q.X - p.X, 0f, 5f);
            Assert.InRange(q.Y - p.Y, 0f, 5f);
            Assert.Equal(p.Z, q.Z);
            maxX = MathF.Max(maxX, q.X - p.X);
            maxY = MathF.Max(maxY, q.Y - p.Y);
        }
        // The range checks alone would pass with no spread at all, so some of the 400 draws must
        // also come close to 5.
        Assert.True(maxX > 4f && maxY > 4f);
    }

    [Fact]
    public void Shot_WithNoTarget_FiresAlongTheMuzzleAndGoesBackToChasing()
    {
        using var w = new EnemyWorld();
        var gun = (ShootingBehaviour)w.Enemy(EnemyKind.Gunman, Vector3.Zero);
        w.World.Step();
        // Only active objects count, and the result is compared with the number before the shot,
        // so inactive bullets do not matter.
        int before = w.World.Scene.AllObjects().Count(o => o.Name.StartsWith("EnemyBullet") && o.ActiveSelf);
        // Called directly, without the attack having begun, so that no target has been found yet.
        gun.InstantiateBullet();
        Assert.Equal(before + 1, w.World.Scene.AllObjects().Count(o => o.Name.StartsWith("EnemyBullet") && o.ActiveSelf));
        Assert.Equal(State.Chase, gun.AttackState);
        Assert.True(gun.View!.Enabled);
        Assert.Null(gun.View.Target);
    }

    /// <summary>A bullet copy of the gunman's template, made a trigger or not, fired at the hero from 4 m.</summary>
    static (SceneObject Bullet, BulletAttribute Attribute) Fire(EnemyWorld w, bool trigger, Vector3 from)
    {
        // The collider mode, mask and damage are set before the copy is activated, and the
        // velocity after it. At 30 m/s the bullet covers half a metre per frame, so 4 m take about
        // eight frames.
        var copy = SceneObject.Instantiate(w.Kit.Bullet, from, MathUtil.LookRotation(Vector3.UnitZ));
        copy.GetComponent<SphereCollider>()!.IsTrigger = trigger;
        var a = copy.GetComponent<BulletAttribute>()!;
        a.targetLayerMask = LayerMask.FromLayers(GameLayers.Player);
        a.DamageAmount = 9f;
        copy.SetActive(true);
        copy.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 30);
        return (copy, a);
    }

    [Theory]
    // through a trigger: it stays, hidden, for its destroy time
    [InlineData(true)]
    // a touch: it goes at once
    [InlineData(false)]
    public void Bullet_OnTheHero_TakesItsDamageAndGoes(bool trigger)
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 4));
        var receiver = w.Hero.AddComponent<DamageProbe>();
        var (bullet, attribute) = Fire(w, trigger, new Vector3(0, 1.2f, 0));
        Assert.True(w.World.StepUntil(() => receiver.Amounts.Count > 0, 60));
        // Two separate effects are checked: the message carries the fixed MessageAmount, while the
        // hero's health drops by the bullet's own DamageAmount of 9.
        Assert.Equal(new[] { (float)BulletAttribute.MessageAmount }, receiver.Amounts);
        Assert.Equal(w.Health.MaxHealth - 9f, w.Health.Health);
        w.World.Step(2);
        // After a trigger hit the bullet outlives its strike with its first child hidden. The wait
        // past its destroy time also proves that it does no second damage meanwhile.
        if (trigger)
        {
            Assert.False(bullet.IsDestroyed);
            Assert.False(bullet.Transform.Children[0].SceneObject.ActiveSelf);
            w.World.StepSeconds(attribute.DestroyTime + 0.1f);
        }
        Assert.True(bullet.IsDestroyed);
        Assert.Single(receiver.Amounts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bullet_OnAWall_GoesAtOnceWithoutDamage(bool trigger)
    {
        using var w = new EnemyWorld();
        Wall(w, new Vector3(0, 1, 4));
        w.PlaceHero(new Vector3(0, 0, 8));
        var (bullet, _) = Fire(w, trigger, new Vector3(0, 1.2f, 0));
        // The wall stands halfway to the hero, and here both collider modes destroy the bullet
        // without the lingering seen on a hit.
        Assert.True(w.World.StepUntil(() => bullet.IsDestroyed, 60));
        Assert.Equal(w.Health.MaxHealth, w.Health.Health);
    }

    [Fact]
    public void Bullet_InFlightForever_IsGoneAfterFourSeconds()
    {
        using var w = new EnemyWorld();
        var (bullet, _) = Fire(w, false, new Vector3(0, 30f, 0));
        // Slow and 30 m up, the bullet meets nothing, so only its lifetime can end it. The checks
        // at 3.9 s and 4.1 s bracket the four seconds.
        bullet.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 1, 0);
        w.World.StepSeconds(3.9f);
        Assert.False(bullet.IsDestroyed);
        w.World.StepSeconds(0.2f);
        Assert.True(bullet.IsDestroyed);
    }

    sealed class DamageProbe : Behaviour
    {
        public readonly List<float> Amounts = new();
        /// <summary>
        /// Messages find their method by name, so this spelling must match the one the bullet
        /// sends.
        /// </summary>
        public void RecieveDamage(float amount) => Amounts.Add(amount);
    }
}
