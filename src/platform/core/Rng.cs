using System.Numerics;

namespace Skyhook.Platform.Core;

/// <summary>
/// The current engine's random generator (<see cref="Engine.Random"/>), for game code. Without an
/// engine it draws from a generator of the calling thread. Main thread only.
/// Whole-number ranges exclude the maximum; float ranges include both ends.
/// </summary>
public static class Rng
{
    [ThreadStatic] static GameRandom? unowned;

    static GameRandom Generator => Engine.CurrentOrNull?.Random ?? (unowned ??= new GameRandom(Engine.DefaultSeed));

    /// <summary>Starts the current generator's sequence again from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Generator.Seed(seed);

    /// <summary>A whole number in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int maxExclusive) => Generator.Range(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>A float in [0, 1] (both ends can come up).</summary>
    public static float Value => Generator.Value;

    public static Vector3 InsideUnitSphere => Generator.InsideUnitSphere;
    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle;
    public static Vector3 OnUnitSphere => Generator.OnUnitSphere;
}
