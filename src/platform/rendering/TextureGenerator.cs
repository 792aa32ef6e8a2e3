/*
 * Builds a texture's RGBA bytes on the CPU, one pixel at a time. Generate turns each pixel into u,
 * v coordinates between 0 and 1, asks the chosen pattern for a colour and writes its four bytes.
 * Nothing is kept between calls: the irregularity comes from Hash, which depends only on integer
 * cell coordinates and the seed, so equal settings give equal pixels. Noise reaches it through Fbm
 * and ValueNoise; the window, road and brick patterns call it directly.
 */
namespace Skyhook.Platform.Rendering;

/// <summary>Fills the pixels of a <see cref="GeneratedTexture"/>.</summary>
internal static class TextureGenerator
{
    public static byte[] Generate(GeneratedTexture t)
    {
        int w = t.Width, h = t.Height;
        var px = new byte[w * h * 4];
        // At least 1, because the noise takes remainders by this number and zero would throw.
        int cells = Math.Max(1, t.Cells);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Sampled at pixel centres: a width of 4 gives u = 0.125, 0.375, 0.625 and 0.875,
                // never 0 or 1.
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                var c = t.Pattern switch
                {
                    TexturePattern.Checker => ((int)(u * cells) + (int)(v * cells)) % 2 == 0 ? t.Primary : t.Secondary,
                    TexturePattern.Stripes => (int)(v * cells * 2) % 2 == 0 ? t.Primary : t.Secondary,
                    TexturePattern.Noise => Color.Lerp(t.Primary, t.Secondary, Fbm(u * cells, v * cells, t.Seed, cells)),
                    TexturePattern.Windows => Window(t, u, v, cells),
                    TexturePattern.RoadMarkings => Road(t, u, v),
                    TexturePattern.Bricks => Brick(t, u, v, cells),
                    _ => t.Primary,
                };
                var (r, g, b, a) = c.ToBytes();
                int i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        }
        return px;
    }

    static Color Window(GeneratedTexture t, float u, float v, int cells)
    {
        // one texture tile holds cells x cells windows: a floor band with a frame and a sill line
        float cu = u * cells, cv = v * cells;
        int ix = (int)cu, iy = (int)cv;
        float fu = cu - ix, fv = cv - iy;
        bool glass = fu > 0.18f && fu < 0.82f && fv > 0.22f && fv < 0.78f;
        if (!glass)
        {
            // slightly darker bands between floors read as floor slabs from afar
            bool slab = fv < 0.08f;
            return slab ? t.Primary.Scaled(0.82f) : t.Primary;
        }
        // Hashed by window, not by pixel, so a whole pane shares one brightness; values above 0.78
        // light roughly 22% of them.
        float r = Hash(ix, iy, t.Seed);
        var g = t.Secondary;
        if (r > 0.78f) g = Color.Lerp(g, new Color(1f, 0.9f, 0.6f), 0.75f); // a lit room
        else g = g.Scaled(0.8f + 0.35f * r);
        // a soft reflection gradient across the pane keeps the glass from looking flat
        return g.Scaled(0.85f + 0.3f * (1f - fv));
    }

    static Color Road(GeneratedTexture t, float u, float v)
    {
        float grain = (Hash((int)(u * 64), (int)(v * 64), t.Seed) - 0.5f) * 0.06f;
        var asphalt = t.Primary.Scaled(1f + grain);
        // Four dashes per tile, each painted for 55% of its quarter: v = 0.1 gives 0.4 (paint), v
        // = 0.2 gives 0.8 (asphalt).
        bool centre = MathF.Abs(u - 0.5f) < 0.025f && (v * 4f % 1f) < 0.55f;
        bool edge = u < 0.03f || u > 0.97f;
        return centre || edge ? t.Secondary : asphalt;
    }

    static Color Brick(GeneratedTexture t, float u, float v, int cells)
    {
        float rows = cells * 2f;
        float rv = v * rows;
        int row = (int)rv;
        float bu = u * cells + (row % 2 == 0 ? 0f : 0.5f);
        float fu = bu - MathF.Floor(bu), fv = rv - row;
        // Rows are half as tall as a brick is wide, so 0.06 across and 0.12 down make joints of
        // equal thickness in u and v.
        if (fu < 0.06f || fv < 0.12f) return t.Secondary;
        float shade = 0.88f + 0.2f * Hash((int)MathF.Floor(bu), row, t.Seed);
        return t.Primary.Scaled(shade);
    }

    static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow and wrap; checked arithmetic would throw here.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // 24 bits fit a float exactly, so the result stays below 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    // tileable value noise: lattice coordinates wrap at the period so the texture repeats without seams
    static float ValueNoise(float x, float y, int seed, int period)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Eases the fractions so the slope is zero at lattice lines, which hides creases: 0.25
        // becomes 0.15625.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        // The second remainder handles negatives, since % keeps the sign: with period 8, -1
        // becomes 7 and 8 becomes 0.
        int Wrap(int a) => ((a % period) + period) % period;
        float a00 = Hash(Wrap(x0), Wrap(y0), seed), a10 = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float a01 = Hash(Wrap(x0), Wrap(y0 + 1), seed), a11 = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return a00 + (a10 - a00) * fx + (a01 - a00) * fy + (a00 - a10 - a01 + a11) * fx * fy;
    }

    static float Fbm(float x, float y, int seed, int period)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < 3; o++)
        {
            sum += ValueNoise(x, y, seed + o * 17, period) * amp;
            norm += amp;
            // The period must double with the coordinates, or finer layers would stop meeting at
            // the tile's edges.
            x *= 2; y *= 2; period *= 2; amp *= 0.5f;
        }
        // The weights 0.5, 0.25 and 0.125 add up to 0.875; dividing restores the 0 to 1 range.
        return sum / norm;
    }
}
