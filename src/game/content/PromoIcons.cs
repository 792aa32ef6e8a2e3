/*
 * Finds or paints the sprite for an icon path. Load asks the cache first, then the packaged
 * resources, then Designs by the last part of the path, and Paint draws the tile by evaluating
 * Shape at each pixel. Shape describes a motif as a signed distance, which Paint turns into
 * soft-edged coverage for both the white motif and its shadow. Finished sprites are shared through
 * a concurrent cache, while Designs is filled once and only read here, so lookups need no lock.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Content;

/// <summary>
/// The icons of the promoted games, by resource path ("CrossPromotion/Icons/Quarvel/com.quarvel.tidalrush").
/// A PNG packaged at that path wins; otherwise the icon is painted here: a rounded tile in the game's two
/// colours with its motif in white. Each icon is made once per process. Any thread.
/// </summary>
public static class PromoIcons
{
    /// <summary>
    /// A new member needs a case in Shape, or it is drawn as the leaf of the default branch.
    /// </summary>
    public enum Motif { Wave, Bolt, Mountain, Rocket, Gem, Grid, Star, Ball, Target, Flag, Shield, Crown, Moon, Heart, Leaf }

    public sealed record Design(Motif Motif, Color Top, Color Bottom);

    /// <summary>
    /// Side of a painted icon in pixels. Paint derives its pixel unit from it, so edges stay one
    /// pixel soft at another size.
    /// </summary>
    const int Size = 128;

    /// <summary>
    /// Keys compare by exact case. The indexer form lets a repeated key replace the earlier entry
    /// instead of throwing.
    /// </summary>
    static readonly Dictionary<string, Design> Designs = new(StringComparer.Ordinal)
    {
        ["com.quarvel.tidalrush"] = new(Motif.Wave, new Color(0.10f, 0.78f, 0.86f), new Color(0.05f, 0.28f, 0.62f)),
        ["com.quarvel.neondrift"] = new(Motif.Bolt, new Color(0.98f, 0.30f, 0.72f), new Color(0.32f, 0.10f, 0.55f)),
        ["com.quarvel.skyrally"] = new(Motif.Mountain, new Color(1f, 0.66f, 0.24f), new Color(0.45f, 0.62f, 0.95f)),
        ["com.quarvel.rocketlane"] = new(Motif.Rocket, new Color(0.95f, 0.28f, 0.24f), new Color(0.10f, 0.12f, 0.35f)),
        ["com.tessamark.gemlantern"] = new(Motif.Gem, new Color(0.70f, 0.45f, 1f), new Color(0.25f, 0.12f, 0.50f)),
        ["com.tessamark.tileharbor"] = new(Motif.Grid, new Color(0.35f, 0.85f, 0.65f), new Color(0.08f, 0.40f, 0.45f)),
        ["com.tessamark.papercomet"] = new(Motif.Star, new Color(1f, 0.85f, 0.30f), new Color(0.20f, 0.18f, 0.55f)),
        ["com.olbrin.courtkings"] = new(Motif.Ball, new Color(1f, 0.60f, 0.20f), new Color(0.62f, 0.22f, 0.08f)),
        ["com.olbrin.sloperider"] = new(Motif.Mountain, new Color(0.80f, 0.92f, 1f), new Color(0.22f, 0.45f, 0.78f)),
        ["com.olbrin.targetday"] = new(Motif.Target, new Color(0.95f, 0.35f, 0.35f), new Color(0.45f, 0.08f, 0.16f)),
        ["com.olbrin.pocketgolf"] = new(Motif.Flag, new Color(0.55f, 0.90f, 0.35f), new Color(0.10f, 0.45f, 0.22f)),
        ["com.olbrin.reefdiver"] = new(Motif.Wave, new Color(0.30f, 0.95f, 0.85f), new Color(0.05f, 0.35f, 0.45f)),
        ["com.varnheld.ironbastion"] = new(Motif.Shield, new Color(0.62f, 0.68f, 0.78f), new Color(0.35f, 0.10f, 0.12f)),
        ["com.varnheld.crownofash"] = new(Motif.Crown, new Color(0.98f, 0.78f, 0.30f), new Color(0.16f, 0.14f, 0.16f)),
        ["com.varnheld.runeforge"] = new(Motif.Bolt, new Color(1f, 0.50f, 0.15f), new Color(0.35f, 0.08f, 0.05f)),
        ["com.varnheld.dragonpass"] = new(Motif.Mountain, new Color(0.90f, 0.35f, 0.25f), new Color(0.20f, 0.12f, 0.28f)),
        ["com.varnheld.nightwatch"] = new(Motif.Moon, new Color(0.30f, 0.40f, 0.75f), new Color(0.05f, 0.06f, 0.18f)),
        ["com.varnheld.starkeep"] = new(Motif.Star, new Color(0.55f, 0.75f, 1f), new Color(0.12f, 0.16f, 0.40f)),
        ["com.brindlecot.bakerybloom"] = new(Motif.Heart, new Color(1f, 0.62f, 0.72f), new Color(0.78f, 0.25f, 0.45f)),
        ["com.brindlecot.pocketfarm"] = new(Motif.Leaf, new Color(0.75f, 0.92f, 0.35f), new Color(0.20f, 0.55f, 0.20f)),
        ["com.brindlecot.kiteday"] = new(Motif.Gem, new Color(0.45f, 0.85f, 1f), new Color(0.95f, 0.55f, 0.25f)),
        ["com.brindlecot.sleepyowls"] = new(Motif.Moon, new Color(0.75f, 0.55f, 0.95f), new Color(0.12f, 0.10f, 0.30f)),
    };

    /// <summary>
    /// Keyed by the whole path, so two paths that end in the same identifier get separate sprites.
    /// </summary>
    static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>True when an icon is painted for this bundle identifier (every game of the packaged files has one).</summary>
    public static bool HasDesign(string bundleId) => Designs.ContainsKey(bundleId);

    /// <summary>The icon at <paramref name="path"/>, or null with a warning when there is neither a packaged nor a painted one.</summary>
    public static Sprite? Load(string path)
    {
        if (Cache.TryGetValue(path, out var cached)) return cached;
        Sprite? sprite = null;
        // The design key is what follows the last slash: "a/b/c" looks up "c". Without a slash
        // LastIndexOf gives -1, and adding 1 keeps the whole path.
        if (Resources.Exists(path)) sprite = Sprite.FromPng(path, Resources.LoadImage(path));
        else if (Designs.TryGetValue(path[(path.LastIndexOf('/') + 1)..], out var design)) sprite = Paint(path, design);
        // A miss is not cached, so each later call for the path searches and warns again.
        if (sprite == null)
        {
            Log.Warning("Cross-promotion icon not found: " + path);
            return null;
        }
        // Two threads may both build the same icon; GetOrAdd keeps the first one stored and gives
        // it to both.
        return Cache.GetOrAdd(path, sprite);
    }

    /// <summary>A rounded tile with a vertical gradient, a soft top sheen and the motif in white over a faint shadow.</summary>
    public static Sprite Paint(string name, Design d)
    {
        // One pixel in tile units, where the whole sprite spans 1.
        float px = 1f / Size;
        var shadow = new Vector2(0f, 0.02f);
        return Sprite.Generate(name, Size, Size, (x, y) =>
        {
            // Samples the pixel's centre, with the origin in the middle of the tile.
            var p = new Vector2((x + 0.5f) * px - 0.5f, (y + 0.5f) * px - 0.5f);
            float tile = IconPaint.Box(p, Vector2.Zero, new Vector2(0.47f), 0.11f);
            // Turns distance into coverage over one pixel: 0.5 on the edge, 1 from half a pixel
            // inside, 0 from half a pixel outside.
            float inTile = Math.Clamp(0.5f - tile / px, 0f, 1f);
            // Leaves before the motif is evaluated, as nothing outside the tile is visible.
            if (inTile <= 0f) return Color.Clear;
            var c = Color.Lerp(d.Top, d.Bottom, Math.Clamp(p.Y + 0.5f, 0f, 1f));
            // a soft light from the top left
            float sheen = Math.Clamp(0.35f - (p + new Vector2(0.35f)).Length(), 0f, 0.35f);
            // Strongest at (-0.35, -0.35), where it adds 0.175 of white, and gone at a distance of
            // 0.35.
            c = Color.Lerp(c, Color.White, sheen * 0.5f);
            float sh = Shape(d.Motif, p - shadow);
            // Sampling at p - shadow moves the shape down by 0.02, about 2.6 pixels. The edge is
            // spread over three pixels and darkens by a quarter at most; it must come before the
            // white motif, which covers it.
            c = Color.Lerp(c, Color.Black, 0.25f * Math.Clamp(0.5f - sh / (px * 3f), 0f, 1f));
            float m = Shape(d.Motif, p);
            c = Color.Lerp(c, Color.White, Math.Clamp(0.5f - m / px, 0f, 1f));
            // Alpha comes from the tile alone, so motif and shadow never change the outline.
            return c.WithAlpha(inTile);
        });
    }

    // Signed distance of each motif over -0.5..0.5, y down; negative inside.
    static float Shape(Motif motif, Vector2 p)
    {
        // Within the cases the minimum joins shapes and the maximum keeps their overlap.
        // Neighbouring parts often overlap slightly so that no gap opens between them.
        switch (motif)
        {
            case Motif.Wave:
            {
                // 14 radians per unit give about one and a half waves over the 0.66 width. The
                // bands measure vertical distance, which overstates the true distance on the
                // slopes.
                float crest = 0.05f + 0.09f * MathF.Sin(p.X * 14f);
                float band = MathF.Abs(p.Y - crest) - 0.045f;
                float lower = MathF.Abs(p.Y - crest - 0.17f) - 0.035f;
                // The maximum with the side limit cuts both bands off at x = ±0.33.
                return MathF.Max(MathF.Min(band, lower), MathF.Abs(p.X) - 0.33f);
            }
            case Motif.Bolt:
                // The second triangle is the first turned half round the centre, so a change to
                // one point needs its negated twin changed too.
                return MathF.Min(
                    IconPaint.Triangle(p, new(0.08f, -0.34f), new(-0.2f, 0.06f), new(0.04f, 0.04f)),
                    IconPaint.Triangle(p, new(-0.04f, -0.04f), new(0.2f, -0.06f), new(-0.08f, 0.34f)));
            case Motif.Mountain:
                // Both peaks stand on y = 0.26 and overlap between x = 0 and 0.2, which merges
                // them into one range.
                return MathF.Min(
                    IconPaint.Triangle(p, new(-0.34f, 0.26f), new(-0.06f, -0.26f), new(0.2f, 0.26f)),
                    IconPaint.Triangle(p, new(0.0f, 0.26f), new(0.18f, -0.06f), new(0.36f, 0.26f)));
            case Motif.Rocket:
                // The nose starts at y = -0.12, below the rounded top of the body, so the body's
                // corners do not notch the outline. The fins mirror each other in x.
                return IconPaint.Union(
                    IconPaint.Box(p, new(0f, 0.02f), new(0.08f, 0.2f), 0.07f),
                    IconPaint.Triangle(p, new(-0.08f, -0.12f), new(0f, -0.34f), new(0.08f, -0.12f)),
                    IconPaint.Triangle(p, new(-0.08f, 0.04f), new(-0.2f, 0.26f), new(-0.08f, 0.2f)),
                    IconPaint.Triangle(p, new(0.08f, 0.04f), new(0.2f, 0.26f), new(0.08f, 0.2f)));
            case Motif.Gem:
            {
                // a cut stone: a crown that widens to the girdle, the pavilion to a point, facets cut as thin lines
                float crown = IconPaint.Union(
                    IconPaint.Box(p, new(0f, -0.14f), new(0.16f, 0.06f)),
                    IconPaint.Triangle(p, new(-0.16f, -0.2f), new(-0.3f, -0.08f), new(-0.16f, -0.08f)),
                    IconPaint.Triangle(p, new(0.16f, -0.2f), new(0.3f, -0.08f), new(0.16f, -0.08f)));
                // The lower part starts at -0.081, a hair above the crown's bottom edge at -0.08,
                // so the two overlap.
                float stone = MathF.Min(crown, IconPaint.Triangle(p, new(-0.3f, -0.081f), new(0.3f, -0.081f), new(0f, 0.3f)));
                float facets = IconPaint.Union(
                    IconPaint.Segment(p, new(-0.3f, -0.08f), new(0.3f, -0.08f), 0.012f),
                    IconPaint.Segment(p, new(-0.08f, -0.08f), new(0f, 0.3f), 0.01f),
                    IconPaint.Segment(p, new(0.08f, -0.08f), new(0f, 0.3f), 0.01f));
                // Cutting the facets out lets the tile's colour show through as lines.
                return IconPaint.Subtract(stone, facets);
            }
            case Motif.Grid:
            {
                // Taking absolute values folds the four quadrants onto one, so a single box drawn
                // around (0.13, 0.13) appears four times.
                var q = new Vector2(MathF.Abs(p.X) - 0.13f, MathF.Abs(p.Y) - 0.13f);
                return IconPaint.Box(q, Vector2.Zero, new(0.1f), 0.03f);
            }
            case Motif.Star:
                return Star(p, 0.34f, 0.15f);
            case Motif.Ball:
            {
                float disc = IconPaint.Circle(p, Vector2.Zero, 0.3f);
                // Negative within 0.018 of either axis, which makes a cross of two seams to cut
                // from the disc.
                float seams = MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y)) - 0.018f;
                return IconPaint.Subtract(disc, seams);
            }
            case Motif.Target:
                return MathF.Min(IconPaint.Ring(p, Vector2.Zero, 0.26f, 0.05f), IconPaint.Circle(p, Vector2.Zero, 0.1f));
            case Motif.Flag:
                return MathF.Min(
                    IconPaint.Box(p, new(-0.14f, 0f), new(0.025f, 0.32f)),
                    IconPaint.Triangle(p, new(-0.12f, -0.32f), new(0.26f, -0.18f), new(-0.12f, -0.04f)));
            case Motif.Shield:
                // The point begins at y = 0 while the box reaches down to 0.04, so they overlap.
                return MathF.Min(
                    IconPaint.Box(p, new(0f, -0.12f), new(0.26f, 0.16f), 0.04f),
                    IconPaint.Triangle(p, new(-0.26f, 0f), new(0.26f, 0f), new(0f, 0.34f)));
            case Motif.Crown:
                // The spikes reach down to y = 0.1, past the band's top at 0.08.
                return IconPaint.Union(
                    IconPaint.Box(p, new(0f, 0.16f), new(0.28f, 0.08f), 0.02f),
                    IconPaint.Triangle(p, new(-0.28f, 0.1f), new(-0.26f, -0.22f), new(-0.08f, 0.1f)),
                    IconPaint.Triangle(p, new(-0.12f, 0.1f), new(0f, -0.28f), new(0.12f, 0.1f)),
                    IconPaint.Triangle(p, new(0.08f, 0.1f), new(0.26f, -0.22f), new(0.28f, 0.1f)));
            case Motif.Moon:
                // The disc cut away sits to the upper right, leaving a crescent that is thickest
                // at the lower left.
                return IconPaint.Subtract(IconPaint.Circle(p, Vector2.Zero, 0.28f), IconPaint.Circle(p, new(0.13f, -0.08f), 0.24f));
            case Motif.Heart:
            {
                float lobes = MathF.Min(IconPaint.Circle(p, new(-0.12f, -0.08f), 0.15f), IconPaint.Circle(p, new(0.12f, -0.08f), 0.15f));
                // The triangle's upper corners at ±0.265 nearly match the lobes' outer reach of
                // 0.12 + 0.15 = 0.27, so the sides run on from the curves.
                return MathF.Min(lobes, IconPaint.Triangle(p, new(-0.265f, -0.02f), new(0.265f, -0.02f), new(0f, 0.3f)));
            }
            // Also takes any value that has no case of its own.
            default: // leaf
            {
                float a = IconPaint.Circle(p, new(-0.14f, 0.1f), 0.3f), b = IconPaint.Circle(p, new(0.14f, -0.1f), 0.3f);
                // The overlap of the two offset discs forms the pointed blade.
                float leaf = MathF.Max(a, b);
                float vein = IconPaint.Segment(p, new(-0.2f, 0.2f), new(0.2f, -0.2f), 0.015f);
                return IconPaint.Subtract(leaf, vein);
            }
        }
    }

    static float Star(Vector2 p, float outer, float inner)
    {
        float best = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is up because y grows downward, and steps 72 degrees
            // per arm.
            float a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            // The notches lie 36 degrees either side of the tip, so neighbouring arms share them.
            var l = new Vector2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f)) * inner;
            var r = new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f)) * inner;
            // Each arm is two triangles on the same base, one out to the tip and one in to the
            // centre; the ten together cover the star.
            best = MathF.Min(best, MathF.Min(IconPaint.Triangle(p, l, tip, r), IconPaint.Triangle(p, l, Vector2.Zero, r)));
        }
        return best;
    }
}
