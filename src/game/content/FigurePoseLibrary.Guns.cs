namespace Skyhook.Game.Content;

public static partial class FigurePoseLibrary
{
    public const string EnemyMove = "Enemy Move", GunIdle = "Gun Idle", GunRun = "Gun Run", HeroShoot = "Hero Shoot";
    public const string FlameBurst = "Flame Burst", FlameIdle = "Flame Idle";
    /// <summary>Float parameter of the enemies' moving pose: share of running speed, 0 standing, 1 running.</summary>
    public const string MoveSpeedParameter = "Speed";

    static void AddGuns()
    {
        // One state for every pace: the stride opens from standing to walking to running with the speed,
        // so the state played by name never has to change while an enemy speeds up or stops.
        Add(EnemyMove, (in PoseContext c, FigurePose p) =>
        {
            float sp = Math.Clamp(c.Parameter(MoveSpeedParameter), 0f, 1.2f);
            float walk = Ease(sp, 0.02f, 0.3f), run = Ease(sp, 0.4f, 0.85f);
            Stride(c.Phase, p,
                legs: walk * Lerp(26f, 44f, run), knee: walk * Lerp(42f, 85f, run),
                arms: walk * Lerp(22f, 42f, run), elbow: 8f + walk * Lerp(8f, 72f, run),
                lean: walk * Lerp(3f, 12f, run), bob: walk * Lerp(0.025f, 0.05f, run));
        });

        // The gun held low in both hands, pointing at the ground ahead.
        Add(GunIdle, (in PoseContext c, FigurePose p) =>
        {
            float b = Sin(c.Phase);
            p.Torso(3f + 1.5f * b, -8f);
            p.Head(-2f, 8f);
            p.Arm(false, 38f, -8f, 35f);
            p.Arm(true, 45f, -28f, 60f);
            p.Leg(true, 6f, 5f, 0f, 6f);
            p.Leg(false, -4f, 4f, 0f, 6f);
            p.HipsOffset.Y = -0.01f + 0.005f * b;
        });

        // Running with the gun across the chest.
        Add(GunRun, (in PoseContext c, FigurePose p) =>
        {
            Stride(c.Phase, p, legs: 44f, knee: 85f, arms: 0f, elbow: 0f, lean: 14f, bob: 0.05f);
            float s = Sin(c.Phase);
            p.Arm(false, 50f + 6f * s, -10f, 75f);
            p.Arm(true, 55f - 6f * s, -35f, 95f);
        });

        // The hero's quick shot: a sharp kick of the gun arm that settles before the next round.
        Add(HeroShoot, (in PoseContext c, FigurePose p) => Firing(p, Bump(c.Phase, 0f, 0.12f, 0.8f), crouch: 0f));

        // The flame-thrower at rest: nozzle held at the hip in both hands.
        Add(FlameIdle, (in PoseContext c, FigurePose p) =>
        {
            float b = Sin(c.Phase);
            p.Torso(5f + 1.5f * b, -12f);
            p.Head(-3f, 10f);
            p.Arm(false, 35f, 5f, 40f);
            p.Arm(true, 50f, -20f, 70f);
            p.Leg(true, 14f, 12f, 0f, 10f);
            p.Leg(false, -10f, 10f, 0f, 10f);
            p.HipsOffset.Y = -0.04f + 0.005f * b;
        });

        // A short burst of fire: the nozzle comes up, the body braces against it, and it drops again.
        Add(FlameBurst, (in PoseContext c, FigurePose p) =>
        {
            float on = Ease(c.Phase, 0f, 0.15f) * (1f - Ease(c.Phase, 0.8f, 1f)), shake = Sin(c.Phase * 6f) * on;
            p.Torso(6f * on + 2f * shake, -10f);
            p.Head(0f, 10f);
            p.Arm(false, 35f + 45f * on, 5f, 40f - 30f * on);
            p.Arm(true, 50f + 25f * on, -20f * on, 70f - 20f * on);
            p.Leg(true, 22f, 22f, 0f, 12f);
            p.Leg(false, -18f, 18f, 0f, 12f);
            p.HipsOffset.Y = -0.1f * on;
        });
    }
}
