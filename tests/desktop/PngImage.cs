/*
 * Decodes a PNG held in memory into packed pixels and measures how far two such images differ.
 * Read is the way in, as the constructor is private: it walks the chunks, joins the IDAT data,
 * inflates it, then undoes the row filters from top to bottom, because a row may build on the one
 * above. Differing then compares two decoded images pixel by pixel through ColourDifference.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhook.Desktop.Tests;

/// <summary>Just enough of a PNG reader to look at the pixels of a screenshot (8-bit RGB or RGBA, not interlaced).</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels as 0xRRGGBBAA, row by row.</summary>
    public uint[] Pixels { get; }

    PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The largest difference of a colour channel between two pixels (alpha left out).</summary>
    public static int ColourDifference(uint a, uint b)
    {
        // Shifts 24, 16 and 8 pick red, green and blue. The cast to int lets the subtraction go
        // negative, where uint would wrap: 0x102030FF against 0x102830FF gives 8.
        static int C(uint px, int shift) => (int)((px >> shift) & 0xff);
        return Math.Max(Math.Abs(C(a, 24) - C(b, 24)), Math.Max(Math.Abs(C(a, 16) - C(b, 16)), Math.Abs(C(a, 8) - C(b, 8))));
    }

    /// <summary>How many pixels of two images of one size differ by more than <paramref name="tolerance"/>, and the worst difference.</summary>
    public static (int Count, int Worst) Differing(PngImage a, PngImage b, int tolerance)
    {
        // Equal pixel counts are not enough: 2x8 and 4x4 both hold 16, but their indexes mean
        // different places.
        if (a.Width != b.Width || a.Height != b.Height) throw new ArgumentException("the images differ in size");
        int count = 0, worst = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            int d = ColourDifference(a.Pixels[i], b.Pixels[i]);
            // Taken before the tolerance test, so a count of 0 can come with a worst above 0.
            worst = Math.Max(worst, d);
            if (d > tolerance) count++;
        }
        return (count, worst);
    }

    public static PngImage Read(byte[] file)
    {
        ReadOnlySpan<byte> signature = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        if (!file.AsSpan().StartsWith(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colourType = -1;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images");
                colourType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each around the data; the checksum is skipped
            // unread. A 13-byte IHDR at 8 puts the next chunk at 33.
            pos += 12 + length;
        }
        // Without an IHDR the type is still -1 and ends in this exception too.
        int bpp = colourType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("colour type " + colourType) };
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();

        int stride = width * bpp;
        // Starts as zeros, which the filters expect above the first row; the two buffers swap
        // after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes each row: at width 2 in RGB the stride is 6, so row 1
            // starts at 7.
            int row = y * (stride + 1);
            byte filter = bytes[row];
            for (int x = 0; x < stride; x++)
            {
                // Neighbours are already unfiltered bytes of the same channel, one pixel apart;
                // left of the row they count as 0.
                int a = x >= bpp ? cur[x - bpp] : 0;
                int b = prev[x];
                int c = x >= bpp ? prev[x - bpp] : 0;
                int v = bytes[row + 1 + x];
                // The cast keeps the low eight bits, as the filters count modulo 256: 200 + 100
                // becomes 44.
                cur[x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + filter),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int i = x * bpp;
                uint alpha = bpp == 4 ? cur[i + 3] : 255u;
                pixels[y * width + x] = (uint)cur[i] << 24 | (uint)cur[i + 1] << 16 | (uint)cur[i + 2] << 8 | alpha;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c; ties go to a, then b. For 10, 20, 12 the estimate
    /// is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
