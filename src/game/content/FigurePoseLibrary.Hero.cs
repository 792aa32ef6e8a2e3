namespace Skyhook.Game.Content;

public static partial class FigurePoseLibrary
{
    public const string Grapple = "Grapple", Pulling = "Pulling", WebFiring = "WebFiring", SuperPunch = "SuperPunch";
    public const string SmallKick = "SmallKick", Punch = "Punch", MediumKick = "MediumKick", BigKick = "BigKick";

    static void AddHero()
    {
        // The right arm shoots the rope up and ahead at a wall; the body rises onto the toes.
        Add(Grapple, (in PoseContext c, FigurePose p) =>
        {
            float aim = Ease(c.Phase, 0f, 0.35f), snap = Bump(c.Phase, 0.35f, 0.45f, 0.8f);
            p.Torso(-8f * aim, -15f * aim);
            p.Head(-25f * aim, -10f * aim);
            p.Arm(false, 40f + 110f * aim, 10f, 30f * (1f - aim), 0f, -20f * aim);
            p.Arm(true, 20f - 30f * aim, 30f * aim, 40f);
            p.Leg(true, 15f * aim, 20f * aim + 5f);
            p.Leg(false, -10f * aim, 5f, -12f * aim);
            p.HipsOffset.Y = 0.04f * aim - 0.05f * snap;
        });

        // Both hands reach forward, grab, and haul back with the weight on the rear leg.
        Add(Pulling, (in PoseContext c, FigurePose p) =>
        {
            float reach = Ease(c.Phase, 0f, 0.3f), haul = Ease(c.Phase, 0.3f, 0.6f);
            p.Torso(10f * reach - 28f * haul, 15f * haul);
            p.Head(-5f, -8f * haul);
            p.Arm(false, 90f * reach - 30f * haul, 10f, 10f + 80f * haul);
            p.Arm(true, 80f * reach - 20f * haul, 12f, 15f + 90f * haul);
            p.Leg(true, 30f * reach, 25f * reach + 10f * haul, 0f, 6f);
            p.Leg(false, -25f * reach - 10f * haul, 10f + 25f * haul, 0f, 6f);
            p.HipsOffset.Y = -0.12f * Math.Max(reach, haul);
            p.HipsOffset.Z = -0.1f * haul;
        });

        // A straight right arm with the palm out fires the web; the left hand guards.
        Add(WebFiring, (in PoseContext c, FigurePose p) =>
        {
            float aim = Ease(c.Phase, 0f, 0.3f), kick = Bump(c.Phase, 0.32f, 0.38f, 0.6f);
            p.Torso(4f - 6f * kick, -25f * aim);
            p.Head(-4f, 20f * aim);
            p.Arm(false, 20f + 70f * aim + 8f * kick, 5f, 5f, 0f, 60f * aim);
            p.Arm(true, 45f * aim, 30f * aim, 100f * aim);
            p.Leg(true, 20f * aim, 15f * aim + 5f, 0f, 8f);
            p.Leg(false, -15f * aim, 10f, -8f * aim, 8f);
            p.HipsOffset.Y = -0.06f * aim;
        });

        // Wind up high, leap and slam the right fist into the ground, then rise.
        Add(SuperPunch, (in PoseContext c, FigurePose p) =>
        {
            float wind = Ease(c.Phase, 0f, 0.35f) * (1f - Ease(c.Phase, 0.4f, 0.5f));
            float slam = Ease(c.Phase, 0.4f, 0.52f) * (1f - Ease(c.Phase, 0.75f, 1f));
            p.HipsOffset.Y = 0.15f * wind - 0.45f * slam;
            p.Torso(-10f * wind + 45f * slam, 25f * wind - 10f * slam);
            p.Head(-15f * wind - 25f * slam);
            p.Arm(false, 150f * wind + 100f * slam, 20f * wind + 10f * slam, 60f * wind);
            p.Arm(true, 60f * wind + 30f * slam, 40f + 20f * slam, 50f);
            p.Leg(true, 40f * wind + 70f * slam, 50f * wind + 100f * slam, -20f * slam, 10f + 10f * slam);
            p.Leg(false, -10f * wind - 10f * slam, 20f * wind + 100f * slam, 20f * slam, 10f + 15f * slam);
        });

        // Rope flight: the right hand holds the line above, the body trails and sways under it.
        Add(Swing, (in PoseContext c, FigurePose p) =>
        {
            float s = Sin(c.Phase);
            p.Hips(-10f + 12f * s);
            p.Torso(-8f);
            p.Head(-15f);
            p.Arm(false, 170f, 8f, 10f);
            p.Arm(true, 50f + 15f * s, 60f, 40f);
            p.Leg(true, 25f + 15f * s, 50f, 15f, 6f);
            p.Leg(false, 5f + 15f * s, 20f, 15f, 6f);
        });

        // First kick of the combo: a front snap kick with the right leg.
        Add(SmallKick, (in PoseContext c, FigurePose p) =>
        {
            float k = Bump(c.Phase, 0f, 0.4f, 0.9f), snap = Bump(c.Phase, 0.25f, 0.45f, 0.8f);
            Guard(p, 1f);
            p.Torso(-12f * k);
            p.Leg(false, 85f * k, 90f * k * (1f - snap) + 10f, -30f * snap);
            p.Leg(true, -5f * k, 15f * k);
        });

        // A right jab with the shoulder turned in.
        Add(Punch, (in PoseContext c, FigurePose p) =>
        {
            float j = Bump(c.Phase, 0f, 0.35f, 0.9f);
            Guard(p, 1f - j);
            p.Torso(8f * j, -30f * j);
            p.Arm(false, 20f + 70f * j, 10f, 110f * (1f - j), -20f * j);
            p.Arm(true, 45f + 10f * j, 25f, 110f);
            p.Leg(true, 25f, 20f);
            p.Leg(false, -15f, 15f);
        });

        // Second kick: a roundhouse with the left leg, the body turning into it.
        Add(MediumKick, (in PoseContext c, FigurePose p) =>
        {
            float k = Bump(c.Phase, 0.05f, 0.45f, 0.95f);
            Guard(p, 1f);
            p.Hips(0f, 50f * k, -15f * k);
            p.Torso(0f, -30f * k, -20f * k);
            p.Leg(true, 40f * k, 80f * (1f - Ease(c.Phase, 0.3f, 0.5f)) * k + 10f, -30f * k, 80f * k);
            p.Leg(false, 0f, 15f * k, 0f, 4f);
        });

        // Finisher: a jumping spin kick.
        Add(BigKick, (in PoseContext c, FigurePose p) =>
        {
            float air = Bump(c.Phase, 0.1f, 0.45f, 0.85f), spin = Ease(c.Phase, 0.1f, 0.75f);
            Guard(p, 1f - 0.5f * air);
            p.HipsOffset.Y = 0.45f * air;
            p.Hips(0f, 360f * spin, -10f * air);
            p.Torso(-10f * air, 0f, -15f * air);
            p.Leg(false, 30f * air, 20f * air, -20f * air, 75f * air);
            p.Leg(true, 40f * air, 110f * air, 10f);
            p.Arm(true, 30f, 60f * air, 40f);
        });
    }

    /// <summary>Fists up in front of the face, knees soft: the fighting guard, scaled by <paramref name="w"/>.</summary>
    static void Guard(FigurePose p, float w)
    {
        p.Arm(true, 10f + 45f * w, 15f + 10f * w, 20f + 100f * w);
        p.Arm(false, 10f + 50f * w, 15f + 10f * w, 20f + 110f * w);
        p.Head(5f * w);
        p.HipsOffset.Y = -0.05f * w;
    }
}
