using Skyhook.Platform.Ui;

namespace Skyhook.Game.Content;

/// <summary>Small procedural icons of the front end (the padlock of closed levels). Made once per process.</summary>
public static class MenuIcons
{
    static Sprite? padlock;

    public static Sprite Padlock => padlock ??= Sprite.Generate("padlock", 128, 128, (x, y) => PadlockPixel(x, y, 128));

    static Color PadlockPixel(int x, int y, int n)
    {
        float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
        var body = new Color(1f, 0.83f, 0.25f);
        var shade = new Color(0.80f, 0.58f, 0.10f);
        // the body: a rounded rectangle on the lower part
        float bx = MathF.Abs(u - 0.5f) - 0.30f, by = MathF.Abs(v - 0.68f) - 0.22f;
        float r = 0.06f;
        float dBody = MathF.Sqrt(MathF.Max(bx + r, 0) * MathF.Max(bx + r, 0) + MathF.Max(by + r, 0) * MathF.Max(by + r, 0)) + MathF.Min(MathF.Max(bx + r, by + r), 0) - r;
        if (dBody < 0)
        {
            // the keyhole
            float kx = u - 0.5f, ky = v - 0.64f;
            if (kx * kx + ky * ky < 0.006f || MathF.Abs(kx) < 0.025f && ky > 0 && ky < 0.13f) return shade;
            return v > 0.80f ? Color.Lerp(body, shade, 0.35f) : body;
        }
        // the shackle: a half ring above the body
        float sx = u - 0.5f, sy = v - 0.42f;
        float ring = MathF.Sqrt(sx * sx + sy * sy);
        if (ring > 0.16f && ring < 0.235f && (sy < 0 || MathF.Abs(sx) > 0.16f && v < 0.50f)) return new Color(0.85f, 0.87f, 0.92f);
        return Color.Clear;
    }
}
