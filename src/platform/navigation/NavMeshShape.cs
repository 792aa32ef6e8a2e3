using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// A piece of scene geometry the navigation mesh is built from: a box (optionally turned about the
/// vertical axis) or a flat polygon footprint. Walkable shapes give their top surface; obstacles block
/// the walkable surfaces that lie within their vertical extent. Immutable; safe to share.
/// </summary>
public sealed class NavMeshShape
{
    /// <summary>Footprint corners in the X-Z plane, in order (either winding).</summary>
    public Vector2[] Footprint { get; }

    /// <summary>Lowest and highest Y of the shape. A walkable shape's surface is at <see cref="Top"/>.</summary>
    public float Bottom { get; }
    public float Top { get; }

    /// <summary>True when the footprint is an axis-aligned rectangle (rasterised exactly).</summary>
    public bool IsAxisAligned { get; }

    public Vector2 Min { get; }
    public Vector2 Max { get; }

    NavMeshShape(Vector2[] footprint, float bottom, float top, bool axisAligned)
    {
        Footprint = footprint;
        Bottom = Math.Min(bottom, top);
        Top = Math.Max(bottom, top);
        IsAxisAligned = axisAligned;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in footprint) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Min = min;
        Max = max;
    }

    /// <summary>A box centred at <paramref name="center"/> with full <paramref name="size"/>, turned by <paramref name="yawDegrees"/> about +Y.</summary>
    public static NavMeshShape Box(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hz = MathF.Abs(size.Z) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        float yaw = yawDegrees % 360f;
        if (yaw < 0f) yaw += 360f;
        var c = new Vector2(center.X, center.Z);
        Vector2[] corners = { new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz) };
        bool aligned = yaw % 90f == 0f;
        if (yaw != 0f)
        {
            // Left-handed, Y up: a positive yaw turns +Z towards +X.
            float r = yaw * MathF.PI / 180f, s = MathF.Sin(r), co = MathF.Cos(r);
            for (int i = 0; i < 4; i++)
            {
                var p = corners[i];
                corners[i] = new Vector2(p.X * co + p.Y * s, -p.X * s + p.Y * co);
                if (aligned) corners[i] = new Vector2(MathF.Round(corners[i].X * 1e4f) / 1e4f, MathF.Round(corners[i].Y * 1e4f) / 1e4f);
            }
        }
        for (int i = 0; i < 4; i++) corners[i] += c;
        return new NavMeshShape(corners, center.Y - hy, center.Y + hy, aligned);
    }

    /// <summary>An axis-aligned rectangle from <paramref name="min"/> to <paramref name="max"/> in X-Z, between two heights.</summary>
    public static NavMeshShape Rect(Vector2 min, Vector2 max, float bottom, float top)
    {
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        return new NavMeshShape(new[] { lo, new Vector2(hi.X, lo.Y), hi, new Vector2(lo.X, hi.Y) }, bottom, top, true);
    }

    /// <summary>
    /// A flat polygon given by its corners (X and Z are used; Y is averaged into the surface height).
    /// For an obstacle, pass <paramref name="height"/> to extend it upwards from that surface.
    /// </summary>
    public static NavMeshShape Polygon(IReadOnlyList<Vector3> points, float height = 0f)
    {
        if (points.Count < 3) throw new ArgumentException("A polygon needs at least three points", nameof(points));
        var fp = new Vector2[points.Count];
        float y = 0f;
        for (int i = 0; i < fp.Length; i++) { fp[i] = new Vector2(points[i].X, points[i].Z); y += points[i].Y; }
        y /= fp.Length;
        return new NavMeshShape(fp, y, y + height, false);
    }

    /// <summary>Whether the X-Z point lies inside the footprint (even-odd rule, so concave footprints work).</summary>
    public bool Contains(float x, float z)
    {
        if (x < Min.X || x > Max.X || z < Min.Y || z > Max.Y) return false;
        bool inside = false;
        var fp = Footprint;
        for (int i = 0, j = fp.Length - 1; i < fp.Length; j = i++)
        {
            var a = fp[i];
            var b = fp[j];
            if ((a.Y > z) != (b.Y > z) && x < (b.X - a.X) * (z - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Distance in X-Z from the point to the footprint (0 inside).</summary>
    public float DistanceTo(float x, float z)
    {
        if (Contains(x, z)) return 0f;
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        var fp = Footprint;
        for (int i = 0, j = fp.Length - 1; i < fp.Length; j = i++)
        {
            var a = fp[j];
            var ab = fp[i] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Sqrt(best);
    }
}
