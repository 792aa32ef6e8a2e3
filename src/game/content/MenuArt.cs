using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Content;

/// <summary>
/// The front end's procedural pictures: the night-city backdrop, the game's badge logo and the coin
/// icon. Drawn once per process on first use and shared by every screen. Main thread only.
/// </summary>
public static class MenuArt
{
    static Sprite? backdrop, logo, coin, missions, city;

    public static Sprite Backdrop => backdrop ??= Sprite.Generate("menu-backdrop", 960, 540, BackdropPixel);
    public static Sprite Logo => logo ??= Sprite.Generate("logo", 512, 512, (x, y) => LogoPixel(x, y, 512));
    public static Sprite Coin => coin ??= Sprite.Generate("coin", 96, 96, (x, y) => CoinPixel(x, y, 96));
    public static Sprite MissionsIcon => missions ??= Sprite.Generate("mode-missions", 256, 256, (x, y) => TargetPixel(x, y, 256));
    public static Sprite CityIcon => city ??= Sprite.Generate("mode-city", 256, 256, (x, y) => CityPixel(x, y, 256));

    static readonly Color SkyTop = new(0.03f, 0.04f, 0.12f);
    static readonly Color SkyMid = new(0.09f, 0.10f, 0.28f);
    static readonly Color Horizon = new(0.16f, 0.38f, 0.62f);
    static readonly Color FarCity = new(0.07f, 0.11f, 0.24f);
    static readonly Color NearCity = new(0.02f, 0.03f, 0.07f);
    static readonly Color Window = new(1f, 0.80f, 0.42f);

    // a small integer hash so the skyline is the same on every run
    static uint Hash(int a, int b)
    {
        uint h = (uint)(a * 374761393 + b * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    static float Rand(int a, int b) => (Hash(a, b) & 0xFFFF) / 65535f;

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Height (in pixels from the bottom) of a skyline column made of buildings of varying width.</summary>
    static int SkylineHeight(int x, int seed, int minW, int maxW, int minH, int maxH, out int building, out int left)
    {
        int pos = 0;
        building = 0;
        while (true)
        {
            int w = minW + (int)(Rand(building, seed) * (maxW - minW));
            if (x < pos + w)
            {
                left = pos;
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
        var c = v < 0.55f ? Mix(SkyTop, SkyMid, v / 0.55f) : Mix(SkyMid, Horizon, (v - 0.55f) / 0.45f);
        // a soft moon glow up right
        float dx = x - W * 0.78f, dy = y - H * 0.22f;
        float glow = MathF.Exp(-(dx * dx + dy * dy) / (2f * 90f * 90f));
        c = Mix(c, new Color(0.55f, 0.70f, 1f), glow * 0.35f);
        if (dx * dx + dy * dy < 34f * 34f) c = Mix(c, new Color(0.92f, 0.95f, 1f), Smooth(34f, 31f, MathF.Sqrt(dx * dx + dy * dy)));
        // stars
        if (v < 0.5f && (Hash(x, y) % 1400) == 0) c = Mix(c, Color.White, 0.8f - v);

        int fromBottom = H - y;
        int far = SkylineHeight(x, 11, 26, 70, 90, 260, out _, out _);
        if (fromBottom < far) c = Mix(FarCity, Horizon, 0.12f);
        int near = SkylineHeight(x + 17, 29, 40, 110, 40, 190, out int b, out int left);
        if (fromBottom < near)
        {
            c = NearCity;
            // lit windows in a grid, some dark
            int lx = x + 17 - left, ly = near - fromBottom;
            if (lx > 5 && ly > 8 && lx % 12 < 6 && ly % 16 < 8 && Rand(b * 131 + lx / 12, ly / 16) > 0.58f)
                c = Mix(NearCity, Window, 0.55f + 0.45f * Rand(b, ly / 16 + lx));
        }
        return c;
    }

    /// <summary>The badge: a ringed disc with the night skyline and a rope arcing to a hook above it.</summary>
    public static Color LogoPixel(int x, int y, int size)
    {
        float s = size;
        float cx = x + 0.5f - s * 0.5f, cy = y + 0.5f - s * 0.5f;
        float r = MathF.Sqrt(cx * cx + cy * cy) / (s * 0.5f);
        float aa = 2.5f / s;
        if (r > 1f) return new Color(0, 0, 0, 0);
        float outer = Smooth(1f, 1f - aa, r);

        // ring: accent gradient from top to bottom
        float vy = (cy / s) + 0.5f;
        var ring = Mix(new Color(0.35f, 0.85f, 1f), new Color(0.10f, 0.40f, 0.95f), vy);
        var inside = Mix(new Color(0.10f, 0.16f, 0.40f), new Color(0.03f, 0.05f, 0.14f), vy);
        inside = Mix(inside, new Color(0.25f, 0.55f, 0.95f), MathF.Max(0f, 1f - r * 1.4f) * 0.25f);
        var c = Mix(ring, inside, Smooth(0.86f, 0.86f - aa, r));

        if (r < 0.86f)
        {
            // skyline across the lower half, clipped by the disc
            int px = (int)((cx / s + 0.5f) * 64);
            int h = SkylineHeight(px, 41, 3, 8, 6, 24, out int b, out _);
            float top = 0.5f + 0.36f - h / 64f;
            if (vy > top && vy > 0.42f)
            {
                c = new Color(0.02f, 0.03f, 0.08f);
                if ((x / 7) % 2 == 0 && (y / 9) % 2 == 0 && Rand(b * 17 + x / 14, y / 18) > 0.55f) c = Mix(c, Window, 0.8f);
            }

            // the rope: an arc from low left up to an anchor point high right, drawn with a soft edge
            float u = cx / s, w = cy / s;
            float arcCx = 0.02f, arcCy = 0.34f, arcR = 0.40f;
            float d = MathF.Abs(MathF.Sqrt((u - arcCx) * (u - arcCx) + (w - arcCy) * (w - arcCy)) - arcR);
            bool onArc = w < 0.10f && u > -0.33f && u < 0.26f;
            float rope = onArc ? Smooth(0.016f, 0.010f, d) : 0f;
            // the hook: a small hooked curve at the arc's upper end
            float hx = u - 0.26f, hy = w + 0.05f;
            float hd = MathF.Abs(MathF.Sqrt(hx * hx + hy * hy) - 0.06f);
            float hook = (hx > -0.02f || hy > 0f) ? Smooth(0.018f, 0.011f, hd) : 0f;
            float shape = MathF.Max(rope, hook);
            c = Mix(c, new Color(1f, 0.62f, 0.16f), shape);
        }
        return new Color(c.R, c.G, c.B, outer);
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
        foreach (var (radius, width) in new[] { (0.90f, 0.07f), (0.62f, 0.07f), (0.34f, 0.07f) })
            ring = MathF.Max(ring, Smooth(width + aa, width - aa, MathF.Abs(r - radius)));
        float dot = Smooth(0.14f + aa, 0.14f - aa, r);
        float cross = (MathF.Abs(cx) < s * 0.012f || MathF.Abs(cy) < s * 0.012f) && r < 0.98f ? 0.6f : 0f;
        float a = MathF.Max(MathF.Max(ring, dot), cross);
        var c = Mix(new Color(0.35f, 0.85f, 1f), new Color(0.13f, 0.50f, 1f), (cy / s) + 0.5f);
        return new Color(c.R, c.G, c.B, a);
    }

    // a rounded tile with a skyline and lit windows: the open city
    static Color CityPixel(int x, int y, int size)
    {
        float s = size;
        float u = (x + 0.5f) / s, v = (y + 0.5f) / s;
        float du = MathF.Max(MathF.Abs(u - 0.5f) - 0.38f, 0f), dv = MathF.Max(MathF.Abs(v - 0.5f) - 0.38f, 0f);
        float corner = MathF.Sqrt(du * du + dv * dv);
        if (corner > 0.12f) return new Color(0, 0, 0, 0);
        float a = Smooth(0.12f, 0.11f, corner);
        var c = Mix(new Color(1f, 0.70f, 0.30f), new Color(0.85f, 0.30f, 0.20f), v);
        int px = (int)(u * 40);
        int h = SkylineHeight(px, 77, 3, 7, 8, 26, out int b, out _);
        if (v > 0.92f - h / 40f)
        {
            c = new Color(0.06f, 0.05f, 0.12f);
            if ((x / 9) % 2 == 1 && (y / 12) % 2 == 1 && Rand(b * 5 + x / 18, y / 24) > 0.45f) c = new Color(1f, 0.85f, 0.45f);
        }
        return new Color(c.R, c.G, c.B, a);
    }
}
