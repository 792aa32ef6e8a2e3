using System.Numerics;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Indicator;

/// <summary>
/// The indicator's pictures, white so styles can tint them: arrows in 32 headings (the interface draws
/// sprites upright, so turning is baked into the picture) and the built-in symbols. Made on first use and
/// shared for the process.
/// </summary>
internal static class IndicatorArt
{
    public const int ArrowSteps = 32;
    const int ArrowSize = 64;
    const int IconSize = 96;

    static readonly Sprite?[] arrows = new Sprite?[ArrowSteps];
    static readonly Dictionary<IndicatorIcon, Sprite> icons = new();
    static readonly object gate = new();

    /// <summary>The arrow pointing closest to a screen direction (x right, y down).</summary>
    public static Sprite Arrow(Vector2 direction, out int step)
    {
        float a = MathF.Atan2(direction.Y, direction.X);
        step = ((int)MathF.Round(a / (MathF.Tau / ArrowSteps)) % ArrowSteps + ArrowSteps) % ArrowSteps;
        lock (gate)
        {
            return arrows[step] ??= MakeArrow(step);
        }
    }

    public static Sprite Icon(IndicatorIcon icon)
    {
        lock (gate)
        {
            if (!icons.TryGetValue(icon, out var s)) icons[icon] = s = MakeIcon(icon);
            return s;
        }
    }

    static Sprite MakeArrow(int step)
    {
        float a = step * MathF.Tau / ArrowSteps;
        var fwd = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var side = new Vector2(-fwd.Y, fwd.X);
        // a chevron-backed triangle: tip forward, notch behind, so it reads as "that way" at a glance
        var tip = fwd * 0.42f;
        var left = -fwd * 0.30f + side * 0.36f;
        var right = -fwd * 0.30f - side * 0.36f;
        var notch = -fwd * 0.12f;
        return Paint("indicator-arrow-" + step, ArrowSize, p => MathF.Min(Triangle(p, tip, left, notch), Triangle(p, tip, notch, right)));
    }

    static Sprite MakeIcon(IndicatorIcon icon) => icon switch
    {
        IndicatorIcon.Dot => Paint("indicator-dot", IconSize, p => MathF.Min(Ring(p, 0.34f, 0.07f), p.Length() - 0.16f)),
        IndicatorIcon.Star => Paint("indicator-star", IconSize, Star),
        IndicatorIcon.Cross => Paint("indicator-cross", IconSize, p => MathF.Min(Segment(p, new(-0.26f, -0.26f), new(0.26f, 0.26f)) - 0.09f,
            Segment(p, new(-0.26f, 0.26f), new(0.26f, -0.26f)) - 0.09f)),
        IndicatorIcon.Flag => Paint("indicator-flag", IconSize, p => MathF.Min(Box(p - new Vector2(-0.22f, 0.02f), new(0.045f, 0.38f)),
            Triangle(p, new(-0.2f, -0.36f), new(0.34f, -0.2f), new(-0.2f, -0.04f)))),
        _ => Paint("indicator-diamond", IconSize, p => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.36f) * 0.7071f),
    };

    /// <summary>Paints a white shape from a signed distance (negative inside) over -0.5..0.5 each way, y down.</summary>
    static Sprite Paint(string name, int size, Func<Vector2, float> distance)
    {
        float px = 1f / size;
        return Sprite.Generate(name, size, size, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) * px - 0.5f, (y + 0.5f) * px - 0.5f);
            float d = distance(p);
            float cover = Math.Clamp(0.5f - d / px, 0f, 1f);
            return new Color(1f, 1f, 1f, cover);
        });
    }

    static float Ring(Vector2 p, float r, float half) => MathF.Abs(p.Length() - r) - half;

    static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    // distance to a triangle, negative inside (either winding)
    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = s1 >= 0 && s2 >= 0 && s3 >= 0 || s1 <= 0 && s2 <= 0 && s3 <= 0;
        return inside ? -d : d;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static float Star(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            float a1 = a0 + MathF.Tau / 10;
            float a2 = a0 - MathF.Tau / 10;
            var tip = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.4f;
            var inner1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.17f;
            var inner2 = new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * 0.17f;
            best = MathF.Min(best, Triangle(p, tip, inner1, inner2));
        }
        return MathF.Min(best, p.Length() - 0.17f);
    }
}
