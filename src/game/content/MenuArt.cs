/*
 * Computes the front end's pictures pixel by pixel: each property hands Sprite.Generate a function
 * from pixel coordinates to a colour and keeps the sprite in a static field. The pixel functions
 * share a small toolkit: Hash and Rand give repeatable variation, SkylineHeight lays out buildings
 * from it, Smooth turns distances into soft edges and Mix lays one colour over another. Layers are
 * painted back to front, so the order of the steps decides what covers what, and y grows downward.
 */
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Content;

/// <summary>
/// The front end's procedural pictures: the night-city backdrop, the game's badge logo and the coin
/// icon. Drawn once per process on first use and shared by every screen. Main thread only.
/// </summary>
public static class MenuArt
{
    static Sprite? backdrop, logo, coin, missions, city;

    /// <summary>
    /// BackdropPixel holds the same 960 by 540 as its own constants, so a new size must be set in
    /// both places.
    /// </summary>
    public static Sprite Backdrop => backdrop ??= Sprite.Generate("menu-backdrop", 960, 540, BackdropPixel);
    /// <summary>
    /// The last argument must equal the sprite's side, because the pixel function scales its
    /// coordinates by it.
    /// </summary>
    public static Sprite Logo => logo ??= Sprite.Generate("logo", 512, 512, (x, y) => LogoPixel(x, y, 512));
    public static Sprite Coin => coin ??= Sprite.Generate("coin", 96, 96, (x, y) => CoinPixel(x, y, 96));
    public static Sprite MissionsIcon => missions ??= Sprite.Generate("mode-missions", 256, 256, (x, y) => TargetPixel(x, y, 256));
    public static Sprite CityIcon => city ??= Sprite.Generate("mode-city", 256, 256, (x, y) => CityPixel(x, y, 256));

    static readonly Color SkyTop = new(0.03f, 0.04f, 0.12f);
    static readonly Color SkyMid = new(0.09f, 0.10f, 0.28f);
    static readonly Color Horizon = new(0.16f, 0.38f, 0.62f);
    static readonly Color FarCity = new(0.07f, 0.11f, 0.24f);
    static readonly Color NearCity = new(0.02f, 0.03f, 0.07f);
    /// <summary>
    /// LogoPixel lights its windows with this colour too, so a change shows in both pictures.
    /// </summary>
    static readonly Color Window = new(1f, 0.80f, 0.42f);

    // a small integer hash so the skyline is the same on every run
    static uint Hash(int a, int b)
    {
        // Relies on integer overflow wrapping round; in a checked context the products would
        // throw.
        uint h = (uint)(a * 374761393 + b * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>
    /// The low 16 bits scaled to 0..1, both ends included.
    /// </summary>
    static float Rand(int a, int b) => (Hash(a, b) & 0xFFFF) / 65535f;

    /// <summary>
    /// The edges may be given in falling order to get 1 inside and 0 outside: Smooth(34, 31, x) is
    /// 1 up to 31, 0.5 at 32.5 and 0 from 34 on. They must differ, or the division has a zero
    /// divisor.
    /// </summary>
    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Blends alpha as well and does not clamp t, so callers keep it within 0..1.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Height (in pixels from the bottom) of a skyline column made of buildings of varying width.</summary>
    static int SkylineHeight(int x, int seed, int minW, int maxW, int minH, int maxH, out int building, out int left)
    {
        // Walks the buildings from the left until one contains x, which makes the layout depend on
        // the seed and widths alone. minW must be positive for the walk to advance.
        int pos = 0;
        building = 0;
        while (true)
        {
            int w = minW + (int)(Rand(building, seed) * (maxW - minW));
            if (x < pos + w)
            {
                left = pos;
                // The product of two random values favours low buildings, and the third term adds
                // up to 35% of the range. maxH is therefore no ceiling: 90..260 can reach 90 + 229
                // = 319.
                return minH + (int)(Rand(building, seed + 7) * Rand(building, seed + 13) * (maxH - minH) + Rand(building, seed + 3) * (maxH - minH) * 0.35f);
            }
            pos += w;
            building++;
        }
    }

    static Color BackdropPixel(int x, int y)
    {
        const int W = 960, H = 540;
        float v = y / (float)H;
        // Both halves of the gradient meet at SkyMid when v is 0.55, so no seam shows.
        var c = v < 0.55f ? Mix(SkyTop, SkyMid, v / 0.55f) : Mix(SkyMid, Horizon, (v - 0.55f) / 0.45f);
        // a soft moon glow up right
        float dx = x - W * 0.78f, dy = y - H * 0.22f;
        float glow = MathF.Exp(-(dx * dx + dy * dy) / (2f * 90f * 90f));
        c = Mix(c, new Color(0.55f, 0.70f, 1f), glow * 0.35f);
        // The squared test spares the square root outside the disc; the last 3 pixels of the
        // radius fade out.
        if (dx * dx + dy * dy < 34f * 34f) c = Mix(c, new Color(0.92f, 0.95f, 1f), Smooth(34f, 31f, MathF.Sqrt(dx * dx + dy * dy)));
        // stars
        if (v < 0.5f && (Hash(x, y) % 1400) == 0) c = Mix(c, Color.White, 0.8f - v);

        int fromBottom = H - y;
        int far = SkylineHeight(x, 11, 26, 70, 90, 260, out _, out _);
        if (fromBottom < far) c = Mix(FarCity, Horizon, 0.12f);
        // The shift by 17 cuts into the first building at the left border; lx below must use the
        // same shift to measure from the building's wall.
        int near = SkylineHeight(x + 17, 29, 40, 110, 40, 190, out int b, out int left);
        if (fromBottom < near)
        {
            c = NearCity;
            // lit windows in a grid, some dark
            int lx = x + 17 - left, ly = near - fromBottom;
            // Cells are 12 by 16 pixels with a 6 by 8 window in each. The first window starts 12
            // pixels from the wall and 16 below the roof, as the margins rule out anything nearer.
            // The random key uses whole cells, so a window is lit or dark as a unit.
            if (lx > 5 && ly > 8 && lx % 12 < 6 && ly % 16 < 8 && Rand(b * 131 + lx / 12, ly / 16) > 0.58f)
                c = Mix(NearCity, Window, 0.55f + 0.45f * Rand(b, ly / 16 + lx));
        }
        return c;
    }

    /// <summary>The badge: a ringed disc with the moonlit skyline and a grappling hook whose rope runs off to the sky.</summary>
    public static Color LogoPixel(int x, int y, int size)
    {
        float s = size * 0.5f;
        // Pixel centres map to -1..1 across the badge, and aa is 1.5 pixels in that unit.
        float u = (x + 0.5f - s) / s, v = (y + 0.5f - s) / s;
        float r = MathF.Sqrt(u * u + v * v);
        float aa = 1.5f / s;
        if (r > 1f) return new Color(0, 0, 0, 0);
        float outer = Smooth(1f, 1f - aa, r);
        float t = (v + 1f) * 0.5f;

        var ring = Mix(new Color(0.40f, 0.88f, 1f), new Color(0.10f, 0.38f, 0.95f), t);
        var c = Mix(new Color(0.16f, 0.14f, 0.42f), new Color(0.10f, 0.42f, 0.68f), t);
        // the moon and its halo
        float mu = u - 0.38f, mv = v + 0.40f, md = MathF.Sqrt(mu * mu + mv * mv);
        c = Mix(c, new Color(0.55f, 0.70f, 1f), MathF.Exp(-md * md / 0.05f) * 0.45f);
        c = Mix(c, new Color(0.95f, 0.96f, 1f), Smooth(0.17f, 0.17f - aa, md));
        // skyline
        int col = (int)((u + 1f) * 24f);
        // The badge is 48 columns wide and heights count in 24ths: h = 12 puts the roof at v =
        // 0.5. The test against 0.05 cuts taller buildings off just below the middle.
        int h = SkylineHeight(col, 41, 2, 5, 6, 22, out int b, out _);
        float roof = 1.0f - h / 24f;
        if (v > roof && v > 0.05f)
        {
            c = new Color(0.03f, 0.04f, 0.10f);
            // Windows are counted in raw pixels, so they do not scale with size.
            if ((x / 8) % 2 == 0 && (y / 10) % 2 == 0 && Rand(b * 17 + x / 16, y / 20) > 0.5f) c = Mix(c, Window, 0.85f);
        }

        // rope: a gentle curve from the hook's eye up and off to the upper left
        float rope = float.MaxValue;
        // The curve starts at the top of the eye, whose centre is at v = -0.52 with radius 0.10,
        // and ends outside the disc, so the rope runs under the ring.
        var p0 = new System.Numerics.Vector2(0f, -0.62f);
        var p1 = new System.Numerics.Vector2(-0.10f, -0.80f);
        var p2 = new System.Numerics.Vector2(-0.62f, -1.05f);
        var prev = p0;
        for (int k = 1; k <= 24; k++)
        {
            float q = k / 24f;
            // A quadratic Bezier curve taken as 24 straight pieces; q = 0.5 gives about (-0.205,
            // -0.818).
            var pt = (1 - q) * (1 - q) * p0 + 2 * (1 - q) * q * p1 + q * q * p2;
            rope = MathF.Min(rope, Segment(u, v, prev, pt));
            prev = pt;
        }
        float ropeA = Smooth(0.030f + aa, 0.030f - aa, rope);

        // hook: shank, eye, and three prongs curling up like an anchor's
        const float w = 0.055f;
        float d = Segment(u, v, new(0f, -0.40f), new(0f, 0.30f));
        // Taking the minimum joins the parts into one shape. The added 0.015 thins the eye's
        // stroke to a half-width of 0.04 against 0.055 elsewhere.
        d = MathF.Min(d, MathF.Abs(MathF.Sqrt(u * u + (v + 0.52f) * (v + 0.52f)) - 0.10f) + 0.015f);
        d = MathF.Min(d, Segment(u, v, new(-0.16f, -0.20f), new(0.16f, -0.20f)));
        foreach (float side in new[] { -1f, 1f })
        {
            float cu = u - side * 0.24f, cv = v - 0.08f;
            float arc = MathF.Abs(MathF.Sqrt(cu * cu + cv * cv) - 0.24f);
            // Keeps the lower half of each circle: it leaves the shank at v = 0.08, dips to 0.32
            // and rises to u = 0.48, where the barb begins.
            if (cv >= 0f) d = MathF.Min(d, arc);
            // barbed tip pointing back up
            d = MathF.Min(d, Segment(u, v, new(side * 0.48f, 0.08f), new(side * 0.40f, -0.06f)));
        }
        float hookA = Smooth(w + aa, w - aa, d);
        // A mask 0.025 wider minus the hook itself leaves a dark outline that sets the metal off
        // from the skyline.
        float edge = Smooth(w + aa + 0.025f, w + 0.025f - aa, d) - hookA;

        c = Mix(c, new Color(0.95f, 0.92f, 0.85f), ropeA);
        c = Mix(c, new Color(0.02f, 0.03f, 0.08f), MathF.Max(0f, edge));
        var metal = Mix(new Color(1f, 0.78f, 0.30f), new Color(0.95f, 0.45f, 0.10f), Math.Clamp((v + 0.5f) / 0.9f, 0f, 1f));
        c = Mix(c, metal, hookA);
        // The ring goes on last, so it covers whatever reaches past 0.88 of the radius.
        c = Mix(ring, c, Smooth(0.88f, 0.88f - aa, r));
        return new Color(c.R, c.G, c.B, outer);
    }

    static float Segment(float u, float v, System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        var p = new System.Numerics.Vector2(u, v);
        var ab = b - a;
        // Clamping the projection measures to the nearer end when the point lies beyond the
        // segment. The ends must differ, or this divides zero by zero.
        float t = Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return System.Numerics.Vector2.Distance(p, a + ab * t);
    }

    static Color CoinPixel(int x, int y, int size)
    {
        float s = size;
        float cx = x + 0.5f - s * 0.5f, cy = y + 0.5f - s * 0.5f;
        float r = MathF.Sqrt(cx * cx + cy * cy) / (s * 0.5f);
        if (r > 1f) return new Color(0, 0, 0, 0);
        float a = Smooth(1f, 0.94f, r);
        var rim = new Color(0.85f, 0.55f, 0.08f);
        var face = Mix(new Color(1f, 0.92f, 0.45f), new Color(0.95f, 0.70f, 0.15f), (cy / s) + 0.5f);
        var c = Mix(rim, face, Smooth(0.80f, 0.74f, r));
        // an embossed star in the middle
        float ang = MathF.Atan2(cy, cx);
        // The radius swings between 0.26 and 0.58 five times a turn, with the first point facing
        // right.
        float star = 0.42f + 0.16f * MathF.Cos(5f * ang);
        if (r < star) c = Mix(c, new Color(1f, 0.97f, 0.75f), Smooth(star, star - 0.05f, r));
        return new Color(c.R, c.G, c.B, a);
    }

    // concentric rings with a centre dot: a mission target
    static Color TargetPixel(int x, int y, int size)
    {
        float s = size;
        float cx = x + 0.5f - s * 0.5f, cy = y + 0.5f - s * 0.5f;
        float r = MathF.Sqrt(cx * cx + cy * cy) / (s * 0.5f);
        if (r > 1f) return new Color(0, 0, 0, 0);
        float aa = 2f / s;
        float ring = 0f;
        // Each width is a half-width, so the outer ring covers 0.83 to 0.97; the maximum joins the
        // rings without adding up their opacity.
        foreach (var (radius, width) in new[] { (0.90f, 0.07f), (0.62f, 0.07f), (0.34f, 0.07f) })
            ring = MathF.Max(ring, Smooth(width + aa, width - aa, MathF.Abs(r - radius)));
        float dot = Smooth(0.14f + aa, 0.14f - aa, r);
        float cross = (MathF.Abs(cx) < s * 0.012f || MathF.Abs(cy) < s * 0.012f) && r < 0.98f ? 0.6f : 0f;
        float a = MathF.Max(MathF.Max(ring, dot), cross);
        var c = Mix(new Color(0.35f, 0.85f, 1f), new Color(0.13f, 0.50f, 1f), (cy / s) + 0.5f);
        // The motif lives in alpha alone; the colour gradient runs under all of it.
        return new Color(c.R, c.G, c.B, a);
    }

    // a rounded tile with a skyline and lit windows: the open city
    static Color CityPixel(int x, int y, int size)
    {
        float s = size;
        float u = (x + 0.5f) / s, v = (y + 0.5f) / s;
        // Distance outside an inner square of half-side 0.38; allowing 0.12 gives corners of that
        // radius and sides that touch the sprite's border.
        float du = MathF.Max(MathF.Abs(u - 0.5f) - 0.38f, 0f), dv = MathF.Max(MathF.Abs(v - 0.5f) - 0.38f, 0f);
        float corner = MathF.Sqrt(du * du + dv * dv);
        if (corner > 0.12f) return new Color(0, 0, 0, 0);
        float a = Smooth(0.12f, 0.11f, corner);
        var c = Mix(new Color(1f, 0.70f, 0.30f), new Color(0.85f, 0.30f, 0.20f), v);
        int px = (int)(u * 40);
        int h = SkylineHeight(px, 77, 3, 7, 8, 26, out int b, out _);
        // Heights are in 40ths above a base at 0.92: h = 8 puts the roof at 0.72. Everything below
        // the roof is filled down to the tile's edge.
        if (v > 0.92f - h / 40f)
        {
            c = new Color(0.06f, 0.05f, 0.12f);
            if ((x / 9) % 2 == 1 && (y / 12) % 2 == 1 && Rand(b * 5 + x / 18, y / 24) > 0.45f) c = new Color(1f, 0.85f, 0.45f);
        }
        return new Color(c.R, c.G, c.B, a);
    }
}
