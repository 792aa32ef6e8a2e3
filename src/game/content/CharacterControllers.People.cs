using Skyhook.Game.Npc;
using Skyhook.Platform.Animation;

namespace Skyhook.Game.Content;

public static partial class CharacterControllers
{
    /// <summary>
    /// A pedestrian: "Idle", "Walk" and "Run" on the bools "Walk" and "Run", "Death" on its trigger, "Tumble" while "Tumbling" holds, and a
    /// <see cref="LowerBodyLayer"/> (layer 1) that walks the legs while its weight is 1. The other named
    /// bools ("Idle", "Shoot", "Cover", "Hit", "Die") exist for the pedestrian's hashed names but move nothing.
    /// </summary>
    static AnimatorController BuildPedestrian()
    {
        var c = new AnimatorController("Pedestrian");
        foreach (var name in new[] { "Idle", "Walk", "Run", "Shoot", "Cover", "Hit", "Die" }) c.AddBool(name);
        c.AddTrigger(DeathTrigger);
        c.AddBool(TumblingBool);
        var l = c.BaseLayer;
        var idle = l.AddState("Idle", 3.2f, loop: true, poseId: FigurePoseLibrary.Idle);
        var walk = l.AddState("Walk", 1.15f, loop: true, poseId: FigurePoseLibrary.Walk);
        var run = l.AddState("Run", 0.72f, loop: true, poseId: FigurePoseLibrary.Run);
        WalkRunCycle(idle, walk, run);
        var death = l.AddState("Death", 1.3f, poseId: FigurePoseLibrary.Death).AddBehaviour<PersonDown>();
        l.AddAnyStateTransition(death).If(DeathTrigger).Over(0.1f);
        // knocked over by a car: down, and up again into the idle pose
        c.AddTrigger(KnockedTrigger);
        var knocked = l.AddState(FigurePoseLibrary.Knocked, 2.4f, poseId: FigurePoseLibrary.Knocked);
        l.AddAnyStateTransition(knocked).If(KnockedTrigger).Over(0.06f);
        knocked.AddTransition(idle).ExitAt(1f).Over(0.2f);
        Tumbling(l, idle);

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

    /// <summary>Thrown or seized (<see cref="TumblingBool"/>): arms and legs flail; when it is over the figure gets up into <paramref name="up"/>.</summary>
    static void Tumbling(AnimatorLayer layer, AnimatorState up)
    {
        var tumble = layer.AddState("Tumble", 0.5f, loop: true, poseId: FigurePoseLibrary.Fall);
        layer.AddAnyStateTransition(tumble).If(TumblingBool).Over(0.12f);
        tumble.AddTransition(up).IfNot(TumblingBool).Over(0.3f);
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
