namespace Skyhook.Platform.Ui;

/// <summary>
/// A picture for images: either RGBA pixels made in code (procedural icons, gradients) or the bytes of a
/// PNG file (packaged resources). Immutable once made; the renderer uploads it once and keeps it by
/// reference. <see cref="Width"/> and <see cref="Height"/> are known headless too.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × height × 4 bytes, rows from the top, or null for a PNG sprite.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The PNG file's bytes, or null for a pixel sprite.</summary>
    public byte[]? PngBytes { get; }

    /// <summary>Smooth scaling (true) or blocky nearest-pixel scaling (pixel art).</summary>
    public bool Smooth { get; init; } = true;

    Sprite(string name, int width, int height, byte[]? pixels, byte[]? png)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PngBytes = png;
    }

    /// <summary>A sprite from RGBA pixels; the array must hold width × height × 4 bytes.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("Sprite " + name + " needs " + width + "x" + height + "x4 bytes, got " + rgba.Length);
        return new Sprite(name, width, height, rgba, null);
    }

    /// <summary>A sprite drawn by a function of the pixel (x, y from the top left).</summary>
    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int i = (y * width + x) * 4;
                data[i] = c.R8; data[i + 1] = c.G8; data[i + 2] = c.B8; data[i + 3] = c.A8;
            }
        return FromPixels(name, width, height, data);
    }

    /// <summary>
    /// A sprite from PNG bytes. Returns null, with a warning naming the sprite, when the bytes are not a PNG
    /// file, so a damaged resource leaves an empty image instead of stopping the screen.
    /// </summary>
    public static Sprite? FromPng(string name, byte[]? png)
    {
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png == null || png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(sig))
        {
            Log.Log.Warning("Sprite " + name + " is not a PNG image");
            return null;
        }
        int w = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        int h = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384)
        {
            Log.Log.Warning("Sprite " + name + " has an unusable size " + w + "x" + h);
            return null;
        }
        return new Sprite(name, w, h, null, png);
    }

    public override string ToString() => Name + " (" + Width + "x" + Height + ")";
}
