using System.Numerics;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Content;

/// <summary>
/// Paints icon sprites from signed distance functions (negative inside) over the square -0.5..0.5 each way,
/// y down, with one pixel of smoothing on every edge so icons stay clean when the interface scales them.
/// </summary>
internal static class IconPaint
{
    /// <summary>A white shape on transparent, for tinting.</summary>
    public static Sprite White(string name, int size, Func<Vector2, float> sdf) => Outlined(name, size, sdf, Color.White, Color.Clear, 0f);

    /// <summary>A filled shape with an outline of <paramref name="width"/> (in icon units) around it.</summary>
    public static Sprite Outlined(string name, int size, Func<Vector2, float> sdf, Color fill, Color outline, float width)
    {
        float px = 1f / size;
        return Sprite.Generate(name, size, size, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) * px - 0.5f, (y + 0.5f) * px - 0.5f);
            float d = sdf(p);
            float inner = Math.Clamp(0.5f - d / px, 0f, 1f);
            if (width <= 0f) return fill.WithAlpha(fill.A * inner);
            float outer = Math.Clamp(0.5f - (d - width) / px, 0f, 1f);
            var c = Color.Lerp(outline, fill, inner);
            return c.WithAlpha(Math.Max(outline.A * outer, fill.A * inner));
        });
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs((p - c).Length() - r) - half;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0f)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-8f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - half;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b, 0f), MathF.Min(Segment(p, b, c, 0f), Segment(p, c, a, 0f)));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = s1 >= 0 && s2 >= 0 && s3 >= 0 || s1 <= 0 && s2 <= 0 && s3 <= 0;
        return inside ? -d : d;
    }

    /// <summary>An arc of a ring from angle <paramref name="from"/> to <paramref name="to"/> (radians, y down, clockwise positive).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float half, float from, float to)
    {
        var q = p - c;
        float a = MathF.Atan2(q.Y, q.X);
        if (InRange(a, from, to)) return MathF.Abs(q.Length() - r) - half;
        var e0 = c + new Vector2(MathF.Cos(from), MathF.Sin(from)) * r;
        var e1 = c + new Vector2(MathF.Cos(to), MathF.Sin(to)) * r;
        return MathF.Min((p - e0).Length(), (p - e1).Length()) - half;
    }

    static bool InRange(float a, float from, float to)
    {
        float span = Wrap(to - from);
        return Wrap(a - from) <= span;
    }

    static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }

    public static float Union(params float[] d) => d.Min();

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
