/*
 * Registers the combat clips by name, each as a function that turns the clip's phase into joint
 * angles in degrees and a hips offset in metres. A pose arrives reset to rest, so a joint that a
 * clip leaves unset stays at rest. Each setter overwrites its joints, so a clip calls the shared
 * Guard first and then replaces what differs. The gun clips differ only in the recoil and crouch
 * weights they pass to Firing.
 */
namespace Skyhook.Game.Content;

public static partial class FigurePoseLibrary
{
    public const string GuardIdle = "Guard Idle", Shoot = "Shoot", ShootCrouched = "Shoot Crouched", ShootBurst = "Shoot Burst";
    public const string Hook = "Hook", Kick = "Kick", Smash = "Smash", Special = "Special", Aim = "Aim";

    static void AddCombat()
    {
        Add(GuardIdle, (in PoseContext c, FigurePose p) =>
        {
            float b = Sin(c.Phase);
            Guard(p, 1f);
            p.Torso(6f + 2f * b, -10f);
            p.Leg(true, 18f, 20f, 0f, 8f);
            p.Leg(false, -12f, 18f, 0f, 8f);
            // Must follow Guard, which sets its own hips height; this assignment replaces it.
            p.HipsOffset.Y = -0.06f + 0.01f * b;
        });

        // Pistol held out in the right hand, the left hand under it; the recoil at 0.45.
        Add(Shoot, (in PoseContext c, FigurePose p) => Firing(p, Bump(c.Phase, 0.42f, 0.46f, 0.7f), crouch: 0f));
        Add(ShootCrouched, (in PoseContext c, FigurePose p) => Firing(p, Bump(c.Phase, 0.42f, 0.46f, 0.7f), crouch: Ease(c.Phase, 0f, 0.25f)));
        Add(ShootBurst, (in PoseContext c, FigurePose p) =>
        {
            // Taking the largest of the three pulses keeps recoil from adding up if they overlap.
            float r = MathF.Max(Bump(c.Phase, 0.2f, 0.24f, 0.35f), MathF.Max(Bump(c.Phase, 0.4f, 0.44f, 0.55f), Bump(c.Phase, 0.6f, 0.64f, 0.8f)));
            Firing(p, r, 0f);
        });
        Add(Aim, (in PoseContext c, FigurePose p) => Firing(p, 0f, 0f));

        // A wide left hook.
        Add(Hook, (in PoseContext c, FigurePose p) =>
        {
            float wind = Bump(c.Phase, 0f, 0.25f, 0.4f), hit = Bump(c.Phase, 0.3f, 0.5f, 1f);
            // The guard opens as the punch lands: at hit 1 the right elbow drops from 130 to 20
            // degrees. The left arm set here is replaced below.
            Guard(p, 1f - hit);
            p.Torso(10f * hit, 25f * wind - 35f * hit);
            p.Arm(true, 60f + 25f * hit, 30f + 40f * hit - 20f * wind, 90f - 30f * hit, 60f * hit);
            p.Leg(true, 20f, 20f, 0f, 6f);
            p.Leg(false, -15f, 15f, 0f, 6f);
        });

        // A push kick with the right leg.
        Add(Kick, (in PoseContext c, FigurePose p) =>
        {
            float chamber = Bump(c.Phase, 0f, 0.3f, 0.55f), strike = Bump(c.Phase, 0.3f, 0.5f, 0.95f);
            Guard(p, 1f);
            p.Torso(-18f * strike);
            // The larger weight drives the thigh, so it stays up as chamber hands over to strike,
            // while the knee goes from 100 degrees bent to 5.
            p.Leg(false, 75f * Math.Max(chamber, strike), 100f * chamber + 5f * strike, 30f * strike);
            p.Leg(true, -8f * strike, 15f);
        });

        // Both fists raised overhead and brought down together.
        Add(Smash, (in PoseContext c, FigurePose p) =>
        {
            float up = Bump(c.Phase, 0f, 0.35f, 0.5f), down = Bump(c.Phase, 0.4f, 0.55f, 1f);
            p.Torso(-12f * up + 35f * down);
            p.Head(-10f * up);
            p.Arm(true, 170f * up + 80f * down, 10f, 40f * up);
            p.Arm(false, 170f * up + 80f * down, 10f, 40f * up);
            p.Leg(true, 20f, 20f + 30f * down);
            p.Leg(false, -12f, 20f + 30f * down);
            p.HipsOffset.Y = -0.15f * down;
        });

        // The fire thrower: wide stance, both hands on the nozzle, sweeping side to side.
        Add(Special, (in PoseContext c, FigurePose p) =>
        {
            float on = Ease(c.Phase, 0f, 0.15f) * (1f - Ease(c.Phase, 0.9f, 1f)), sweep = Sin(c.Phase * 1.5f);
            // The head is a child of the torso, so its turn adds to this one: about 50 degrees at
            // full sweep.
            p.Torso(8f * on, 30f * sweep * on);
            p.Head(0f, 20f * sweep * on);
            p.Arm(false, 80f * on, 10f, 20f);
            p.Arm(true, 75f * on, -15f * on, 50f * on);
            p.Leg(true, 25f, 25f, 0f, 12f);
            p.Leg(false, -20f, 20f, 0f, 12f);
            p.HipsOffset.Y = -0.12f * on;
        });
    }

    /// <summary>
    /// Both weights run from 0 to 1. Full recoil lifts the gun arm from 88 to 102 degrees; full
    /// crouch bends the knees to 90 and 120 degrees and lowers the hips by 0.45.
    /// </summary>
    static void Firing(FigurePose p, float recoil, float crouch)
    {
        p.Torso(4f - 4f * recoil + 10f * crouch, -20f);
        // Turns back against the torso's -20 degrees, leaving the face about 2 degrees off
        // straight ahead.
        p.Head(2f, 18f);
        p.Arm(false, 88f + 14f * recoil, 0f, 8f + 10f * recoil, 0f, -10f * recoil);
        p.Arm(true, 80f, -25f, 45f);
        p.Leg(true, 18f + 70f * crouch, 10f + 80f * crouch, 0f, 8f);
        p.Leg(false, -14f - 5f * crouch, 10f + 110f * crouch, 40f * crouch, 8f);
        p.HipsOffset.Y = -0.45f * crouch;
    }
}
