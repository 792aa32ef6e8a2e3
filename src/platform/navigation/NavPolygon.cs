using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// One convex polygon of a navigation mesh. The builder makes axis-aligned rectangles on a flat surface
/// at height <see cref="Y"/>; its corners are (MinX, MinZ), (MaxX, MinZ), (MaxX, MaxZ), (MinX, MaxZ).
/// Its neighbours are the links from <see cref="FirstLink"/> to <see cref="FirstLink"/> + <see cref="LinkCount"/>.
/// </summary>
public readonly struct NavPolygon
{
    public readonly float MinX, MinZ, MaxX, MaxZ, Y;
    public readonly int Area;
    public readonly int FirstLink, LinkCount;

    public NavPolygon(float minX, float minZ, float maxX, float maxZ, float y, int area, int firstLink, int linkCount)
    {
        MinX = minX; MinZ = minZ; MaxX = maxX; MaxZ = maxZ; Y = y;
        Area = area; FirstLink = firstLink; LinkCount = linkCount;
    }

    public Vector3 Center => new((MinX + MaxX) * 0.5f, Y, (MinZ + MaxZ) * 0.5f);

    /// <summary>Whether the X-Z point is inside or on the border (within <paramref name="tolerance"/>).</summary>
    public bool Contains(float x, float z, float tolerance = 0f) =>
        x >= MinX - tolerance && x <= MaxX + tolerance && z >= MinZ - tolerance && z <= MaxZ + tolerance;

    /// <summary>The point of this polygon nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p) => new(Math.Clamp(p.X, MinX, MaxX), Y, Math.Clamp(p.Z, MinZ, MaxZ));

    /// <summary>Corner <paramref name="i"/> (0..3) going counter-clockwise seen from above.</summary>
    public Vector3 Corner(int i) => (i & 3) switch
    {
        0 => new Vector3(MinX, Y, MinZ),
        1 => new Vector3(MaxX, Y, MinZ),
        2 => new Vector3(MaxX, Y, MaxZ),
        _ => new Vector3(MinX, Y, MaxZ),
    };
}
