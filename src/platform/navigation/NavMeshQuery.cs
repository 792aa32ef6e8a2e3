using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// Searches over one <see cref="NavMeshData"/>: nearest points, paths, rays and moves along the surface.
/// Holds the scratch memory of its searches, so one query object serves one thread (the main thread in
/// play); results written to a <see cref="NavMeshPath"/> stay valid until the caller reuses that path.
/// </summary>
public sealed partial class NavMeshQuery
{
    readonly float[] areaCost = new float[32];
    readonly int[] stamp;
    int stampValue;

    public NavMeshData Mesh { get; }

    /// <summary>Path ends farther than this from the mesh count as off the mesh.</summary>
    public float EndpointSnap { get; set; } = 2f;

    /// <summary>A point belongs to a polygon it lies over when their heights differ by at most this.</summary>
    public float VerticalReach { get; set; } = 2f;

    public NavMeshQuery(NavMeshData mesh)
    {
        Mesh = mesh;
        Array.Fill(areaCost, 1f);
        stamp = new int[mesh.PolygonCount];
        g = new float[mesh.PolygonCount];
        parent = new int[mesh.PolygonCount];
        entry = new Vector2[mesh.PolygonCount];
        closed = new bool[mesh.PolygonCount];
    }

    /// <summary>Cost per metre of walking an area (1 by default). Values below 1 are raised to 1 so paths stay shortest.</summary>
    public void SetAreaCost(int area, float cost)
    {
        if (area is < 0 or > 31) return;
        areaCost[area] = float.IsFinite(cost) ? MathF.Max(1f, cost) : 1f;
    }

    public float GetAreaCost(int area) => area is >= 0 and <= 31 ? areaCost[area] : 1f;

    int NextStamp()
    {
        if (++stampValue == int.MaxValue) { Array.Clear(stamp); stampValue = 1; }
        return stampValue;
    }

    /// <summary>
    /// The nearest point of the mesh to <paramref name="point"/> within <paramref name="maxDistance"/> (straight-line, 3D),
    /// over the areas in <paramref name="areaMask"/>. Returns whether one was found.
    /// </summary>
    public bool FindNearest(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = new NavMeshHit { Hit = false, Position = point, Distance = float.PositiveInfinity, Polygon = -1 };
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) || !(maxDistance >= 0f)) return false;
        float r = float.IsPositiveInfinity(maxDistance)
            ? MathF.Max(Mesh.BoundsMax.X - Mesh.BoundsMin.X, Mesh.BoundsMax.Y - Mesh.BoundsMin.Y) + MathF.Abs(point.X) + MathF.Abs(point.Z)
            : maxDistance;
        if (Mesh.OutsideBounds(point.X - r, point.Z - r, point.X + r, point.Z + r)) return false;
        Mesh.BucketRange(point.X - r, point.Z - r, point.X + r, point.Z + r, out int x0, out int z0, out int x1, out int z1);
        int s = NextStamp();
        float best = maxDistance * maxDistance;
        int bestPoly = -1;
        Vector3 bestPoint = point;
        for (int bz = z0; bz <= z1; bz++)
            for (int bx = x0; bx <= x1; bx++)
                foreach (int p in Mesh.Bucket(bx, bz))
                {
                    if (stamp[p] == s) continue;
                    stamp[p] = s;
                    ref readonly var poly = ref Mesh.GetPolygon(p);
                    if (!NavMeshData.AreaAllowed(poly.Area, areaMask)) continue;
                    var c = poly.ClosestPoint(point);
                    float d = Vector3.DistanceSquared(c, point);
                    if (d <= best) { best = d; bestPoly = p; bestPoint = c; }
                }
        if (bestPoly < 0) return false;
        hit = new NavMeshHit
        {
            Hit = true, Position = bestPoint, Distance = MathF.Sqrt(best), Polygon = bestPoly,
            Mask = 1 << Mesh.GetPolygon(bestPoly).Area,
        };
        return true;
    }

    /// <summary>The polygon right under or over the point (within <see cref="VerticalReach"/>), nearest in height; -1 when none.</summary>
    public int Locate(Vector3 point, int areaMask)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z) || Mesh.OutsideBounds(point.X, point.Z, point.X, point.Z)) return -1;
        Mesh.BucketRange(point.X, point.Z, point.X, point.Z, out int bx, out int bz, out _, out _);
        int best = -1;
        float bestDy = VerticalReach;
        foreach (int p in Mesh.Bucket(bx, bz))
        {
            ref readonly var poly = ref Mesh.GetPolygon(p);
            if (!poly.Contains(point.X, point.Z) || !NavMeshData.AreaAllowed(poly.Area, areaMask)) continue;
            float dy = MathF.Abs(poly.Y - point.Y);
            if (dy <= bestDy) { bestDy = dy; best = p; }
        }
        return best;
    }

    /// <summary>The polygon a path end at <paramref name="point"/> starts from: the one under it, else the nearest within <see cref="EndpointSnap"/>.</summary>
    int SnapEndpoint(Vector3 point, int areaMask, out Vector3 snapped)
    {
        int p = Locate(point, areaMask);
        if (p >= 0)
        {
            snapped = Mesh.GetPolygon(p).ClosestPoint(point);
            return p;
        }
        if (FindNearest(point, EndpointSnap, areaMask, out var hit))
        {
            snapped = hit.Position;
            return hit.Polygon;
        }
        snapped = point;
        return -1;
    }
}
