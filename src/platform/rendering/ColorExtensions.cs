namespace Skyhook.Platform.Rendering;

/// <summary>Colour helpers the renderer and procedural content use (packing, shades, palettes).</summary>
public static class ColorExtensions
{
    public static (byte R, byte G, byte B, byte A) ToBytes(this Color c) => (c.R8, c.G8, c.B8, c.A8);

    /// <summary>Packed as 0xAABBGGRR (byte order R, G, B, A in memory), the layout vertex colour buffers use.</summary>
    public static uint ToPackedRgba(this Color c) => (uint)(c.R8 | (c.G8 << 8) | (c.B8 << 16) | (c.A8 << 24));

    /// <summary>Scales the colour channels, not alpha (brighter or darker shades).</summary>
    public static Color Scaled(this Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>From hue (0..1), saturation and value, for varied procedural palettes.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
