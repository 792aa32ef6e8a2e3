/*
 * Draws the interface icons in code and keeps each finished sprite in a static field. The first
 * read of a property hands a shape method to White or Outlined, which calls it once per pixel;
 * later reads return the stored sprite. A shape method takes a point in icon units, with y growing
 * downwards, and returns a signed distance, joining parts by minimum and cutting them with
 * Subtract. Vignette and MinimapFrame compute their pixels themselves, and MinimapFrame repaints
 * when its arguments change.
 */
using System.Numerics;
using Skyhook.Platform.Ui;
using static Skyhook.Game.Content.IconPaint;

namespace Skyhook.Game.Content;

/// <summary>
/// The gameplay interface's icons: the action buttons (kick, jump, rope, web shot, super punch, vehicle),
/// health, timer, pause, the hero's arrow on the minimap and the minimap's frame. White so each use can
/// tint it. Made once per process on first use.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// Side in pixels of the icons that pass it; one pixel is then about 0.008 icon units, so finer
    /// details than that blur away. The vignette's 128 is separate.
    /// </summary>
    const int N = 128;
    static Sprite? kick, jump, rope, web, punch, vehicle, heart, clock, pause, heroArrow, frame, gun, swap, vignette, drop;

    public static Sprite Kick => kick ??= White("hud-kick", N, KickShape);
    public static Sprite Jump => jump ??= White("hud-jump", N, JumpShape);
    public static Sprite Rope => rope ??= White("hud-rope", N, RopeShape);
    public static Sprite WebShot => web ??= White("hud-web", N, WebShape);
    public static Sprite SuperPunch => punch ??= White("hud-punch", N, PunchShape);
    public static Sprite Vehicle => vehicle ??= White("hud-vehicle", N, CarShape);
    /// <summary>Letting go of a wall: an arrow down beside the wall.</summary>
    public static Sprite Drop => drop ??= White("hud-drop", N, DropShape);
    /// <summary>A white edge fading to clear towards the centre, for full-screen flashes (tint it).</summary>
    public static Sprite Vignette => vignette ??= Sprite.Generate("hud-vignette", 128, 72, (x, y) =>
    {
        // Pixel centres map to -1..1, so 64 and 36 must stay half of the sprite's width and
        // height.
        float u = (x + 0.5f) / 64f - 1f, v = (y + 0.5f) / 36f - 1f;
        float d = MathF.Sqrt(u * u * 0.8f + v * v * 1.1f);
        // Clear up to d = 0.55 and opaque from 1.15; squaring softens the start. The middle of the
        // left edge gets about 0.32, the middle of the top edge about 0.65, and the corners 1.
        float a = Math.Clamp((d - 0.55f) / 0.6f, 0f, 1f);
        return Color.White.WithAlpha(a * a);
    });

    /// <summary>The shooting hero's fire button: a pistol seen from the side.</summary>
    public static Sprite Gun => gun ??= White("hud-gun", N, GunShape);
    /// <summary>The switch-hero button: two arrows chasing each other round a circle.</summary>
    public static Sprite Swap => swap ??= White("hud-swap", N, SwapShape);
    public static Sprite Heart => heart ??= Outlined("hud-heart", 96, HeartShape, new Color(1f, 0.30f, 0.36f), new Color(0.35f, 0.02f, 0.06f, 0.9f), 0.035f);
    public static Sprite Clock => clock ??= White("hud-clock", 96, ClockShape);
    public static Sprite Pause => pause ??= White("hud-pause", 96, p => Union(Box(p, new(-0.12f, 0f), new(0.07f, 0.24f), 0.03f), Box(p, new(0.12f, 0f), new(0.07f, 0.24f), 0.03f)));
    public static Sprite HeroArrow => heroArrow ??= Outlined("hud-hero-arrow", 96, ArrowShape, Color.White, new Color(0.04f, 0.06f, 0.12f, 0.95f), 0.05f);

    static float GunShape(Vector2 p)
    {
        float slide = Box(p, new(0.04f, -0.12f), new(0.3f, 0.08f), 0.03f);
        float grip = Segment(p, new(-0.16f, -0.02f), new(-0.24f, 0.3f), 0.085f);
        float guard = Ring(p, new(-0.02f, 0.04f), 0.08f, 0.022f);
        float muzzle = Box(p, new(0.37f, -0.12f), new(0.04f, 0.05f), 0.01f);
        // Box takes half sizes, so this slot is 0.28 long. It is cut after the union and stays
        // inside the slide.
        return Subtract(Union(slide, grip, guard, muzzle), Box(p, new(0.12f, -0.12f), new(0.14f, 0.018f)));
    }

    static float SwapShape(Vector2 p)
    {
        // With y down, angles from pi to two pi lie in the upper half. Each arc stops 0.1 pi short
        // of the horizontal at both ends, leaving room for the arrowheads.
        float upper = Arc(p, Vector2.Zero, 0.27f, 0.045f, MathF.PI * 1.1f, MathF.PI * 1.9f);
        float lower = Arc(p, Vector2.Zero, 0.27f, 0.045f, MathF.PI * 0.1f, MathF.PI * 0.9f);
        float head1 = Triangle(p, new(0.16f, -0.34f), new(0.36f, -0.12f), new(0.1f, -0.1f));
        // This is head1 with both coordinates negated, a half turn about the centre; change the
        // two together.
        float head2 = Triangle(p, new(-0.16f, 0.34f), new(-0.36f, 0.12f), new(-0.1f, 0.1f));
        return Union(upper, lower, head1, head2);
    }

    // a boot swinging forward, with speed streaks behind it
    static float KickShape(Vector2 p)
    {
        float leg = Segment(p, new(-0.02f, -0.34f), new(0.04f, 0.02f), 0.085f);
        float foot = Box(p, new(0.14f, 0.11f), new(0.19f, 0.085f), 0.07f);
        float sole = Box(p, new(0.14f, 0.205f), new(0.2f, 0.025f), 0.02f);
        float streaks = Union(Segment(p, new(-0.40f, -0.04f), new(-0.20f, -0.04f), 0.028f),
            Segment(p, new(-0.42f, 0.08f), new(-0.18f, 0.08f), 0.028f),
            Segment(p, new(-0.38f, 0.20f), new(-0.16f, 0.20f), 0.028f));
        return Union(leg, foot, sole, streaks);
    }

    static float JumpShape(Vector2 p)
    {
        // Negative y is up, so the tip is at the top. The shaft starts 0.02 above the head's base,
        // and that overlap hides the joint.
        float head = Triangle(p, new(0f, -0.38f), new(0.26f, -0.08f), new(-0.26f, -0.08f));
        float shaft = Box(p, new(0f, 0.06f), new(0.085f, 0.16f), 0.02f);
        float ground = Box(p, new(0f, 0.34f), new(0.32f, 0.04f), 0.04f);
        return Union(head, shaft, ground);
    }

    static float DropShape(Vector2 p)
    {
        float wall = Box(p, new(-0.3f, 0f), new(0.05f, 0.36f), 0.02f);
        float shaft = Box(p, new(0.06f, -0.1f), new(0.075f, 0.2f), 0.02f);
        float head = Triangle(p, new(0.06f, 0.38f), new(-0.2f, 0.08f), new(0.32f, 0.08f));
        return Union(wall, shaft, head);
    }

    // a grappling hook on a line
    static float RopeShape(Vector2 p)
    {
        float line = Segment(p, new(0.30f, -0.38f), new(0.02f, -0.06f), 0.03f);
        float shank = Segment(p, new(0.02f, -0.10f), new(0.02f, 0.16f), 0.05f);
        // Both arcs begin at the shank, x = 0.02, and curve below it to either side; the barbs
        // mirror each other about the same line.
        float hooks = Union(Arc(p, new(-0.12f, 0.12f), 0.14f, 0.045f, 0f, MathF.PI * 0.95f),
            Arc(p, new(0.16f, 0.12f), 0.14f, 0.045f, MathF.PI * 0.05f, MathF.PI));
        float left = Triangle(p, new(-0.30f, 0.06f), new(-0.21f, 0.04f), new(-0.27f, -0.06f));
        float right = Triangle(p, new(0.34f, 0.06f), new(0.25f, 0.04f), new(0.31f, -0.06f));
        float ring = Ring(p, new(0.33f, -0.41f), 0.05f, 0.02f);
        return Union(line, shank, hooks, left, right, ring);
    }

    // a thrown net: a square mesh with weighted corners, flying out on its line from the lower left
    static float WebShape(Vector2 p)
    {
        var c = new Vector2(0.09f, -0.09f);
        const float half = 0.26f;
        float box = Box(p, c, new Vector2(half), 0.05f);
        // The absolute value turns the solid square into a band 0.056 wide, centred on its edge.
        float rim = MathF.Abs(box) - 0.028f;
        float grid = float.MaxValue;
        foreach (float k in new[] { -0.087f, 0.087f })
            grid = Union(grid, MathF.Abs(p.X - c.X - k) - 0.019f, MathF.Abs(p.Y - c.Y - k) - 0.019f);
        // The grid lines are endless, so taking the maximum with box clips them to the square.
        float mesh = Union(rim, MathF.Max(grid, box));
        float knots = float.MaxValue;
        // The lower left corner is left out because the hitch, where the line arrives, has its own
        // knot there.
        foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f) })
            knots = MathF.Min(knots, Circle(p, c + corner * (half - 0.01f), 0.055f));
        var hitch = c + new Vector2(-half + 0.01f, half - 0.01f);
        float line = Segment(p, new(-0.40f, 0.40f), hitch, 0.03f);
        float streaks = Union(Segment(p, new(-0.42f, 0.18f), new(-0.30f, 0.06f), 0.02f),
            Segment(p, new(-0.18f, 0.42f), new(-0.06f, 0.30f), 0.02f));
        return Union(mesh, knots, Circle(p, hitch, 0.05f), line, streaks);
    }

    // a fist with knuckles, and a burst around it
    static float PunchShape(Vector2 p)
    {
        float fist = Box(p, new(0.02f, 0.02f), new(0.2f, 0.17f), 0.08f);
        float thumb = Box(p, new(-0.02f, 0.14f), new(0.16f, 0.05f), 0.05f);
        float grooves = Union(Segment(p, new(-0.07f, -0.15f), new(-0.07f, 0.04f), 0.016f),
            Segment(p, new(0.05f, -0.15f), new(0.05f, 0.04f), 0.016f),
            Segment(p, new(0.16f, -0.12f), new(0.16f, 0.04f), 0.016f));
        float hand = Subtract(Subtract(fist, grooves), Segment(p, new(-0.18f, 0.09f), new(0.14f, 0.09f), 0.014f));
        // The thumb is joined after the cuts so that they don't bite into it; the crease stays
        // open just above its top edge.
        hand = MathF.Min(hand, thumb);
        float burst = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            // The extra pi / 8 turns the eight rays to 22.5, 67.5 degrees and so on, so that none
            // lies on an axis.
            float a = i * MathF.Tau / 8f + MathF.PI / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            burst = MathF.Min(burst, Segment(p, dir * 0.34f, dir * 0.45f, 0.03f));
        }
        return MathF.Min(hand, burst);
    }

    static float CarShape(Vector2 p)
    {
        float body = Box(p, new(0f, 0.06f), new(0.40f, 0.11f), 0.07f);
        float cabin = Box(p, new(-0.03f, -0.1f), new(0.22f, 0.1f), 0.08f);
        float car = MathF.Min(body, cabin);
        float windowF = Box(p, new(0.08f, -0.1f), new(0.08f, 0.06f), 0.03f);
        float windowB = Box(p, new(-0.13f, -0.1f), new(0.08f, 0.06f), 0.03f);
        car = Subtract(Subtract(car, windowF), windowB);
        float wheels = MathF.Min(Circle(p, new(-0.23f, 0.2f), 0.1f), Circle(p, new(0.23f, 0.2f), 0.1f));
        float wells = MathF.Min(Circle(p, new(-0.23f, 0.2f), 0.135f), Circle(p, new(0.23f, 0.2f), 0.135f));
        // The wells are cut before the wheels are added, or they would erase them. The radii,
        // 0.135 and 0.1, leave a gap of 0.035 around each wheel.
        return MathF.Min(Subtract(car, wells), wheels);
    }

    static float HeartShape(Vector2 p)
    {
        // Folding x makes one lobe and half a tip serve both sides; adding 0.05 to y moves the
        // heart up by that much.
        var q = new Vector2(MathF.Abs(p.X), p.Y + 0.05f);
        float lobe = Circle(q, new(0.15f, -0.1f), 0.19f);
        float tip = Triangle(q, new(0f, 0.36f), new(0.31f, -0.02f), new(0f, -0.1f));
        return MathF.Min(lobe, tip);
    }

    static float ClockShape(Vector2 p)
    {
        float rim = Ring(p, Vector2.Zero, 0.34f, 0.055f);
        float hands = MathF.Min(Segment(p, Vector2.Zero, new(0f, -0.22f), 0.045f), Segment(p, Vector2.Zero, new(0.16f, 0.06f), 0.045f));
        float knob = Box(p, new(0f, -0.45f), new(0.08f, 0.04f), 0.02f);
        return Union(rim, hands, knob);
    }

    /// <summary>
    /// Two triangles share the centre line, where the distance is 0. At the even size of 96 the
    /// nearest pixel centres lie half a pixel away and come out fully filled; an odd size would put
    /// a half-transparent column on the seam.
    /// </summary>
    static float ArrowShape(Vector2 p) =>
        MathF.Min(Triangle(p, new(0f, -0.36f), new(0.28f, 0.3f), new(0f, 0.16f)), Triangle(p, new(0f, -0.36f), new(0f, 0.16f), new(-0.28f, 0.3f)));

    /// <summary>
    /// The minimap's frame at a given size in reference units: a rounded border whose inner corners are
    /// filled, so a square map picture laid inside the border shows rounded. Cached by size.
    /// </summary>
    public static Sprite MinimapFrame(float size, float border, float radius)
    {
        // Only the latest frame is kept, so callers alternating between sizes would repaint all
        // 320 x 320 pixels each time.
        if (frame != null && frame.Name == FrameName(size, border, radius)) return frame;
        int px = 320;
        // Reference units per pixel: a size of 160 gives 0.5. Dividing a distance by k turns it
        // into pixels for the edge smoothing below.
        float k = size / px;
        var fill = new Color(0.06f, 0.09f, 0.16f, 1f);
        var edge = new Color(0.55f, 0.80f, 1f, 0.9f);
        frame = Sprite.Generate(FrameName(size, border, radius), px, px, (x, y) =>
        {
            var u = new Vector2((x + 0.5f) * k, (y + 0.5f) * k) - new Vector2(size * 0.5f);
            float outer = Box(u, Vector2.Zero, new Vector2(size * 0.5f), radius);
            // Subtracting the border keeps its width even round the corners, down to a radius of
            // 2: radius 20 with border 6 gives 14.
            float innerR = MathF.Max(2f, radius - border);
            float inner = Box(u, Vector2.Zero, new Vector2(size * 0.5f - border), innerR);
            float aOuter = Math.Clamp(0.5f - outer / k, 0f, 1f);
            float aInner = Math.Clamp(0.5f - inner / k, 0f, 1f);
            float alpha = aOuter * (1f - aInner);
            // a light line along the inside of the border frames the map picture
            float line = Math.Clamp(1f - MathF.Abs(inner - 1.5f) / 1.6f, 0f, 1f) * aOuter;
            var c = Color.Lerp(fill, edge, line);
            // WithAlpha replaces the alpha Lerp mixed; the maximum keeps the light line visible
            // where the border's coverage fades at its inner edge.
            return c.WithAlpha(MathF.Max(alpha, line * 0.9f));
        });
        return frame;
    }

    /// <summary>
    /// The name doubles as the cache key, so it holds all three arguments and is formatted
    /// independently of the current culture.
    /// </summary>
    static string FrameName(float size, float border, float radius) => FormattableString.Invariant($"hud-minimap-frame-{size}-{border}-{radius}");
}
