/*
 * Registers the basic movement poses in the library's shared table. The static constructor calls
 * AddLocomotion, which stores one lambda per id through Add. Evaluate later resets the figure's
 * pose, looks up the lambda and runs it, so a part the lambda leaves alone keeps its reset value.
 * Steady motions follow a sine of the phase, while Jump, Land, Death and Hit ease over part of it.
 * Walk and Run share Stride with different amplitudes.
 */
namespace Skyhook.Game.Content;

public static partial class FigurePoseLibrary
{
    static void AddLocomotion()
    {
        // Evaluate falls back to this entry by indexing the table, so without it an unknown id
        // would throw.
        Add(Idle, (in PoseContext c, FigurePose p) =>
        {
            float b = Sin(c.Phase);
            p.Torso(1.5f + 1.5f * b);
            p.Head(-2f, 6f * Sin(c.Phase * 0.5f + 0.2f));
            p.Arm(true, 4f, 7f + b, 10f);
            p.Arm(false, 4f, 7f + b, 10f);
            p.Leg(true, 2f, 3f, 0f, 3f);
            p.Leg(false, -1f, 2f, 0f, 3f);
            p.HipsOffset.Y = -0.01f + 0.005f * b;
        });

        Add(Walk, (in PoseContext c, FigurePose p) => Stride(c.Phase, p, legs: 26f, knee: 42f, arms: 22f, elbow: 16f, lean: 3f, bob: 0.025f));
        Add(Run, (in PoseContext c, FigurePose p) => Stride(c.Phase, p, legs: 44f, knee: 85f, arms: 42f, elbow: 80f, lean: 12f, bob: 0.05f));

        Add(Jump, (in PoseContext c, FigurePose p) =>
        {
            // tuck reaches 1 at phase 0.35 and then holds, so the arms rise from 40 to 150 and
            // stay there.
            float tuck = Ease(c.Phase, 0f, 0.35f);
            p.Torso(8f - 4f * tuck);
            p.Head(-6f);
            p.Arm(true, 40f + 110f * tuck, 25f, 25f);
            p.Arm(false, 40f + 110f * tuck, 25f, 25f);
            p.Leg(true, 20f + 45f * tuck, 30f + 60f * tuck, 10f);
            p.Leg(false, 5f + 25f * tuck, 20f + 40f * tuck, 10f);
        });

        Add(Fall, (in PoseContext c, FigurePose p) =>
        {
            float f = Sin(c.Phase);
            p.Torso(-6f);
            p.Head(-10f);
            p.Arm(true, 60f + 10f * f, 70f, 30f);
            p.Arm(false, 60f - 10f * f, 70f, 30f);
            p.Leg(true, 25f + 8f * f, 40f, 5f, 8f);
            p.Leg(false, -5f - 8f * f, 25f, 5f, 8f);
        });

        Add(Land, (in PoseContext c, FigurePose p) =>
        {
            // k stays 1 until phase 0.15, which holds the deepest crouch, then eases to 0; at
            // phase 0.575 it is 0.5 and the hips are 0.14 down.
            float k = 1f - Ease(c.Phase, 0.15f, 1f);
            p.HipsOffset.Y = -0.28f * k;
            p.Hips(0f);
            p.Torso(25f * k);
            p.Head(-18f * k);
            p.Arm(true, 30f * k, 25f * k + 6f, 30f * k + 8f);
            p.Arm(false, 30f * k, 25f * k + 6f, 30f * k + 8f);
            p.Leg(true, 55f * k, 85f * k, -25f * k, 6f);
            p.Leg(false, 55f * k, 85f * k, -25f * k, 6f);
        });

        Add(Climb, (in PoseContext c, FigurePose p) =>
        {
            // Each side gets half the cycle while the other's value is 0. Opposite limbs share a
            // value: at phase 0.25 the left arm is at 175 and the right leg at 80.
            float s = Sin(c.Phase), l = MathF.Max(0f, s), r = MathF.Max(0f, -s);
            p.Torso(8f);
            p.Head(-25f);
            p.Arm(true, 150f + 25f * l, 15f, 35f + 40f * r);
            p.Arm(false, 150f + 25f * r, 15f, 35f + 40f * l);
            p.Leg(true, 35f + 45f * r, 50f + 50f * r, 10f, 6f);
            p.Leg(false, 35f + 45f * l, 50f + 50f * l, 10f, 6f);
            p.HipsOffset.Z = -0.12f;
        });

        Add(Death, (in PoseContext c, FigurePose p) =>
        {
            float d = Ease(c.Phase, 0f, 0.7f);
            // the body tips over backwards about the hips and comes to rest on the ground
            p.Hips(-88f * d, 0f, 8f * d);
            p.HipsOffset.Y = -0.8f * d;
            p.HipsOffset.Z = -0.35f * d;
            p.Torso(-6f * d);
            p.Head(Lerp(0f, -15f, d), 25f * d);
            p.Arm(true, 30f + 40f * d, 20f + 55f * d, 25f);
            p.Arm(false, 20f + 90f * d, 15f + 40f * d, 45f * d);
            p.Leg(true, 20f * (1f - d) + 8f * d, 30f * d, 0f, 10f * d);
            p.Leg(false, 10f * d, 15f * d, 0f, 4f * d);
        });

        Add(Hit, (in PoseContext c, FigurePose p) =>
        {
            // h peaks at phase 0.2 and fades more slowly, still 0.5 at phase 0.6.
            float h = Bump(c.Phase, 0f, 0.2f, 1f);
            p.Torso(-18f * h, 10f * h);
            p.Head(-22f * h, -10f * h);
            p.Arm(true, 30f + 30f * h, 20f + 20f * h, 60f * h + 10f);
            p.Arm(false, 30f + 40f * h, 20f + 15f * h, 70f * h + 10f);
            p.Leg(true, 12f * h, 15f * h);
            p.Leg(false, -12f * h, 20f * h);
            p.HipsOffset.Z = -0.12f * h;
        });
    }

    /// <summary>
    /// One walking or running stride over a phase of 0..1: the left leg swings forward in the first half,
    /// each knee folds as its leg passes under the body, arms swing against the legs, the hips bob twice.
    /// </summary>
    static void Stride(float phase, FigurePose p, float legs, float knee, float arms, float elbow, float lean, float bob)
    {
        float s = Sin(phase), c = Cos(phase);
        p.Hips(0f, -5f * s);
        p.Torso(lean, 9f * s);
        p.Head(-lean * 0.6f, -4f * s);
        p.Leg(true, legs * s, 6f + knee * MathF.Max(0f, c), 10f * MathF.Max(0f, c) - 5f * MathF.Max(0f, -s));
        // The right leg is the left one half a cycle later, which flips the sign of both s and c.
        p.Leg(false, -legs * s, 6f + knee * MathF.Max(0f, -c), 10f * MathF.Max(0f, -c) - 5f * MathF.Max(0f, s));
        p.Arm(true, -arms * s, 8f, elbow + 10f * MathF.Max(0f, -s));
        p.Arm(false, arms * s, 8f, elbow + 10f * MathF.Max(0f, s));
        // Height runs from -1.8 to -0.2 times bob, lowest at phases 0.25 and 0.75 when the legs
        // are widest apart; for Run that is -0.09 to -0.01.
        p.HipsOffset.Y = -bob + bob * MathF.Cos(phase * Tau * 2f) * 0.8f;
    }
}
