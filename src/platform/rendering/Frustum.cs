using System.Numerics;
using System.Runtime.Intrinsics;

namespace Skyhook.Platform.Rendering;

/// <summary>Box-against-planes tests shared by visibility and the renderer's culling.</summary>
public static class Frustum
{
    /// <summary>
    /// False only when the box lies wholly outside one plane (inward normals). Boxes near a corner can
    /// pass while just outside; callers use it to skip work, never to decide game outcomes on the edge.
    /// </summary>
    public static bool Intersects(ReadOnlySpan<Plane> planes, in Bounds b)
    {
        foreach (var p in planes)
        {
            float r = b.Extents.X * MathF.Abs(p.Normal.X) + b.Extents.Y * MathF.Abs(p.Normal.Y) + b.Extents.Z * MathF.Abs(p.Normal.Z);
            // the plane's distance to the centre, summed as a four-term dot product with the distance last
            // (as Plane.DotCoordinate does), so the packed test below can add in the same order
            float s = (p.Normal.X * b.Center.X + p.Normal.Y * b.Center.Y) + (p.Normal.Z * b.Center.Z + p.D);
            if (s + r < 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// Up to eight planes laid out lane by lane, to test a box against all of them at once: the same sums
    /// in the same order as <see cref="Intersects"/>, so the same answer. Unused lanes never cut.
    /// </summary>
    public readonly struct Packed
    {
        readonly Vector256<float> nx, ny, nz, d, ax, ay, az;

        public Packed(ReadOnlySpan<Plane> planes)
        {
            if (planes.Length > 8) throw new ArgumentException("at most 8 planes", nameof(planes));
            Span<float> x = stackalloc float[8], y = stackalloc float[8], z = stackalloc float[8], w = stackalloc float[8];
            x.Clear(); y.Clear(); z.Clear(); w.Clear();
            for (int i = 0; i < planes.Length; i++)
            {
                x[i] = planes[i].Normal.X;
                y[i] = planes[i].Normal.Y;
                z[i] = planes[i].Normal.Z;
                w[i] = planes[i].D;
            }
            nx = Vector256.Create<float>(x);
            ny = Vector256.Create<float>(y);
            nz = Vector256.Create<float>(z);
            d = Vector256.Create<float>(w);
            ax = Vector256.Abs(nx);
            ay = Vector256.Abs(ny);
            az = Vector256.Abs(nz);
        }

        public bool Intersects(in Bounds b)
        {
            var r = Vector256.Create(b.Extents.X) * ax + Vector256.Create(b.Extents.Y) * ay + Vector256.Create(b.Extents.Z) * az;
            // grouped as in Intersects: rounding alike, a box on the edge of a plane gets the same answer
            var s = (nx * Vector256.Create(b.Center.X) + ny * Vector256.Create(b.Center.Y)) + (nz * Vector256.Create(b.Center.Z) + d);
            return !Vector256.LessThanAny(s + r, Vector256<float>.Zero);
        }
    }
}
