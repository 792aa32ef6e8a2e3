/*
 * Holds screen areas in whole pixels: Around rounds a layout rectangle outward, while Union and
 * Intersect join and clip the results, treating a rectangle without width or height as empty.
 */
using Skyhook.Platform.Ui;

namespace Skyhook.Desktop.Ui;

/// <summary>A rectangle of whole pixels, top left origin, y down.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public float Area => Width <= 0 || Height <= 0 ? 0f : (float)Width * Height;

    /// <summary>The whole pixels a rectangle touches, grown by <paramref name="margin"/> on every side.</summary>
    public static PixelRect Around(UiRect r, float margin)
    {
        // Near edges round down and far edges up: X 10.2, XMax 15.2 and margin 1 give 9 to 17, a
        // width of 8.
        int x0 = (int)MathF.Floor(r.X - margin), y0 = (int)MathF.Floor(r.Y - margin);
        int x1 = (int)MathF.Ceiling(r.XMax + margin), y1 = (int)MathF.Ceiling(r.YMax + margin);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelRect Union(PixelRect o)
    {
        // An empty rectangle must not stretch the result towards its position.
        if (o.Width <= 0 || o.Height <= 0) return this;
        if (Width <= 0 || Height <= 0) return o;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        return new PixelRect(x0, y0, Math.Max(XMax, o.XMax) - x0, Math.Max(YMax, o.YMax) - y0);
    }

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(XMax, o.XMax), y1 = Math.Min(YMax, o.YMax);
        // Edges that only touch share no pixel, so they give the all-zero rectangle.
        return x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
