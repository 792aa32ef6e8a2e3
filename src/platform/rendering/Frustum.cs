using System.Numerics;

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
            if (Plane.DotCoordinate(p, b.Center) + r < 0f) return false;
        }
        return true;
    }
}
