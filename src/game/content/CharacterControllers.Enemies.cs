using Skyhook.Game.Npc;
using Skyhook.Platform.Animation;

namespace Skyhook.Game.Content;

public static partial class CharacterControllers
{
    /// <summary>Float set by the enemy's locomotion driver: playback rate of the moving cycle (1 walking, about 1.5 running).</summary>
    public const string MoveRate = "MoveRate";

    /// <summary>
    /// An enemy. The states its behaviour plays by name: "Idle", "Walk" (one cycle from standing to running on
    /// "Speed"), "Hit", "Dead" and "Special". The attacks `Attack1` to `Attack3`, each arming its hit box
    /// through an <see cref="AIAttackBehaviour"/>, come on "AttackEnter" with "AttackNumber" 1 or 2, a first
    /// attack still wanted at its end leading on to the third. Hand to hand, "MeleeAttack" holds the "Melee"
    /// guard, whose clip asks for the next decision ("StartMeleeAttack"), "Walk" steps in, and the "Punch" and
    /// "Kick" triggers strike with the first and second attack ("Idle" and "Walk" ask for decisions too while the
    /// enemy is in that state, through a <see cref="MeleeCue"/>). A gunman's attack clips fire
    /// ("InstantiateBullet"); a flame-thrower's special throws fire between "StartFireThrow" and
    /// "StopFireThrow". "Death" drops any enemy from any state; "Tumbling" holds the flailing "Tumble" of a thrown enemy.
    /// </summary>
    static AnimatorController BuildEnemy(EnemyKind kind)
    {
        var c = new AnimatorController(kind switch
        {
            EnemyKind.Gunman => "EnemyShooter",
            EnemyKind.FlameThrower => "EnemyFlamer",
            _ => "EnemyBrawler",
        });
        c.AddInt("AttackNumber");
        c.AddBool("AttackEnter");
        c.AddBool("AttackExit");
        c.AddBool("MeleeAttack");
        c.AddBool("MeleeAttackExit");
        c.AddBool("Walk");
        c.AddTrigger("Punch");
        c.AddTrigger("Kick");
        c.AddFloat(Speed);
        c.AddFloat(MoveRate, 1f);
        c.AddTrigger(DeathTrigger);
        c.AddBool(TumblingBool);

        var l = c.BaseLayer;
        var idle = l.AddState("Idle", 2.5f, loop: true, poseId: kind switch
        {
            EnemyKind.Gunman => FigurePoseLibrary.GunIdle,
            EnemyKind.FlameThrower => FigurePoseLibrary.FlameIdle,
            _ => FigurePoseLibrary.GuardIdle,
        });
        var walk = l.AddState("Walk", 1.1f, loop: true, poseId: FigurePoseLibrary.EnemyMove);
        walk.SpeedParameter = MoveRate;
        // an enemy that comes into its hand-to-hand state standing or walking starts deciding at once
        idle.AddBehaviour<MeleeCue>();
        walk.AddBehaviour<MeleeCue>();

        var (p1, p2, p3) = kind switch
        {
            EnemyKind.Gunman => (FigurePoseLibrary.Shoot, FigurePoseLibrary.ShootCrouched, FigurePoseLibrary.ShootBurst),
            EnemyKind.FlameThrower => (FigurePoseLibrary.FlameBurst, FigurePoseLibrary.FlameBurst, FigurePoseLibrary.Smash),
            _ => (FigurePoseLibrary.Hook, FigurePoseLibrary.Kick, FigurePoseLibrary.Smash),
        };
        var a1 = l.AddState("Attack1", 0.8f, poseId: p1).AddBehaviour<AIAttackBehaviour>();
        var a2 = l.AddState("Attack2", 0.9f, poseId: p2).AddBehaviour<AIAttackBehaviour>();
        var a3 = l.AddState("Attack3", 1f, poseId: p3).AddBehaviour<AIAttackBehaviour>();
        if (kind == EnemyKind.Gunman)
        {
            a1.AddEvent(0.44f, "InstantiateBullet");
            a2.AddEvent(0.44f, "InstantiateBullet");
            a3.AddEvent(0.22f, "InstantiateBullet").AddEvent(0.42f, "InstantiateBullet").AddEvent(0.62f, "InstantiateBullet");
        }
        else if (kind == EnemyKind.FlameThrower)
        {
            a1.AddEvent(0.15f, "FlameOn").AddEvent(0.8f, "FlameOff");
            a2.AddEvent(0.15f, "FlameOn").AddEvent(0.8f, "FlameOff");
        }
        foreach (var s in new[] { idle, walk })
        {
            s.AddTransition(a1).If("AttackEnter").EqualTo("AttackNumber", 1).Over(0.1f);
            s.AddTransition(a2).If("AttackEnter").EqualTo("AttackNumber", 2).Over(0.1f);
        }
        a1.AddTransition(a3).If("AttackEnter").EqualTo("AttackNumber", 1).ExitAt(1f).Over(0.1f);

        // hand to hand: the guard asks for a decision each cycle; the triggers strike with the first two attacks
        var stance = l.AddState("Melee", 1.2f, loop: true, poseId: kind == EnemyKind.Brawler ? FigurePoseLibrary.GuardIdle : idle.PoseId)
            .AddEvent(0.5f, "StartMeleeAttack");
        foreach (var s in new[] { idle, walk }) s.AddTransition(stance).If("MeleeAttack").IfNot("Walk").IfNot("MeleeAttackExit").Over(0.15f);
        stance.AddTransition(walk).If("Walk").Over(0.15f);
        stance.AddTransition(idle).If("MeleeAttackExit").Over(0.2f);
        foreach (var s in new[] { idle, walk, stance })
        {
            s.AddTransition(a1).If("Punch").Over(0.08f);
            s.AddTransition(a2).If("Kick").Over(0.08f);
        }

        foreach (var a in new[] { a1, a2, a3 })
        {
            a.AddTransition(idle).If("AttackExit").Over(0.15f);
            a.AddTransition(a == a2 ? a1 : a2).If("AttackEnter").EqualTo("AttackNumber", a == a2 ? 1 : 2).ExitAt(1f).Over(0.1f);
            a.AddTransition(stance).If("MeleeAttack").IfNot("MeleeAttackExit").ExitAt(1f).Over(0.1f);
            a.AddTransition(idle).ExitAt(1f).Over(0.15f);
        }

        var hit = l.AddState("Hit", 0.5f, poseId: FigurePoseLibrary.Hit);
        hit.AddTransition(idle).ExitAt(1f).Over(0.15f);
        var special = l.AddState("Special", 3f, poseId: FigurePoseLibrary.Special).AddBehaviour<SpecialAttackState>();
        if (kind == EnemyKind.FlameThrower)
        {
            special.AddBehaviour<AIAttackBehaviour>();
            special.AddEvent(0.12f, "StartFireThrow").AddEvent(0.92f, "StopFireThrow");
        }
        special.AddTransition(idle).ExitAt(1f).Over(0.2f);
        var dead = l.AddState("Dead", 1.4f, poseId: FigurePoseLibrary.Death);
        l.AddAnyStateTransition(dead).If(DeathTrigger).Over(0.1f);
        Tumbling(l, idle);
        return c;
    }
}
