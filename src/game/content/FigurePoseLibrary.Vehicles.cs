namespace Skyhook.Game.Content;

public static partial class FigurePoseLibrary
{
    public const string DriveCar = "Drive Car", DriveBike = "Drive Bike", Knocked = "Knocked";

    /// <summary>Seated poses put the hips this far above the figure's origin: vehicle sit points lie on the seat.</summary>
    public const float SeatHipHeight = 0.1f;

    static void AddVehicles()
    {
        AddKnocked();
        // One clip per step of the get-in sequence, chosen by the "CarStatus" step counter (1 open the door,
        // 2 climb in, 3 pull the door shut, 4 drive, 5 push the door open, 6 climb out).
        Add(DriveCar, (in PoseContext c, FigurePose p) =>
        {
            int step = (int)MathF.Round(c.Parameter("CarStatus"));
            float t = c.Phase;
            switch (step)
            {
                case 1:
                    p.Arm(true, 55f * Ease(t, 0f, 0.5f), 35f * Ease(t, 0f, 0.5f), 25f);
                    p.Arm(false, 8f, 8f, 12f);
                    p.Torso(6f * Ease(t, 0f, 0.5f), 0f, -8f * Ease(t, 0f, 0.5f));
                    p.Leg(true, 10f * Ease(t, 0.3f, 0.7f), 10f);
                    break;
                case 2: Seated(p, Ease(t, 0.15f, 0.9f), 0f); break;
                case 3:
                    Seated(p, 1f, 0f);
                    p.Arm(true, 45f + 20f * Bump(t, 0f, 0.4f, 0.8f), 60f * (1f - Ease(t, 0.4f, 0.9f)) + 10f, 40f);
                    break;
                case 5:
                    Seated(p, 1f, 0f);
                    p.Arm(true, 50f, 15f + 55f * Ease(t, 0f, 0.5f), 35f * (1f - Ease(t, 0f, 0.5f)) + 10f);
                    break;
                case 6: Seated(p, 1f - Ease(t, 0f, 0.6f), 0f); break;
                // at the wheel the hands follow the steering ("Steer", -1 left .. 1 right)
                default: Seated(p, 1f, 30f * c.Parameter("Steer")); break;
            }
        });

        // The bike by the "BikeStatus" step counter: 1 swing a leg over and sit, 2 ride, 3 get off.
        Add(DriveBike, (in PoseContext c, FigurePose p) =>
        {
            int step = (int)MathF.Round(c.Parameter("BikeStatus"));
            float t = c.Phase;
            float sit = step switch { 1 => Ease(t, 0.3f, 1f), 3 => 1f - Ease(t, 0f, 0.7f), _ => 1f };
            float over = step switch { 1 => Bump(t, 0f, 0.4f, 0.8f), 3 => Bump(t, 0.1f, 0.4f, 0.7f), _ => 0f };
            Riding(p, sit, step == 2 ? -8f * c.Parameter("Steer") : 0f);
            if (over > 0f) p.Leg(false, 40f * over + 50f * sit, 60f * over + 70f * sit, 0f, 70f * over + 12f * sit);
        });
    }

    /// <summary>Thrown over backwards by a car, a moment on the ground, and up again.</summary>
    static void AddKnocked()
    {
        Add(Knocked, (in PoseContext c, FigurePose p) =>
        {
            float t = c.Phase;
            float d = Ease(t, 0f, 0.22f) * (1f - Ease(t, 0.62f, 0.95f));
            p.Hips(-86f * d, 0f, 10f * d);
            p.HipsOffset.Y = -0.8f * d;
            p.HipsOffset.Z = -0.5f * d;
            p.Torso(-8f * d);
            p.Head(-12f * d, 20f * d);
            p.Arm(true, 30f + 60f * d, 20f + 40f * d, 30f);
            p.Arm(false, 25f + 80f * d, 15f + 50f * d, 40f * d);
            p.Leg(true, 30f * d, 40f * d, 0f, 10f * d);
            p.Leg(false, 12f * d, 20f * d, 0f, 4f * d);
        });
    }

    /// <summary>Sitting behind a steering wheel; <paramref name="sit"/> 0 stands, 1 sits.</summary>
    static void Seated(FigurePose p, float sit, float steer)
    {
        p.HipsOffset.Y = (SeatHipHeight - FigureBones.HipHeight) * sit;
        p.Hips(-8f * sit);
        p.Torso(6f * sit);
        p.Head(4f * sit);
        p.Leg(true, 88f * sit, 85f * sit, 0f, 6f);
        p.Leg(false, 88f * sit, 80f * sit, 0f, 6f);
        p.Arm(true, 8f + 52f * sit, 8f + 4f * sit, 12f + 35f * sit, 0f, steer);
        p.Arm(false, 8f + 52f * sit, 8f + 4f * sit, 12f + 35f * sit, 0f, -steer);
    }

    /// <summary>Crouched over the handlebars with the feet on the pegs; <paramref name="sit"/> 0 stands, 1 rides.</summary>
    static void Riding(FigurePose p, float sit, float lean)
    {
        p.HipsOffset.Y = (SeatHipHeight - FigureBones.HipHeight) * sit;
        p.Hips(0f, 0f, lean);
        p.Torso(32f * sit);
        p.Head(-22f * sit);
        p.Leg(true, 60f * sit, 95f * sit, 10f * sit, 14f * sit);
        p.Leg(false, 60f * sit, 95f * sit, 10f * sit, 14f * sit);
        p.Arm(true, 8f + 62f * sit, 10f + 6f * sit, 10f + 20f * sit);
        p.Arm(false, 8f + 62f * sit, 10f + 6f * sit, 10f + 20f * sit);
    }
}
