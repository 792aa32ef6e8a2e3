using System.Numerics;
using Skyhook.Platform.Ui;
using static Skyhook.Game.Content.IconPaint;

namespace Skyhook.Game.Content;

/// <summary>The action tutorial's pictures: the pointing hand (finger down) and the tick of a step done. Made once per process.</summary>
public static class TutorialIcons
{
    static Sprite? hand, tick, move, run, look;

    /// <summary>A white gloved hand pointing down with its index finger, outlined in deep navy so it reads on any background.</summary>
    public static Sprite Hand => hand ??= Outlined("tutorial-hand", 160, HandShape, Color.White, new Color(0.03f, 0.05f, 0.12f, 0.95f), 0.035f);

    /// <summary>A bold tick mark, white for tinting.</summary>
    public static Sprite Tick => tick ??= White("tutorial-tick", 128, p => Union(
        Segment(p, new(-0.28f, 0.02f), new(-0.08f, 0.22f), 0.075f),
        Segment(p, new(-0.08f, 0.22f), new(0.3f, -0.2f), 0.075f)));

    /// <summary>Arrows out to the four sides: moving.</summary>
    public static Sprite Move => move ??= White("tutorial-move", 128, p =>
    {
        float d = Circle(p, Vector2.Zero, 0.07f);
        foreach (var dir in new[] { new Vector2(0f, -1f), new Vector2(0f, 1f), new Vector2(-1f, 0f), new Vector2(1f, 0f) })
        {
            var side = new Vector2(-dir.Y, dir.X);
            d = Union(d, Segment(p, dir * 0.1f, dir * 0.3f, 0.035f),
                Triangle(p, dir * 0.44f, dir * 0.26f + side * 0.11f, dir * 0.26f - side * 0.11f));
        }
        return d;
    });

    /// <summary>Two chevrons pointing ahead with speed streaks: running.</summary>
    public static Sprite Run => run ??= White("tutorial-run", 128, p => Union(
        Segment(p, new(-0.08f, -0.24f), new(0.12f, 0f), 0.055f), Segment(p, new(0.12f, 0f), new(-0.08f, 0.24f), 0.055f),
        Segment(p, new(0.1f, -0.24f), new(0.3f, 0f), 0.055f), Segment(p, new(0.3f, 0f), new(0.1f, 0.24f), 0.055f),
        Segment(p, new(-0.4f, -0.1f), new(-0.22f, -0.1f), 0.03f), Segment(p, new(-0.44f, 0.1f), new(-0.22f, 0.1f), 0.03f)));

    /// <summary>An eye between two turning arrows: looking around.</summary>
    public static Sprite Look => look ??= White("tutorial-look", 128, p =>
    {
        static float Almond(Vector2 q, float grow) => MathF.Max(Circle(q, new(0f, 0.2f), 0.32f + grow), Circle(q, new(0f, -0.2f), 0.32f + grow));
        float outline = Subtract(Almond(p, 0f), Almond(p, -0.05f));
        float pupil = Circle(p, Vector2.Zero, 0.085f);
        float left = Triangle(p, new(-0.47f, 0f), new(-0.36f, -0.1f), new(-0.36f, 0.1f));
        float right = Triangle(p, new(0.47f, 0f), new(0.36f, -0.1f), new(0.36f, 0.1f));
        return Union(outline, pupil, left, right);
    });

    // finger tip at the bottom centre; the fist above it with the curled fingers, the thumb on the left
    static float HandShape(Vector2 p)
    {
        float finger = Segment(p, new(-0.02f, 0.38f), new(-0.02f, 0.02f), 0.075f);
        float palm = Box(p, new(0.06f, -0.12f), new(0.19f, 0.15f), 0.09f);
        float knuckles = Union(Circle(p, new(0.1f, 0.04f), 0.075f), Circle(p, new(0.21f, 0.0f), 0.07f));
        float thumb = Segment(p, new(-0.17f, -0.14f), new(-0.2f, 0.02f), 0.06f);
        float cuff = Box(p, new(0.05f, -0.36f), new(0.19f, 0.07f), 0.03f);
        return Union(finger, palm, knuckles, thumb, cuff);
    }
}
