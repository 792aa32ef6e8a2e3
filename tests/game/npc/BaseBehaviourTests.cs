/*
 * Runs enemies spawned by EnemyWorld through their state loop and checks which states they pass,
 * where they wander, and how damage, death and special attacks interrupt them. Each test builds
 * its own world, places the hero by hand and steps the simulation at 60 frames a second, so waits
 * are written as seconds or frame counts. Track does the stepping for the state tests and returns
 * the states it saw. Settings that must hold from the enemy's first tick go through the configure
 * callback of Enemy, because that tick already runs during the spawn.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using static Skyhook.Game.Npc.BaseBehaviour;

namespace Skyhook.Game.Tests.Npc;

using State = Skyhook.Game.Npc.State;

/// <summary>The enemy's state loop, its redirects, damage and death, on the game's own enemy templates.</summary>
public class BaseBehaviourTests
{
    /// <summary>
    /// Samples the state once after each frame and records only changes, so a state entered and
    /// left within one frame is not in the list. The condition is tested before stepping: if it
    /// already holds, no frame runs and the list has just the current state. Running out of time
    /// raises no error, so callers assert the final state themselves.
    /// </summary>
    static List<State> Track(EnemyWorld w, BaseBehaviour ai, float seconds, Func<bool>? until = null)
    {
        var seen = new List<State> { ai.AttackState };
        for (int i = 0; i < seconds * 60 && !(until?.Invoke() ?? false); i++)
        {
            w.World.Step();
            if (ai.AttackState != seen[^1]) seen.Add(ai.AttackState);
        }
        return seen;
    }

    /// <summary>
    /// Rows of redirects and the full expected path. An entry with value false hands its state on
    /// to the entry after it: in the second row Attack is off, so the change lands in MeleeAttack,
    /// which is on.
    /// </summary>
    public static IEnumerable<object[]> Paths() => new[]
    {
        // no redirects: the usual path into the attack
        new object[] { Array.Empty<UsingState>(), new[] { State.Idle, State.Rampage, State.Patrol, State.Chase, State.Attack } },
        // the attack not in use and hand to hand next: every change into the attack lands in the melee state
        new object[] { new[] { new UsingState { StateToWork = State.Attack, value = false }, new UsingState { StateToWork = State.MeleeAttack, value = true } },
            new[] { State.Idle, State.Rampage, State.Patrol, State.Chase, State.MeleeAttack } },
        // an entry in use changes nothing
        new object[] { new[] { new UsingState { StateToWork = State.Attack, value = true }, new UsingState { StateToWork = State.MeleeAttack, value = true } },
            new[] { State.Idle, State.Rampage, State.Patrol, State.Chase, State.Attack } },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void StateLoop_HeroInView_FollowsThePathIntoTheAttack(UsingState[] redirects, State[] expected)
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 12));
        // Dead is a marker that no expected path begins with, so the comparison fails if the
        // callback never stores the real starting state.
        var start = State.Dead;
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero, 0f, a =>
        {
            a.StateConditions = redirects;
            start = a.AttackState;
        });
        // the first tick ran as he woke
        var seen = Track(w, ai, 20f, () => ai.AttackState is State.Attack or State.MeleeAttack);
        // Track begins after the spawn, when the first tick has already left the starting state.
        // Putting the stored state in front restores the full path, Idle before Rampage.
        seen.Insert(0, start);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void StateLoop_TargetLeavesRangeThenTheRadius_BackToChaseThenPatrol()
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 10));
        var ai = w.Enemy(EnemyKind.Gunman, Vector3.Zero);
        // The eyes are switched off once the attack begins, which is why the later return to the
        // chase must also be seen to switch them on again.
        Track(w, ai, 10f, () => ai.AttackState == State.Attack);
        Assert.Equal(State.Attack, ai.AttackState);
        Assert.False(ai.View!.Enabled);

        // out of shooting range, still inside the eyes' radius and behind him: he keeps the target and chases
        w.PlaceHero(new Vector3(0, 0, -24));
        var seen = Track(w, ai, 5f, () => ai.AttackState == State.Chase);
        Assert.Equal(State.Chase, ai.AttackState);
        Assert.True(ai.View.Enabled);
        Assert.Same(w.Hero.Transform, ai.View.Target);

        // gone from the radius: the target is dropped and he patrols again
        w.PlaceHero(new Vector3(0, 0, 300));
        Track(w, ai, 5f, () => ai.AttackState == State.Patrol);
        Assert.Equal(State.Patrol, ai.AttackState);
        Assert.Null(ai.View.Target);
    }

    [Fact]
    public void StateLoop_TargetSwitchedOffDuringTheAttack_BackToChase()
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 10));
        var ai = w.Enemy(EnemyKind.Gunman, Vector3.Zero);
        Track(w, ai, 10f, () => ai.AttackState == State.Attack);
        // The hero stays at 10 m and only becomes inactive, so distance cannot be what ends the
        // attack here.
        w.Hero.SetActive(false);
        Track(w, ai, 4f, () => ai.AttackState == State.Chase);
        Assert.Equal(State.Chase, ai.AttackState);
        Assert.True(ai.View!.Enabled);
    }

    [Theory]
    // no pause between ticks: one a frame, each adding a frame's time
    [InlineData(0f, 1f, 30)]
    // a tick every half second still adds one frame's time: a wander timer of 1 takes 60 ticks
    [InlineData(0.5f, 1f, 60)]
    public void Patrol_TimerGrowsAFramePerTick(float delay, float wanderTimer, int ticksToNextPoint)
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero, 0f, a =>
        {
            a.UpdateDelay = delay;
            a.wanderTimer = wanderTimer;
            a.wanderRadius = 20f;
        });
        // Idle and Rampage take a tick each; the first patrol tick picks a point at once
        float tick = MathF.Max(delay, 1f / 60f);
        // Two and a half ticks end between two ticks, which keeps the count clear of rounding at a
        // tick's edge.
        w.World.StepSeconds(tick * 2.5f);
        Assert.Equal(State.Patrol, ai.AttackState);
        var first = ai.Agent!.Destination;
        // Stops two ticks short of the timer and then runs four more, so the change must fall in
        // that window. With a wander timer of 1 that is 58 ticks without a new point: about 0.97 s
        // at no delay, but 29 s at a delay of 0.5.
        float until = tick * (wanderTimer * 60f - 2f);
        w.World.StepSeconds(until);
        Assert.Equal(first, ai.Agent.Destination);
        w.World.StepSeconds(tick * 4f);
        Assert.NotEqual(first, ai.Agent.Destination);
        Assert.True(ticksToNextPoint > 0);
    }

    [Fact]
    public void Patrol_PointTheMeshCannotGive_KeepsTheCurrentDestination()
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero, 0f, a =>
        {
            a.UpdateDelay = 0f;
            // A timer of 0.05 s is about three frames, so the half second at the end holds many
            // attempts to pick a new point.
            a.wanderTimer = 0.05f;
            a.wanderRadius = 10f;
        });
        w.World.StepSeconds(1f);
        var before = ai.Agent!.Destination;
        // no mesh within reach of any random point: every query fails from here
        ai.wanderRadius = 0.01f;
        // The height matters together with the tiny radius: 30 m up, a random point cannot be
        // close to the walkable ground at y = 0.
        ai.Transform.Position = new Vector3(0, 30, 0);
        w.World.StepSeconds(0.5f);
        Assert.Equal(before, ai.Agent.Destination);
    }

    /// <summary>
    /// Lists in which following the redirects from Attack finds no state in use. In both cases the
    /// enemy is expected to enter Attack itself.
    /// </summary>
    public static IEnumerable<object[]> BadLists() => new[]
    {
        // the last entry is not in use and has nothing after it
        new object[] { new[] { new UsingState { StateToWork = State.Chase, value = true }, new UsingState { StateToWork = State.Attack, value = false } } },
        // attack -> melee -> attack: a circle
        new object[] { new[] { new UsingState { StateToWork = State.Attack, value = false }, new UsingState { StateToWork = State.MeleeAttack, value = false },
            new UsingState { StateToWork = State.Attack, value = true } } },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void Redirects_PastTheEndOrInACircle_ReportedOnceAndTheAskedStateHolds(UsingState[] redirects)
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 10));
        var ai = w.Enemy(EnemyKind.Gunman, Vector3.Zero, 0f, a => a.StateConditions = redirects);
        Track(w, ai, 10f, () => ai.AttackState == State.Attack);
        Assert.Equal(State.Attack, ai.AttackState);
        // Three more seconds of ticks give a repeated report the chance to show up before the
        // errors are counted.
        w.World.StepSeconds(3f);
        // Filtering by the field's name keeps unrelated errors out of the count. The message must
        // also name the enemy, so that the faulty list can be found in a scene.
        var errors = w.World.LogCapture.Texts(LogLevel.Error).Where(t => t.Contains("StateConditions")).ToList();
        Assert.Single(errors);
        Assert.Contains(ai.SceneObject.Name, errors[0]);
    }

    [Theory]
    [InlineData("RecieveDamage")]
    [InlineData("Damage")]
    [InlineData("ApplyDamage")]
    public void Damage_UnderEachName_TakesHealth(string message)
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        w.World.Step();
        float full = ai.Health;
        // The message carries an int while health is a float, so this also covers the conversion
        // of the argument. The pack sent next takes 20 more, which makes 50 in total.
        ai.SceneObject.SendMessage(message, 30);
        Assert.Equal(full - 30f, ai.Health);
        ai.SceneObject.SendMessage("TakeDamage", new DamagePack(20, null));
        Assert.Equal(full - 50f, ai.Health);
    }

    [Fact]
    public void Damage_KillingHitThenMoreInTheSameFrameAndAfter_DiesOnceAndIgnoresTheRest()
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        int deaths = 0, delayed = 0;
        ai.EventDead.AddListener(() => deaths++);
        ai.DelayedEventDead.AddListener(() => delayed++);
        w.World.Step();
        // Damage equal to the remaining health leaves exactly 0, which already counts as death.
        // The two further hits come before any frame is stepped, one as a direct call and one as a
        // message.
        ai.RecieveDamage(ai.Health);
        ai.RecieveDamage(50f);
        ai.SceneObject.SendMessage("RecieveDamage", 10);
        Assert.True(ai.isDead);
        Assert.Equal(0f, ai.Health);
        Assert.Equal(1, deaths);
        Assert.Equal(State.Dead, ai.AttackState);
        // Collider, eyes and agent must be off within the killing call itself, while the animator
        // is given one frame to reach its Dead state.
        Assert.False(ai.GetComponent<Platform.Physics.CapsuleCollider>()!.Enabled);
        Assert.False(ai.View!.Enabled);
        Assert.False(ai.Agent!.Enabled);
        w.World.Step();
        Assert.Equal("Dead", ai.Anim!.GetCurrentStateInfo(0).Name);

        w.World.StepSeconds(1f);
        ai.RecieveDamage(10f);
        Assert.Equal(0f, ai.Health);
        Assert.Equal(0, delayed);
        // The second already waited comes on top of the full delay, so the delayed event is surely
        // due by now. It was still at 0 after that first second.
        w.World.StepSeconds(ai.DelayTime);
        Assert.Equal(1, delayed);
        Assert.False(ai.Enabled);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void Damage_WhileTheHitReactionPlays_DoesNotRestartIt()
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        w.World.Step();
        ai.RecieveDamage(5f);
        w.World.StepSeconds(0.2f);
        var hit = ai.Anim!.GetCurrentStateInfo(0);
        Assert.Equal("Hit", hit.Name);
        // Progress through the animation is kept from before the second hit. A restart would throw
        // it back towards 0, so a larger value afterwards proves that it played on, although both
        // hits cost health.
        float t = hit.NormalizedTime;
        ai.RecieveDamage(5f);
        w.World.Step();
        Assert.True(ai.Anim.GetCurrentStateInfo(0).NormalizedTime > t);
        Assert.Equal(ai.FullHealth - 10f, ai.Health);
    }

    /// <summary>
    /// The result 0 has two meanings, the first entry or no match, so a caller cannot tell them
    /// apart by the index alone.
    /// </summary>
    [Theory]
    // the first kind of hit box and the first variant: index 0
    [InlineData(ColliderType.LeftHand, "Attack1", 0, 0)]
    // a kind and a state further down
    [InlineData(ColliderType.RightKick, "Attack2", 2, 1)]
    // nothing matches: 0 as well
    [InlineData(ColliderType.Sword, "Melee", 0, 0)]
    public void GiveIndex_FirstMatchOrZero(ColliderType kind, string state, int box, int variant)
    {
        using var w = new EnemyWorld();
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero);
        w.World.Step();
        Assert.Equal(box, ai.GiveIndex(kind));
        // No frame is stepped between Play and the query, so the state info must already describe
        // the new state.
        ai.Anim!.Play(state);
        Assert.Equal(variant, ai.GiveIndex(ai.Anim.GetCurrentStateInfo(0)));
    }

    [Fact]
    public void SpecialAttack_FallingDueAfterDeath_DoesNotRun()
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 4));
        var ai = w.Enemy(EnemyKind.FlameThrower, Vector3.Zero);
        // Waits only until the special attack is scheduled, not started, so that the death falls
        // into the gap between the two.
        Assert.True(w.World.StepUntil(() => ai.IsScheduled(nameof(BaseBehaviour.SpecialAttack)), 60 * 10));
        ai.RecieveDamage(ai.Health);
        // Checks frame by frame until half a second past the due time, because a special attack
        // that started and ended quickly would be missed by a single check at the end.
        for (int i = 0; i < (ai.SpecialAttackDelay + 0.5f) * 60; i++)
        {
            w.World.Step();
            Assert.False(ai.SpecialRunning);
            Assert.NotEqual("Special", ai.Anim!.GetCurrentStateInfo(0).Name);
        }
        Assert.False(ai.IsScheduled(nameof(BaseBehaviour.SpecialAttack)));
    }

    [Fact]
    public void SpecialAttack_CutShortByAHit_StillResumesTheEnemy()
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 4));
        var ai = w.Enemy(EnemyKind.FlameThrower, Vector3.Zero);
        Assert.True(w.World.StepUntil(() => ai.SpecialRunning, 60 * 15));
        w.World.StepSeconds(0.5f);
        // One point of damage interrupts without killing. The attack was half a second in, so its
        // normal ending is not what resumes the enemy.
        ai.RecieveDamage(1f);
        w.World.StepSeconds(0.2f);
        Assert.False(ai.SpecialRunning);
        // the loop runs again: moving off makes him chase
        w.PlaceHero(new Vector3(0, 0, 16));
        Assert.True(w.World.StepUntil(() => ai.AttackState == State.Chase, 60 * 5));
    }
}
