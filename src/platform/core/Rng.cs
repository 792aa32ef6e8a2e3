using System.Numerics;

namespace Skyhook.Platform.Core;

/// <summary>
/// The one global random generator, seedable for repeatable runs (--seed). Main thread only.
/// Whole-number ranges exclude the maximum; float ranges include both ends.
/// </summary>
public static class Rng
{
    static Random random = new(12345);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    /// <summary>A float in [0, 1] (both ends can come up).</summary>
    public static float Value => (float)(random.Next(0, 16777217) / 16777216.0);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.Length();
                if (l > 1e-3f) return v / l;
            }
        }
    }
}
