/*
 * Paints and keeps one round portrait per caller, and supplies the text and colour that go with
 * it. For looks in the dictionary and, on a miss, runs Paint, which asks Layers for a list of
 * shapes with colours and blends them pixel by pixel, first to last. A shape is a function giving
 * the signed distance from a point to its edge, negative inside. All shapes share one coordinate
 * space, centred on the disc, one unit across, with smaller y nearer the top of the head.
 */
using System.Numerics;
using Skyhook.Platform.Ui;
using static Skyhook.Game.Content.IconPaint;

namespace Skyhook.Game.Content;

/// <summary>
/// Round portraits of the people who call the hero: the police chief, the hospital's doctor and the
/// gang's former driver. Painted in layers from distance functions (head and shoulders on a coloured
/// disc), made on first use and shared for the process.
/// </summary>
public static class CallerPortraits
{
    /// <summary>
    /// Shapes are laid out in fractions of the picture, so this changes only the sharpness and the
    /// painting time, not the layout.
    /// </summary>
    const int Size = 192;
    /// <summary>
    /// Read and written only while holding the gate.
    /// </summary>
    static readonly Dictionary<QuestCaller, Sprite> made = new();
    static readonly object gate = new();

    public static Sprite For(QuestCaller caller)
    {
        // Held during the painting as well, so two threads asking for the same caller cannot both
        // paint it; the second waits and gets the stored sprite. If painting throws, nothing is
        // stored and the next call tries again.
        lock (gate)
        {
            if (!made.TryGetValue(caller, out var s)) made[caller] = s = Paint(caller);
            return s;
        }
    }

    /// <summary>The caller's name as the call panel shows it.</summary>
    public static string Name(QuestCaller caller) => caller switch
    {
        QuestCaller.Chief => "Chief Reyes",
        QuestCaller.Doctor => "Dr. Amara Lin",
        _ => "Nico",
    };

    /// <summary>A short line under the name: who they are.</summary>
    public static string Role(QuestCaller caller) => caller switch
    {
        QuestCaller.Chief => "City Police",
        QuestCaller.Doctor => "City Hospital",
        _ => "Informant",
    };

    /// <summary>The caller's colour, for the panel's accents.</summary>
    public static Color Accent(QuestCaller caller) => caller switch
    {
        QuestCaller.Chief => new Color(0.30f, 0.55f, 1f),
        QuestCaller.Doctor => new Color(0.25f, 0.85f, 0.75f),
        _ => new Color(1f, 0.55f, 0.25f),
    };

    /// <summary>
    /// The layers are built once, then evaluated for each pixel inside the disc, so the cost grows
    /// with both the layer count and the square of the size.
    /// </summary>
    static Sprite Paint(QuestCaller caller)
    {
        var layers = Layers(caller);
        float px = 1f / Size;
        return Sprite.Generate("caller-" + caller.ToString().ToLowerInvariant(), Size, Size, (x, y) =>
        {
            // Samples at pixel centres: column 0 gives 0.5/192 - 0.5, about -0.497, and column 191
            // gives about +0.497.
            var p = new Vector2((x + 0.5f) * px - 0.5f, (y + 0.5f) * px - 0.5f);
            float disc = Circle(p, Vector2.Zero, 0.48f);
            // Only a shortcut: the last line of this function would already give zero alpha from
            // half a pixel outside the disc.
            if (disc > px) return Color.Clear;
            var c = Color.Clear;
            foreach (var (shape, colour) in layers)
            {
                // Turns distance into coverage over one pixel: an edge through the pixel centre
                // gives 0.5, half a pixel inside gives 1, half a pixel outside gives 0. This
                // smooths the outlines.
                float cover = Math.Clamp(0.5f - shape(p) / px, 0f, 1f);
                if (cover <= 0f) continue;
                // Alpha only ever grows, so once the full backdrop is down the picture stays
                // opaque and a translucent layer merely tints it. The stubble, with alpha 0.55,
                // moves the skin 55% of the way to its own colour.
                c = Color.Lerp(c, colour, cover * colour.A).WithAlpha(MathF.Max(c.A, cover * colour.A));
            }
            return c.WithAlpha(c.A * Math.Clamp(0.5f - disc / px, 0f, 1f));
        });
    }

    /// <summary>
    /// The centre of the face. Features and headgear are offsets from it and move along, but neck
    /// and shoulders have fixed places and would not.
    /// </summary>
    static readonly Vector2 Head = new(0f, -0.06f);

    /// <summary>
    /// The list order is the painting order, back to front, so a later shape hides an earlier one.
    /// Each case starts with the shape that covers everything, which makes the whole disc opaque.
    /// </summary>
    static List<(Func<Vector2, float>, Color)> Layers(QuestCaller caller)
    {
        var l = new List<(Func<Vector2, float>, Color)>();
        // A distance of -1 at every point means full coverage everywhere.
        Func<Vector2, float> all = p => -1f;
        // Reaches below the disc's edge at 0.48, where Paint's final alpha cuts it round.
        Func<Vector2, float> shoulders = p => Box(p, new Vector2(0f, 0.42f), new Vector2(0.36f, 0.2f), 0.16f);
        Func<Vector2, float> neck = p => Box(p, new Vector2(0f, 0.17f), new Vector2(0.07f, 0.08f), 0.03f);
        Func<Vector2, float> face = p => Ellipse(p, Head, new Vector2(0.155f, 0.19f));
        // The smaller of two distances is the union of the shapes, so a pair needs one layer. The
        // ears are centred on the face's side edges and go in before it, which hides their inner
        // halves.
        Func<Vector2, float> ears = p => MathF.Min(Circle(p, Head + new Vector2(-0.155f, 0.01f), 0.035f), Circle(p, Head + new Vector2(0.155f, 0.01f), 0.035f));
        Func<Vector2, float> eyes = p => MathF.Min(Circle(p, Head + new Vector2(-0.06f, -0.01f), 0.018f), Circle(p, Head + new Vector2(0.06f, -0.01f), 0.018f));
        Func<Vector2, float> brows = p => MathF.Min(Segment(p, Head + new Vector2(-0.09f, -0.055f), Head + new Vector2(-0.03f, -0.06f), 0.009f),
            Segment(p, Head + new Vector2(0.03f, -0.06f), Head + new Vector2(0.09f, -0.055f), 0.009f));
        Func<Vector2, float> mouth = p => Segment(p, Head + new Vector2(-0.04f, 0.1f), Head + new Vector2(0.04f, 0.1f), 0.01f);
        var ink = new Color(0.12f, 0.08f, 0.08f);
        switch (caller)
        {
            case QuestCaller.Chief:
            {
                var skin = new Color(0.72f, 0.5f, 0.36f);
                l.Add((all, new Color(0.10f, 0.20f, 0.42f)));
                l.Add((p => Circle(p, new Vector2(0.18f, -0.22f), 0.3f), new Color(0.14f, 0.27f, 0.52f)));
                l.Add((shoulders, new Color(0.08f, 0.11f, 0.22f)));
                l.Add((p => Box(p, new Vector2(0f, 0.33f), new Vector2(0.05f, 0.1f)), new Color(0.85f, 0.88f, 0.95f)));
                l.Add((p => Box(p, new Vector2(-0.2f, 0.36f), new Vector2(0.045f, 0.04f), 0.01f), new Color(1f, 0.8f, 0.25f)));
                l.Add((neck, skin * 0.9f));
                l.Add((ears, skin * 0.92f));
                l.Add((face, skin));
                // A thick dark bar just above the usual mouth position; this case adds no mouth
                // layer.
                l.Add((p => Segment(p, Head + new Vector2(-0.05f, 0.075f), Head + new Vector2(0.05f, 0.075f), 0.02f), new Color(0.22f, 0.16f, 0.14f)));
                l.Add((eyes, ink));
                l.Add((brows, new Color(0.2f, 0.15f, 0.13f)));
                // the cap: crown, band and peak
                l.Add((p => Box(p, Head + new Vector2(0f, -0.2f), new Vector2(0.19f, 0.07f), 0.05f), new Color(0.08f, 0.11f, 0.24f)));
                // Band, peak and badge follow the crown, since each overlaps what was painted
                // before it.
                l.Add((p => Box(p, Head + new Vector2(0f, -0.14f), new Vector2(0.17f, 0.022f)), new Color(1f, 0.8f, 0.25f)));
                l.Add((p => Ellipse(p, Head + new Vector2(0f, -0.1f), new Vector2(0.17f, 0.03f)), new Color(0.04f, 0.05f, 0.1f)));
                l.Add((p => Circle(p, Head + new Vector2(0f, -0.2f), 0.03f), new Color(1f, 0.85f, 0.35f)));
                break;
            }
            case QuestCaller.Doctor:
            {
                var skin = new Color(0.93f, 0.78f, 0.66f);
                var hair = new Color(0.1f, 0.08f, 0.1f);
                l.Add((all, new Color(0.07f, 0.32f, 0.32f)));
                l.Add((p => Circle(p, new Vector2(-0.2f, -0.25f), 0.28f), new Color(0.1f, 0.42f, 0.4f)));
                // Hair comes in two passes: these two shapes lie behind the face and show only as
                // a rim around it, and the fringe goes on after the face to cover the forehead.
                l.Add((p => Circle(p, Head + new Vector2(0f, -0.2f), 0.09f), hair));
                l.Add((p => Ellipse(p, Head + new Vector2(0f, -0.02f), new Vector2(0.19f, 0.22f)), hair));
                l.Add((shoulders, new Color(0.95f, 0.97f, 1f)));
                l.Add((p => Triangle(p, new Vector2(-0.08f, 0.23f), new Vector2(0.08f, 0.23f), new Vector2(0f, 0.4f)), new Color(0.35f, 0.6f, 0.85f)));
                l.Add((p => Arc(p, new Vector2(0f, 0.3f), 0.13f, 0.012f, 0.3f, 2.8f), new Color(0.25f, 0.28f, 0.32f)));
                l.Add((neck, skin * 0.92f));
                l.Add((face, skin));
                l.Add((p => Box(p, Head + new Vector2(0f, -0.15f), new Vector2(0.16f, 0.05f), 0.05f), hair));
                l.Add((eyes, ink));
                l.Add((brows, hair));
                l.Add((mouth, new Color(0.7f, 0.3f, 0.32f)));
                break;
            }
            // Any caller without a case of its own gets this portrait, matching the fallbacks of
            // Name, Role and Accent. A new caller needs an arm in all four.
            default:
            {
                var skin = new Color(0.84f, 0.64f, 0.48f);
                l.Add((all, new Color(0.28f, 0.14f, 0.36f)));
                l.Add((p => Circle(p, new Vector2(0.2f, 0.2f), 0.3f), new Color(0.36f, 0.18f, 0.44f)));
                l.Add((shoulders, new Color(0.3f, 0.36f, 0.3f)));
                l.Add((p => Ellipse(p, new Vector2(0f, 0.2f), new Vector2(0.2f, 0.09f)), new Color(0.24f, 0.29f, 0.24f)));
                l.Add((neck, skin * 0.9f));
                l.Add((ears, skin * 0.92f));
                // Must precede the stubble, which only tints what lies beneath. Taking the larger
                // of two distances intersects them, so the stubble's ellipse is kept only below y
                // = Head.Y + 0.06 = 0.
                l.Add((face, skin));
                // stubble along the jaw
                l.Add((p => MathF.Max(Ellipse(p, Head + new Vector2(0f, 0.05f), new Vector2(0.15f, 0.14f)), -(p.Y - (Head.Y + 0.06f))), new Color(0.45f, 0.35f, 0.3f, 0.55f)));
                l.Add((eyes, ink));
                l.Add((brows, new Color(0.25f, 0.16f, 0.1f)));
                l.Add((mouth, new Color(0.45f, 0.25f, 0.22f)));
                // the beanie
                l.Add((p => MathF.Max(Circle(p, Head + new Vector2(0f, -0.07f), 0.175f), p.Y - (Head.Y - 0.1f)), new Color(1f, 0.5f, 0.18f)));
                // The dome above is cut off flat at Head.Y - 0.1, and this band is centred on that
                // cut to cover it.
                l.Add((p => Box(p, Head + new Vector2(0f, -0.1f), new Vector2(0.18f, 0.03f), 0.02f), new Color(0.85f, 0.38f, 0.12f)));
                break;
            }
        }
        return l;
    }

    /// <summary>
    /// An approximate signed distance: the sign and the outline are right, but off the outline it
    /// is exact only along the shorter axis. For the face (0.155 by 0.19), a point 0.01 below the
    /// chin gives (0.2/0.19 - 1) * 0.155, about 0.008, so edges there are slightly softer. Both
    /// radii must be above zero.
    /// </summary>
    static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var q = (p - c) / r;
        float k = q.Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    }
}
