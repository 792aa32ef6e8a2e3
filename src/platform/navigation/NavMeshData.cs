using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// A built navigation mesh: convex polygons with area numbers, the links between neighbours, and a bucket
/// grid that finds the polygons near a point. Immutable once built, so one mesh may be shared by several
/// scene loads; queries go through a <see cref="NavMeshQuery"/>, which holds the per-search scratch.
/// </summary>
public sealed class NavMeshData
{
    readonly NavPolygon[] polygons;
    readonly NavLink[] links;
    readonly int[] bucketStart;
    readonly int[] bucketItems;
    readonly float bucketSize;
    readonly int bucketsX, bucketsZ;
    readonly Vector2 origin;

    /// <summary>The empty mesh: every query misses.</summary>
    public static NavMeshData Empty { get; } = new(Array.Empty<NavPolygon>(), Array.Empty<NavLink>(), 8f);

    internal NavMeshData(NavPolygon[] polygons, NavLink[] links, float bucketSize)
    {
        this.polygons = polygons;
        this.links = links;
        this.bucketSize = MathF.Max(0.5f, bucketSize);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in polygons)
        {
            min = Vector2.Min(min, new Vector2(p.MinX, p.MinZ));
            max = Vector2.Max(max, new Vector2(p.MaxX, p.MaxZ));
        }
        if (polygons.Length == 0) { min = max = Vector2.Zero; }
        origin = min;
        BoundsMin = min;
        BoundsMax = max;
        bucketsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / this.bucketSize));
        bucketsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / this.bucketSize));
        (bucketStart, bucketItems) = BuildBuckets();
    }

    public int PolygonCount => polygons.Length;
    public int LinkCount => links.Length;
    public Vector2 BoundsMin { get; }
    public Vector2 BoundsMax { get; }

    public ref readonly NavPolygon GetPolygon(int index) => ref polygons[index];
    public ReadOnlySpan<NavPolygon> Polygons => polygons;
    public ReadOnlySpan<NavLink> GetLinks(int polygon)
    {
        ref readonly var p = ref polygons[polygon];
        return new ReadOnlySpan<NavLink>(links, p.FirstLink, p.LinkCount);
    }

    /// <summary>True when <paramref name="area"/> (0..31) is allowed by the bit mask (-1: every area).</summary>
    public static bool AreaAllowed(int area, int areaMask) => (areaMask & (1 << area)) != 0;

    (int[] Start, int[] Items) BuildBuckets()
    {
        var counts = new int[bucketsX * bucketsZ + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            int[]? items = pass == 1 ? new int[counts[^1]] : null;
            var fill = pass == 1 ? (int[])counts.Clone() : null;
            for (int i = 0; i < polygons.Length; i++)
            {
                BucketRange(polygons[i].MinX, polygons[i].MinZ, polygons[i].MaxX, polygons[i].MaxZ, out int x0, out int z0, out int x1, out int z1);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int b = z * bucketsX + x;
                        if (pass == 0) counts[b + 1]++;
                        else items![fill![b]++] = i;
                    }
            }
            if (pass == 0)
                for (int b = 0; b < bucketsX * bucketsZ; b++) counts[b + 1] += counts[b];
            else return (counts, items!);
        }
        throw new InvalidOperationException("unreachable");
    }

    internal void BucketRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((minX - origin.X) / bucketSize), 0, bucketsX - 1);
        z0 = Math.Clamp((int)MathF.Floor((minZ - origin.Y) / bucketSize), 0, bucketsZ - 1);
        x1 = Math.Clamp((int)MathF.Floor((maxX - origin.X) / bucketSize), 0, bucketsX - 1);
        z1 = Math.Clamp((int)MathF.Floor((maxZ - origin.Y) / bucketSize), 0, bucketsZ - 1);
    }

    internal int BucketsX => bucketsX;
    internal int BucketsZ => bucketsZ;
    internal float BucketSize => bucketSize;
    internal Vector2 BucketOrigin => origin;

    /// <summary>The bucket a point falls in, not clamped to the grid (a point off the mesh gets a bucket outside it).</summary>
    internal void BucketOf(float x, float z, out int bx, out int bz)
    {
        bx = (int)Math.Clamp(MathF.Floor((x - origin.X) / bucketSize), int.MinValue / 4, int.MaxValue / 4);
        bz = (int)Math.Clamp(MathF.Floor((z - origin.Y) / bucketSize), int.MinValue / 4, int.MaxValue / 4);
    }

    /// <summary>The polygons whose bounds may touch bucket (x, z).</summary>
    internal ReadOnlySpan<int> Bucket(int x, int z)
    {
        int b = z * bucketsX + x;
        return new ReadOnlySpan<int>(bucketItems, bucketStart[b], bucketStart[b + 1] - bucketStart[b]);
    }

    internal bool OutsideBounds(float minX, float minZ, float maxX, float maxZ) =>
        polygons.Length == 0 || maxX < BoundsMin.X || maxZ < BoundsMin.Y || minX > BoundsMax.X || minZ > BoundsMax.Y;
}
