/*
 * Paints six icons from distance functions and keeps each one as a Sprite. The first read of a
 * property hands its shape function, fill colour and the shared rim to IconPaint.Outlined, and ??=
 * stores the result for later reads. A shape function takes a point and returns a distance that is
 * negative inside the figure, so MathF.Min joins parts, MathF.Max keeps their overlap and Subtract
 * cuts one out of another. Coordinates are centred on zero and Y grows downwards, so negative Y is
 * the upper half.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Content;

/// <summary>
/// The pictures of the daily rewards and of the shop: a coin stack, a bike, a hero's masked head, the
/// ad-free sign, the grand prize, the gift of the menu's reward button, and the shop's attribute symbols.
/// Flat shapes with a dark rim, painted once per process. Main thread only.
/// </summary>
public static class RewardIcons
{
    /// <summary>
    /// No shape function reads this; their coordinates stay within half a unit of zero whatever its
    /// value.
    /// </summary>
    const int Size = 192;
    static readonly Color Rim = new(0.05f, 0.06f, 0.12f, 0.9f);
    const float RimWidth = 0.022f;

    /// <summary>
    /// Null until the matching property is first read. The ??= test takes no lock, so the
    /// main-thread rule is what keeps an icon from being painted twice.
    /// </summary>
    static Sprite? coins, bike, heroes, noAds, everything, gift;

    public static Sprite Coins => coins ??= IconPaint.Outlined("reward-coins", Size, CoinsShape, new Color(1f, 0.80f, 0.22f), Rim, RimWidth);
    public static Sprite Bike => bike ??= IconPaint.Outlined("reward-bike", Size, BikeShape, new Color(0.35f, 0.78f, 1f), Rim, RimWidth);
    public static Sprite Heroes => heroes ??= IconPaint.Outlined("reward-heroes", Size, MaskShape, new Color(1f, 0.66f, 0.18f), Rim, RimWidth);
    public static Sprite NoAds => noAds ??= IconPaint.Outlined("reward-noads", Size, NoAdsShape, new Color(1f, 0.38f, 0.36f), Rim, RimWidth);
    public static Sprite Everything => everything ??= IconPaint.Outlined("reward-everything", Size, TrophyShape, new Color(1f, 0.86f, 0.35f), Rim, RimWidth);
    public static Sprite Gift => gift ??= IconPaint.Outlined("reward-gift", Size, GiftShape, new Color(1f, 0.55f, 0.22f), Rim, RimWidth);

    static float CoinsShape(Vector2 p)
    {
        // three coins seen edge-on, stacked, and one standing in front
        float stack = float.MaxValue;
        // Centres climb from Y 0.26 to 0.16 and 0.06. Each coin has a half height of 0.04, so a
        // gap of 0.02 is left between neighbours and they read as separate coins. Starting from
        // float.MaxValue lets the first Min take the first coin.
        for (int i = 0; i < 3; i++)
            stack = MathF.Min(stack, IconPaint.Box(p, new Vector2(-0.1f, 0.26f - i * 0.1f), new Vector2(0.2f, 0.04f), 0.035f));
        // The ring shares the coin's centre and is cut out of it, which leaves a thin groove
        // inside the edge as the coin's raised border.
        float front = IconPaint.Subtract(IconPaint.Circle(p, new Vector2(0.16f, 0.08f), 0.2f), IconPaint.Ring(p, new Vector2(0.16f, 0.08f), 0.13f, 0.012f));
        return MathF.Min(stack, front);
    }

    /// <summary>
    /// The named points are joints shared by several parts: moving back or front carries the wheel,
    /// its hub and the frame tubes along.
    /// </summary>
    static float BikeShape(Vector2 p)
    {
        var back = new Vector2(-0.24f, 0.14f);
        var front = new Vector2(0.24f, 0.14f);
        float wheels = MathF.Min(IconPaint.Ring(p, back, 0.15f, 0.035f), IconPaint.Ring(p, front, 0.15f, 0.035f));
        float hubs = MathF.Min(IconPaint.Circle(p, back, 0.035f), IconPaint.Circle(p, front, 0.035f));
        var seat = new Vector2(-0.08f, -0.08f);
        var bar = new Vector2(0.14f, -0.14f);
        // The point (0.08, 0.1) is the lower joint where three tubes meet; it is written out each
        // time, so change all three together or the frame comes apart.
        float frame = IconPaint.Union(
            IconPaint.Segment(p, back, seat, 0.03f),
            IconPaint.Segment(p, seat, new Vector2(0.08f, 0.1f), 0.03f),
            IconPaint.Segment(p, new Vector2(0.08f, 0.1f), back, 0.03f),
            IconPaint.Segment(p, new Vector2(0.08f, 0.1f), bar, 0.03f),
            IconPaint.Segment(p, bar, front, 0.03f),
            IconPaint.Box(p, new Vector2(-0.1f, -0.1f), new Vector2(0.08f, 0.025f), 0.02f),
            IconPaint.Segment(p, bar, new Vector2(0.22f, -0.2f), 0.028f),
            // the tank over the frame
            IconPaint.Box(p, new Vector2(0.03f, -0.06f), new Vector2(0.08f, 0.05f), 0.04f));
        return MathF.Min(MathF.Min(wheels, hubs), frame);
    }

    static float MaskShape(Vector2 p)
    {
        // A corner radius of 0.2 on a half width of 0.22 rounds the box almost fully at top and
        // bottom, which makes it a head.
        float head = IconPaint.Box(p, new Vector2(0f, 0.02f), new Vector2(0.22f, 0.3f), 0.2f);
        float visor = IconPaint.Box(p, new Vector2(0f, -0.02f), new Vector2(0.17f, 0.06f), 0.05f);
        float hook = IconPaint.Arc(p, new Vector2(0f, 0.15f), 0.06f, 0.018f, 0f, MathF.PI);
        // Visor and hook are holes in the head, not parts joined to it, so they show as gaps in
        // the fill.
        return IconPaint.Subtract(IconPaint.Subtract(head, visor), hook);
    }

    static float NoAdsShape(Vector2 p)
    {
        float ring = IconPaint.Ring(p, Vector2.Zero, 0.32f, 0.05f);
        // Each end lies about 0.31 from the centre, close to the ring's radius of 0.32, so the
        // slash runs into the ring on both sides.
        float slash = IconPaint.Segment(p, new Vector2(-0.22f, -0.22f), new Vector2(0.22f, 0.22f), 0.045f);
        // The inner box is 0.05 smaller on each side, so the cut leaves an even frame with an
        // empty middle.
        float screen = IconPaint.Subtract(IconPaint.Box(p, Vector2.Zero, new Vector2(0.17f, 0.12f), 0.03f), IconPaint.Box(p, Vector2.Zero, new Vector2(0.12f, 0.07f), 0.01f));
        return IconPaint.Union(ring, slash, screen);
    }

    static float TrophyShape(Vector2 p)
    {
        // Max with p.Y - 0.02 keeps only the part of the circle above Y 0.02, giving the bowl a
        // flat base for the stem.
        float cup = MathF.Max(IconPaint.Circle(p, new Vector2(0f, -0.12f), 0.22f), p.Y - 0.02f);
        // Squares off the upper bowl to straight sides as wide as the circle, while the circle
        // still rounds it below.
        cup = MathF.Min(cup, IconPaint.Box(p, new Vector2(0f, -0.22f), new Vector2(0.22f, 0.1f), 0.02f));
        float handles = MathF.Min(IconPaint.Ring(p, new Vector2(-0.22f, -0.14f), 0.08f, 0.025f), IconPaint.Ring(p, new Vector2(0.22f, -0.14f), 0.08f, 0.025f));
        // Spans Y 0.02 to 0.22, exactly from the bowl's cut to the top of the foot; move one of
        // them and the stem must follow.
        float stem = IconPaint.Box(p, new Vector2(0f, 0.12f), new Vector2(0.04f, 0.1f));
        float foot = IconPaint.Box(p, new Vector2(0f, 0.27f), new Vector2(0.16f, 0.05f), 0.02f);
        return IconPaint.Union(cup, handles, stem, foot);
    }

    static float GiftShape(Vector2 p)
    {
        float box = IconPaint.Box(p, new Vector2(0f, 0.12f), new Vector2(0.26f, 0.2f), 0.03f);
        // Reaches down to Y -0.05 while the box starts at -0.08, so the two overlap and merge, and
        // it juts out 0.04 on either side.
        float lid = IconPaint.Box(p, new Vector2(0f, -0.12f), new Vector2(0.3f, 0.07f), 0.03f);
        // Runs from Y -0.22, above the lid's top at -0.19, to the box's bottom at 0.32, so the cut
        // splits both from end to end.
        float ribbon = IconPaint.Box(p, new Vector2(0f, 0.05f), new Vector2(0.035f, 0.27f));
        // Joined only after the ribbon is cut, since the ribbon's top reaches into the loops and
        // would nick them.
        float bow = MathF.Min(IconPaint.Ring(p, new Vector2(-0.09f, -0.25f), 0.07f, 0.025f), IconPaint.Ring(p, new Vector2(0.09f, -0.25f), 0.07f, 0.025f));
        // the ribbon is a gap cut through box and lid, the bow two loops on top
        return MathF.Min(IconPaint.Subtract(MathF.Min(box, lid), ribbon), bow);
    }
}
