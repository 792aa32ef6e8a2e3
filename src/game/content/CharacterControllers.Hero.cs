/*
 * Builds the two animation graphs a playable figure can use: one for moving, climbing, roping,
 * fighting and driving, one for gunplay. Each builder declares its parameters, adds states with
 * their clip events, then joins them with transitions, and runs once behind a Lazy field, so the
 * finished controller is shared. Airborne has to run before the FindState lookups, because it
 * creates the "Fall" and "Land" states they fetch. Event and exit times are fractions of a clip,
 * while blends and clip lengths are in seconds.
 */
using Skyhook.Platform.Animation;

namespace Skyhook.Game.Content;

public static partial class CharacterControllers
{
    /// <summary>
    /// The hero: locomotion, jumping, climbing, the rope (states "Grapple", "Pulling" and the flight under
    /// "IsGrappleHooked"), "WebFiring", "SuperPunch", the kick combo ("SmallKick", "MediumKick", "BigKick") and
    /// "Punch", and the vehicle states "Drive Car" and "Drive Bike" whose poses follow "CarStatus" and
    /// "BikeStatus". The clips carry the animation events the hero's abilities listen for.
    /// </summary>
    static AnimatorController BuildHero()
    {
        var c = new AnimatorController("Hero");
        c.AddFloat(Speed);
        // Starts true because Idle, Walk and Run leave for "Fall" as soon as this is false, before
        // anything has written it.
        c.AddBool(Grounded, true);
        c.AddTrigger(JumpTrigger);
        c.AddBool(Climbing);
        c.AddFloat(ClimbSpeed, 1f);
        c.AddTrigger(DeathTrigger);
        c.AddBool("IsGrappleHooked");
        c.AddBool("IsPulling");
        c.AddBool("Run");
        // "SmallKick" and "Punch" are bools, unlike the two later kicks: whoever sets one has to
        // clear it, or the strike matches again once the figure is back in Idle.
        c.AddBool("SmallKick");
        c.AddBool("Punch");
        c.AddTrigger("MediumKick");
        c.AddTrigger("BigKick");
        // No transition tests these floats; the "DriveCar" and "DriveBike" bools choose the state.
        c.AddFloat("CarStatus");
        c.AddFloat("BikeStatus");
        c.AddBool("DriveCar");
        c.AddBool("DriveBike");
        c.AddFloat("Steer");

        var l = c.BaseLayer;
        var (idle, walk, run) = Locomotion(l, "Run");
        // Idle is prepended to the other two inside Airborne, so all three can jump or fall, and
        // landing ends in Idle.
        Airborne(l, idle, walk, run);
        var moving = new[] { idle, walk, run };

        var climb = l.AddState("Climb", 1.2f, loop: true, poseId: FigurePoseLibrary.Climb);
        climb.SpeedParameter = ClimbSpeed;
        l.AddAnyStateTransition(climb).If(Climbing).Over(0.15f);
        // The two exits split on Grounded, so letting go of the wall leads to exactly one of them:
        // Idle on the ground, "Fall" in the air.
        climb.AddTransition(idle).IfNot(Climbing).If(Grounded).Over(0.2f);
        climb.AddTransition(l.FindState("Fall")!).IfNot(Climbing).IfNot(Grounded).Over(0.2f);

        // The rope: "Grapple" fires the line; once hooked the hero flies under it until the hook lets go.
        var grapple = l.AddState("Grapple", 0.6f, poseId: FigurePoseLibrary.Grapple).AddEvent(0.4f, "CheckForRopeRaycast");
        var swing = l.AddState("Swing", 1.4f, loop: true, poseId: FigurePoseLibrary.Swing);
        // The rope check fires at 0.4 of the 0.6 s clip, 0.24 s in, and this exit opens at 0.3 s,
        // so the hook result can be known by then. Without a hook the clip runs out into Idle.
        grapple.AddTransition(swing).If("IsGrappleHooked").ExitAt(0.5f).Over(0.15f);
        grapple.AddTransition(idle).ExitAt(1f).Over(0.15f);
        swing.AddTransition(l.FindState("Fall")!).IfNot("IsGrappleHooked").IfNot(Grounded).Over(0.2f);
        swing.AddTransition(idle).IfNot("IsGrappleHooked").If(Grounded).Over(0.2f);

        var pulling = l.AddState("Pulling", 0.9f, poseId: FigurePoseLibrary.Pulling)
            .AddEvent(0.3f, "CheckForRopeRaycastPulling")
            .AddEvent(0.45f, "PullingObjectMoveTowardPlayer");
        pulling.AddTransition(idle).ExitAt(1f).Over(0.2f);

        // Like "Grapple", "Pulling" and "SuperPunch", this state has no transition leading into
        // it, so it has to be started by its name.
        var web = l.AddState("WebFiring", 0.6f, poseId: FigurePoseLibrary.WebFiring).AddEvent(0.35f, "WebShoot");
        web.AddTransition(idle).ExitAt(1f).Over(0.15f);

        var super = l.AddState("SuperPunch", 1.2f, poseId: FigurePoseLibrary.SuperPunch)
            .AddEvent(0.5f, "ExplosionEffectNearestObjects")
            .AddEvent(0.5f, "SplashEffect", "RightHand")
            .AddEvent(0.9f, "DisableSplash");
        super.AddTransition(idle).ExitAt(1f).Over(0.2f);

        // The kick combo: each clip switches the hit volumes on as the blow lands and opens the next press.
        var small = l.AddState("SmallKick", 0.55f, poseId: FigurePoseLibrary.SmallKick)
            .AddEvent(0.3f, "ActiveColliders").AddEvent(0.35f, "SplashEffect", "RightLeg")
            .AddEvent(0.8f, "DisableSplash").AddEvent(0.9f, "Press1Time");
        var medium = l.AddState("MediumKick", 0.65f, poseId: FigurePoseLibrary.MediumKick)
            .AddEvent(0.35f, "ActiveColliders").AddEvent(0.4f, "SplashEffect", "LeftLeg")
            .AddEvent(0.8f, "DisableSplash").AddEvent(0.9f, "Press2Time");
        // "Press3Time" comes at half the clip, earlier than in the other kicks, and
        // "RestartAttack" at 0.95, about 0.81 s in, just ahead of the exit at 0.85 s.
        var big = l.AddState("BigKick", 0.85f, poseId: FigurePoseLibrary.BigKick)
            .AddEvent(0.4f, "ActiveColliders").AddEvent(0.45f, "SplashEffect", "RightLeg")
            .AddEvent(0.5f, "Press3Time").AddEvent(0.85f, "DisableSplash").AddEvent(0.95f, "RestartAttack");
        var punch = l.AddState("Punch", 0.45f, poseId: FigurePoseLibrary.Punch)
            .AddEvent(0.2f, "EnableMeleeCollider").AddEvent(0.25f, "SplashEffect", "RightHand")
            .AddEvent(0.6f, "DisableMeleeCollider").AddEvent(0.8f, "DisableSplash");
        // The later kicks can also start from locomotion. "Press1Time" fires at 0.9 of a 0.55 s
        // clip, only 0.055 s before its end, so a follow-up may arrive when the figure is already
        // back in Idle.
        foreach (var s in moving)
        {
            s.AddTransition(small).If("SmallKick").Over(0.08f);
            s.AddTransition(punch).If("Punch").Over(0.08f);
            s.AddTransition(medium).If("MediumKick").Over(0.08f);
            s.AddTransition(big).If("BigKick").Over(0.08f);
        }
        // A follow-up already requested cuts the small kick short at 0.6, about 0.33 s in, after
        // its hit and splash events but before "DisableSplash" and "Press1Time".
        small.AddTransition(medium).If("MediumKick").ExitAt(0.6f).Over(0.08f);
        medium.AddTransition(big).If("BigKick").ExitAt(0.6f).Over(0.08f);
        foreach (var s in new[] { small, medium, big, punch }) s.AddTransition(idle).ExitAt(1f).Over(0.15f);

        var car = l.AddState("Drive Car", 1f, poseId: FigurePoseLibrary.DriveCar);
        var bike = l.AddState("Drive Bike", 1f, poseId: FigurePoseLibrary.DriveBike);
        l.AddAnyStateTransition(car).If("DriveCar").Over(0.15f);
        l.AddAnyStateTransition(bike).If("DriveBike").Over(0.15f);
        // Leaving a vehicle needs no Grounded test: Idle itself passes on to "Fall" when the
        // figure is in the air.
        car.AddTransition(idle).IfNot("DriveCar").Over(0.2f);
        bike.AddTransition(idle).IfNot("DriveBike").Over(0.2f);

        var death = l.AddState("Death", 1.4f, poseId: FigurePoseLibrary.Death);
        l.AddAnyStateTransition(death).If(DeathTrigger).Over(0.1f);
        return c;
    }

    /// <summary>
    /// The shooting hero. The base layer holds the gun: "Aim" (the default) while "Aim" holds, "Gun Idle" and
    /// "Gun Run" when he lowers it to run, a recoil on each "Shoot" trigger, jumping and "Death". The
    /// <see cref="LowerBodyLayer"/> (layer 1, weight 1) walks and runs the legs on "Speed" in metres per
    /// second, so he strafes while he aims.
    /// </summary>
    static AnimatorController BuildShootingHero()
    {
        var c = new AnimatorController("ShootingHero");
        // Compared with 5 and 0.3 below, in metres per second, whereas Locomotion expects a share
        // of running speed with limits of 0.1 and 0.65. That helper therefore doesn't fit this
        // controller.
        c.AddFloat(Speed);
        c.AddBool(Grounded, true);
        c.AddTrigger(JumpTrigger);
        c.AddBool("Run");
        c.AddBool("Aim", true);
        c.AddTrigger("Shoot");
        c.AddTrigger(DeathTrigger);
        var l = c.BaseLayer;
        var aim = l.AddState("Aim", 1.6f, loop: true, poseId: FigurePoseLibrary.Aim);
        var low = l.AddState("Gun Idle", 2.5f, loop: true, poseId: FigurePoseLibrary.GunIdle);
        var run = l.AddState("Gun Run", 0.7f, loop: true, poseId: FigurePoseLibrary.GunRun);
        // With the gun lowered, speed picks the pose: 6 gives "Gun Run", 3 gives "Gun Idle". While
        // "Aim" holds, neither exit matches, however fast he moves.
        aim.AddTransition(run).IfNot("Aim").Greater(Speed, 5f).Over(0.15f);
        aim.AddTransition(low).IfNot("Aim").Less(Speed, 5f).Over(0.2f);
        low.AddTransition(aim).If("Aim").Over(0.1f);
        low.AddTransition(run).Greater(Speed, 5f).Over(0.15f);
        run.AddTransition(aim).If("Aim").Over(0.1f);
        run.AddTransition(low).IfNot("Aim").Less(Speed, 5f).Over(0.2f);
        // Aim stands in for idle here, so a finished landing returns to it, and its own exits then
        // lower the gun if "Aim" is false.
        Airborne(l, aim, low, run);
        // An aiming hero is ready sooner: he may leave the 0.35 s landing at 0.6, about 0.21 s in,
        // instead of at its end.
        l.FindState("Land")!.AddTransition(aim).If("Aim").ExitAt(0.6f).Over(0.1f);

        var shoot = l.AddState("Shoot", 0.2f, poseId: FigurePoseLibrary.HeroShoot);
        foreach (var s in new[] { aim, low, run }) s.AddTransition(shoot).If("Shoot").Over(0.03f);
        // Re-entering the state restarts the recoil for a shot fired before the 0.2 s clip is
        // over.
        shoot.AddTransition(shoot).If("Shoot").ToSelf().Over(0.02f);
        shoot.AddTransition(aim).If("Aim").ExitAt(1f).Over(0.06f);
        // Also matches while aiming, so the exit to Aim is listed ahead of it. A runner passes
        // through "Gun Idle" on his way back to "Gun Run".
        shoot.AddTransition(low).ExitAt(1f).Over(0.1f);
        var death = l.AddState("Death", 1.4f, poseId: FigurePoseLibrary.Death);
        l.AddAnyStateTransition(death).If(DeathTrigger).Over(0.1f);

        var legs = c.AddLayer(LowerBodyLayer, 1f);
        var still = legs.AddState("Legs Idle", 3f, loop: true, poseId: FigurePoseLibrary.Idle);
        var walk = legs.AddState("Legs Walk", 1.0f, loop: true, poseId: FigurePoseLibrary.Walk);
        var sprint = legs.AddState("Legs Run", 0.7f, loop: true, poseId: FigurePoseLibrary.Run);
        var air = legs.AddState("Legs Air", 0.8f, loop: true, poseId: FigurePoseLibrary.Fall);
        still.AddTransition(walk).Greater(Speed, 0.3f).Over(0.15f);
        walk.AddTransition(still).Less(Speed, 0.3f).Over(0.2f);
        walk.AddTransition(sprint).Greater(Speed, 5f).Over(0.15f);
        sprint.AddTransition(walk).Less(Speed, 5f).Over(0.2f);
        // The legs have no jump state; losing the ground is enough. On landing they restart from
        // standing and step up through walk to run as Speed allows.
        foreach (var s in new[] { still, walk, sprint }) s.AddTransition(air).IfNot(Grounded).Over(0.15f);
        air.AddTransition(still).If(Grounded).Over(0.1f);
        return c;
    }
}
