namespace Skyhook.Game.Content;

/// <summary>
/// Every pose of the game's figures, by pose id (the animation states name theirs). Poses are functions of
/// the clip's phase, so any clip length plays them smoothly. Unknown ids show the idle pose. The library is
/// fixed at start-up and safe to read from any thread.
/// </summary>
public static partial class FigurePoseLibrary
{
    static readonly Dictionary<string, FigurePoseFunction> Poses = new(StringComparer.Ordinal);

    static FigurePoseLibrary()
    {
        AddLocomotion();
        AddHero();
        AddCombat();
        AddGuns();
        AddVehicles();
        AddPeople();
    }

    public static IReadOnlyCollection<string> Ids => Poses.Keys;

    public static bool Contains(string id) => Poses.ContainsKey(id);

    /// <summary>Writes the pose <paramref name="id"/> at the context's moment into <paramref name="pose"/> (reset first).</summary>
    public static void Evaluate(string id, in PoseContext context, FigurePose pose)
    {
        pose.Reset();
        if (!Poses.TryGetValue(id, out var f)) f = Poses[Idle];
        f(context, pose);
    }

    static void Add(string id, FigurePoseFunction f) => Poses.Add(id, f);

    // ---- small helpers for pose code ----------------------------------------------------------------

    const float Tau = MathF.PI * 2f;
    static float Sin(float phase) => MathF.Sin(phase * Tau);
    static float Cos(float phase) => MathF.Cos(phase * Tau);

    /// <summary>0 before <paramref name="a"/>, 1 after <paramref name="b"/>, eased in between.</summary>
    static float Ease(float t, float a, float b)
    {
        if (b <= a) return t >= b ? 1f : 0f;
        float x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Rises over [a, b] and falls back over [b, c].</summary>
    static float Bump(float t, float a, float b, float c) => Ease(t, a, b) * (1f - Ease(t, b, c));

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Pose ids shared by several controllers.
    public const string Idle = "Idle", Walk = "Walk", Run = "Run", Jump = "Jump", Fall = "Fall", Land = "Land";
    public const string Climb = "Climb", Swing = "Swing", Death = "Death", Hit = "Hit";
}
