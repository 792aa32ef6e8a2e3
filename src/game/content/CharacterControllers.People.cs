using Skyhook.Platform.Animation;

namespace Skyhook.Game.Content;

public static partial class CharacterControllers
{
    /// <summary>
    /// An enemy: the states its behaviour plays by name ("Idle", "Walk", "Dead", "Special", "Hit"), the attacks
    /// `Attack1` to `Attack3` chosen by "AttackNumber" while "AttackEnter" holds, the hand-to-hand stance on
    /// "MeleeAttack" with "Punch" and "Kick" triggers, and "Death" from any state. A shooter's attack clips
    /// call "InstantiateBullet" at the shot; a brawler's melee clips call "StartMeleeAttack" when they end.
    /// </summary>
    static AnimatorController BuildEnemy(bool ranged)
    {
        var c = new AnimatorController(ranged ? "EnemyShooter" : "EnemyBrawler");
        c.AddInt("AttackNumber");
        c.AddBool("AttackEnter");
        c.AddBool("AttackExit");
        c.AddBool("MeleeAttack");
        c.AddBool("MeleeAttackExit");
        c.AddBool("Walk");
        c.AddTrigger("Punch");
        c.AddTrigger("Kick");
        c.AddFloat(Speed);
        c.AddTrigger(DeathTrigger);

        var l = c.BaseLayer;
        var idle = l.AddState("Idle", 2.5f, loop: true, poseId: FigurePoseLibrary.GuardIdle);
        var walk = l.AddState("Walk", 1.1f, loop: true, poseId: FigurePoseLibrary.Walk);
        var run = l.AddState("Run", 0.7f, loop: true, poseId: FigurePoseLibrary.Run);
        idle.AddTransition(walk).If("Walk").Over(0.15f);
        // the behaviour plays "Idle" and "Walk" by name while it patrols, so only the melee bool leaves them
        walk.AddTransition(run).Greater(Speed, 0.65f).Over(0.15f);
        run.AddTransition(walk).Less(Speed, 0.65f).Over(0.2f);

        var a1 = l.AddState("Attack1", 0.8f, poseId: ranged ? FigurePoseLibrary.Shoot : FigurePoseLibrary.Hook);
        var a2 = l.AddState("Attack2", 0.9f, poseId: ranged ? FigurePoseLibrary.ShootCrouched : FigurePoseLibrary.Kick);
        var a3 = l.AddState("Attack3", 1f, poseId: ranged ? FigurePoseLibrary.ShootBurst : FigurePoseLibrary.Smash);
        if (ranged)
        {
            a1.AddEvent(0.44f, "InstantiateBullet");
            a2.AddEvent(0.44f, "InstantiateBullet");
            a3.AddEvent(0.22f, "InstantiateBullet").AddEvent(0.42f, "InstantiateBullet").AddEvent(0.62f, "InstantiateBullet");
        }
        foreach (var s in new[] { idle, walk, run })
        {
            s.AddTransition(a1).If("AttackEnter").EqualTo("AttackNumber", 1).Over(0.1f);
            s.AddTransition(a2).If("AttackEnter").EqualTo("AttackNumber", 2).Over(0.1f);
        }
        // a first attack still wanted at its end is followed by the third, heavier one
        a1.AddTransition(a3).If("AttackEnter").EqualTo("AttackNumber", 1).ExitAt(1f).Over(0.1f);
        foreach (var a in new[] { a1, a2, a3 })
        {
            a.AddTransition(idle).If("AttackExit").Over(0.15f);
            a.AddTransition(a == a2 ? a1 : a2).If("AttackEnter").EqualTo("AttackNumber", a == a2 ? 1 : 2).ExitAt(1f).Over(0.1f);
            a.AddTransition(idle).ExitAt(1f).Over(0.15f);
        }

        var stance = l.AddState("Melee", 1.2f, loop: true, poseId: FigurePoseLibrary.GuardIdle).AddEvent(0.5f, "StartMeleeAttack");
        var punch = l.AddState("Punch", 0.7f, poseId: FigurePoseLibrary.Hook).AddEvent(0.95f, "StartMeleeAttack");
        var kick = l.AddState("Kick", 0.8f, poseId: FigurePoseLibrary.Kick).AddEvent(0.95f, "StartMeleeAttack");
        foreach (var s in new[] { idle, walk, run }) s.AddTransition(stance).If("MeleeAttack").IfNot("Walk").IfNot("MeleeAttackExit").Over(0.15f);
        stance.AddTransition(walk).If("Walk").Over(0.15f);
        stance.AddTransition(idle).If("MeleeAttackExit").Over(0.2f);
        foreach (var s in new[] { idle, walk, stance })
        {
            s.AddTransition(punch).If("Punch").Over(0.08f);
            s.AddTransition(kick).If("Kick").Over(0.08f);
        }
        punch.AddTransition(stance).ExitAt(1f).Over(0.1f);
        kick.AddTransition(stance).ExitAt(1f).Over(0.1f);

        var hit = l.AddState("Hit", 0.5f, poseId: FigurePoseLibrary.Hit);
        hit.AddTransition(idle).ExitAt(1f).Over(0.15f);
        var special = l.AddState("Special", 2.4f, poseId: FigurePoseLibrary.Special)
            .AddEvent(0.15f, "StartFireThrow").AddEvent(0.9f, "StopFireThrow");
        special.AddTransition(idle).ExitAt(1f).Over(0.2f);
        var dead = l.AddState("Dead", 1.4f, poseId: FigurePoseLibrary.Death);
        l.AddAnyStateTransition(dead).If(DeathTrigger).Over(0.1f);
        return c;
    }

    /// <summary>
    /// A pedestrian: "Idle", "Walk" and "Run" on the bools "Walk" and "Run", "Death" on its trigger, and a
    /// <see cref="LowerBodyLayer"/> (layer 1) that walks the legs while its weight is 1. The other named
    /// bools ("Idle", "Shoot", "Cover", "Hit", "Die") exist for the pedestrian's hashed names but move nothing.
    /// </summary>
    static AnimatorController BuildPedestrian()
    {
        var c = new AnimatorController("Pedestrian");
        foreach (var name in new[] { "Idle", "Walk", "Run", "Shoot", "Cover", "Hit", "Die" }) c.AddBool(name);
        c.AddTrigger(DeathTrigger);
        var l = c.BaseLayer;
        var idle = l.AddState("Idle", 3.2f, loop: true, poseId: FigurePoseLibrary.Idle);
        var walk = l.AddState("Walk", 1.15f, loop: true, poseId: FigurePoseLibrary.Walk);
        var run = l.AddState("Run", 0.72f, loop: true, poseId: FigurePoseLibrary.Run);
        WalkRunCycle(idle, walk, run);
        var death = l.AddState("Death", 1.3f, poseId: FigurePoseLibrary.Death);
        l.AddAnyStateTransition(death).If(DeathTrigger).Over(0.1f);

        var legs = c.AddLayer(LowerBodyLayer, 0f);
        var still = legs.AddState("Legs Idle", 3.2f, loop: true, poseId: FigurePoseLibrary.Idle);
        var stride = legs.AddState("Legs Walk", 1.15f, loop: true, poseId: FigurePoseLibrary.Walk);
        still.AddTransition(stride).If("Walk").Over(0.2f);
        stride.AddTransition(still).IfNot("Walk").Over(0.25f);
        return c;
    }

    /// <summary>The girl: idle, walk and run on "Walk" and "Run", cowering on "Scared", cheering on the "Cheer" trigger.</summary>
    static AnimatorController BuildGirl()
    {
        var c = new AnimatorController("Girl");
        c.AddBool("Walk");
        c.AddBool("Run");
        c.AddBool("Scared");
        c.AddTrigger("Cheer");
        var l = c.BaseLayer;
        var idle = l.AddState("Idle", 3f, loop: true, poseId: FigurePoseLibrary.Idle);
        var walk = l.AddState("Walk", 1f, loop: true, poseId: FigurePoseLibrary.Walk);
        var run = l.AddState("Run", 0.65f, loop: true, poseId: FigurePoseLibrary.Run);
        var scared = l.AddState("Scared", 2f, loop: true, poseId: FigurePoseLibrary.Scared);
        var cheer = l.AddState("Cheer", 0.8f, loop: true, poseId: FigurePoseLibrary.Cheer);
        WalkRunCycle(idle, walk, run);
        l.AddAnyStateTransition(scared).If("Scared").Over(0.3f);
        scared.AddTransition(idle).IfNot("Scared").Over(0.3f);
        l.AddAnyStateTransition(cheer).If("Cheer").Over(0.2f);
        cheer.AddTransition(idle).ExitAt(3f).Over(0.3f);
        return c;
    }

    /// <summary>Townsfolk locomotion: the "Walk" and "Run" bools move between idle, walk and run.</summary>
    static void WalkRunCycle(AnimatorState idle, AnimatorState walk, AnimatorState run)
    {
        idle.AddTransition(walk).If("Walk").Over(0.2f);
        idle.AddTransition(run).If("Run").Over(0.2f);
        walk.AddTransition(run).If("Run").Over(0.15f);
        walk.AddTransition(idle).IfNot("Walk").IfNot("Run").Over(0.25f);
        run.AddTransition(walk).IfNot("Run").If("Walk").Over(0.2f);
        run.AddTransition(idle).IfNot("Run").IfNot("Walk").Over(0.25f);
    }
}
