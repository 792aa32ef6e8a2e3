namespace Skyhook.Game.Content;

public static partial class FigurePoseLibrary
{
    public const string Scared = "Scared", Cheer = "Cheer";

    static void AddPeople()
    {
        // Crouched with the arms over the head, trembling: the girl waiting to be rescued.
        Add(Scared, (in PoseContext c, FigurePose p) =>
        {
            float tremble = 1.5f * MathF.Sin(c.Phase * Tau * 6f);
            p.HipsOffset.Y = -0.38f;
            p.Torso(35f + tremble);
            p.Head(30f);
            p.Arm(true, 135f, 25f, 125f);
            p.Arm(false, 135f, 25f, 125f);
            p.Leg(true, 85f, 120f, -30f, 8f);
            p.Leg(false, 85f, 120f, -30f, 8f);
        });

        // Both arms up, bouncing: a rescued girl or a fan outside the stadium.
        Add(Cheer, (in PoseContext c, FigurePose p) =>
        {
            float b = MathF.Abs(Sin(c.Phase));
            p.HipsOffset.Y = 0.06f * b;
            p.Torso(-4f);
            p.Head(-12f);
            p.Arm(true, 160f + 10f * b, 30f, 20f);
            p.Arm(false, 160f + 10f * b, 30f, 20f);
            p.Leg(true, 4f, 8f * (1f - b));
            p.Leg(false, -2f, 8f * (1f - b));
        });
    }
}
