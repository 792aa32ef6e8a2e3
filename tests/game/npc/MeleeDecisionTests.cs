/*
 * Tests what StartMeleeAttack decides at different distances from the hero, and that the state
 * loop gets there unaided. Brawler prepares an enemy already in the melee state with its target
 * set, and the decision tests then call the method directly and read the animator's flags. The
 * last test skips that preparation and lets the enemy chase, close in and strike.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using static Skyhook.Game.Npc.BaseBehaviour;

namespace Skyhook.Game.Tests.Npc;

using State = Skyhook.Game.Npc.State;

/// <summary>The hand-to-hand decision of a brawler who fights through the melee state.</summary>
public class MeleeDecisionTests
{
    /// <summary>
    /// Attack is off and passes to the next entry, so the order of the two matters.
    /// </summary>
    static readonly UsingState[] ToMelee =
    {
        new() { StateToWork = State.Attack, value = false },
        new() { StateToWork = State.MeleeAttack, value = true },
    };

    static BaseBehaviour Brawler(EnemyWorld w, Vector3 hero)
    {
        w.PlaceHero(hero);
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero, 0f, a => a.StateConditions = ToMelee);
        w.World.Step();
        // The target is given by hand because the hero may stand outside the view, as he does 4 m
        // to the side in the first test.
        ai.View!.Target = w.Hero.Transform;
        // fighting hand to hand: the state's ticks only wait, so nothing else plays over the blows
        ai.AttackState = State.MeleeAttack;
        return ai;
    }

    [Fact]
    public void Decision_BetweenStayAndMeleeRange_StepsIn()
    {
        using var w = new EnemyWorld();
        var ai = Brawler(w, new Vector3(4, 0, 0));
        ai.StartMeleeAttack();
        Assert.True(ai.Anim!.GetBool("MeleeAttack"));
        // A dot product above 0.99 allows about 8 degrees of error. He started facing +Z, so he
        // must have turned a quarter circle towards +X.
        Assert.True(ai.Anim.GetBool("Walk"));
        // turned to face him
        Assert.True(Vector3.Dot(ai.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Decision_BeyondMeleeRange_GivesUpForTheAttackState_ItsEyesOff()
    {
        using var w = new EnemyWorld();
        var ai = Brawler(w, new Vector3(0, 0, 12));
        // At 12 m the decision leaves through MeleeAttackExit, so the state alone would not show
        // it: the redirect leads back to the same MeleeAttack, and the flags and the disabled eyes
        // tell the difference.
        ai.StartMeleeAttack();
        Assert.True(ai.Anim!.GetBool("MeleeAttackExit"));
        Assert.False(ai.Anim.GetBool("MeleeAttack"));
        // the change into the attack is redirected into the melee state
        Assert.Equal(State.MeleeAttack, ai.AttackState);
        Assert.False(ai.View!.Enabled);
    }

    [Fact]
    public void Decision_WithinReach_PunchesOrKicks_AndTheBlowLands()
    {
        using var w = new EnemyWorld(heroHealth: 100f);
        var ai = Brawler(w, new Vector3(0, 0, 1f));
        ai.StartMeleeAttack();
        Assert.True(ai.View!.Enabled);
        Assert.False(ai.Anim!.GetBool("Walk"));
        // Either blow is valid, so the expected animator state is derived from the number: 1 is
        // Attack1 and 2 is Attack2.
        Assert.InRange(ai.AttackNumber, 1, 2);
        string blow = ai.AttackNumber == 1 ? "Attack1" : "Attack2";
        Assert.True(w.World.StepUntil(() => ai.Anim.GetCurrentStateInfo(0).Name == blow, 60), "no " + blow);
        Assert.True(w.World.StepUntil(() => w.Health.Health < 100f, 60 * 2), "the blow did not land");
    }

    [Fact]
    public void MeleeState_ReachedFromTheChase_StartsDecidingByItself()
    {
        using var w = new EnemyWorld(heroHealth: 100f);
        w.PlaceHero(new Vector3(0, 0, 10));
        var ai = w.Enemy(EnemyKind.Brawler, Vector3.Zero, 0f, a =>
        {
            a.StateConditions = ToMelee;
            // With the hero at 10 m, a range of 8 makes the enemy approach first, so the melee
            // state is entered from the chase.
            a.AttackRange = 8f;
        });
        Assert.True(w.World.StepUntil(() => ai.AttackState == State.MeleeAttack, 60 * 10));
        Assert.True(w.World.StepUntil(() => ai.Anim!.GetBool("MeleeAttack"), 60 * 3));
        // he closes in and strikes a hero who stands still
        Assert.True(w.World.StepUntil(() => w.Health.Health < 100f, 60 * 15), "no blow landed");
    }
}
