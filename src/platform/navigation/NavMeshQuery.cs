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
        nodes = new SearchNode[mesh.PolygonCount];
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
        if (++stampValue == int.MaxValue) { for (int i = 0; i < nodes.Length; i++) nodes[i].Stamp = 0; stampValue = 1; }
        return stampValue;
    }

    /// <summary>
    /// The nearest point of the mesh to <paramref name="point"/> within <paramref name="maxDistance"/> (straight-line, 3D),
    /// over the areas in <paramref name="areaMask"/>. Returns whether one was found. Looks through the
    /// buckets in rings around the point, nearest first, and stops once no bucket left can hold a
    /// nearer polygon, so a point far off the mesh costs a few rings, not the whole mesh.
    /// </summary>
    public bool FindNearest(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = new NavMeshHit { Hit = false, Position = point, Distance = float.PositiveInfinity, Polygon = -1 };
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) || !(maxDistance >= 0f)) return false;
        var mesh = Mesh;
        if (mesh.PolygonCount == 0) return false;
        float reach = maxDistance;
        if (!float.IsPositiveInfinity(reach) && mesh.OutsideBounds(point.X - reach, point.Z - reach, point.X + reach, point.Z + reach)) return false;
        mesh.BucketOf(point.X, point.Z, out int cx, out int cz);
        int nx = mesh.BucketsX, nz = mesh.BucketsZ;
        // the first ring that touches the grid, and the last one that does
        int first = Math.Max(Math.Max(-cx, cx - (nx - 1)), Math.Max(-cz, cz - (nz - 1)));
        first = Math.Max(0, first);
        int last = Math.Max(Math.Max(cx, nx - 1 - cx), Math.Max(cz, nz - 1 - cz));
        int s = NextStamp();
        float best = float.IsPositiveInfinity(maxDistance) ? float.PositiveInfinity : maxDistance * maxDistance;
        int bestPoly = -1;
        Vector3 bestPoint = point;
        for (int ring = first; ring <= last; ring++)
        {
            // nothing in this ring or beyond lies nearer than the edge of the square inside it
            float gap = RingGap(mesh, point, cx, cz, ring);
            if (gap * gap > best || gap > maxDistance) break;
            int xa = cx - ring, xb = cx + ring, za = cz - ring, zb = cz + ring;
            for (int bx = Math.Max(0, xa); bx <= Math.Min(nx - 1, xb); bx++)
            {
                if (za >= 0 && za < nz) Nearest(mesh, bx, za, point, areaMask, s, ref best, ref bestPoly, ref bestPoint);
                if (zb != za && zb >= 0 && zb < nz) Nearest(mesh, bx, zb, point, areaMask, s, ref best, ref bestPoly, ref bestPoint);
            }
            for (int bz = Math.Max(0, za + 1); bz <= Math.Min(nz - 1, zb - 1); bz++)
            {
                if (xa >= 0 && xa < nx) Nearest(mesh, xa, bz, point, areaMask, s, ref best, ref bestPoly, ref bestPoint);
                if (xb != xa && xb >= 0 && xb < nx) Nearest(mesh, xb, bz, point, areaMask, s, ref best, ref bestPoly, ref bestPoint);
            }
        }
        if (bestPoly < 0) return false;
        hit = new NavMeshHit
        {
            Hit = true, Position = bestPoint, Distance = MathF.Sqrt(best), Polygon = bestPoly,
            Mask = 1 << mesh.GetPolygon(bestPoly).Area,
        };
        return true;
    }

    /// <summary>How far the point is, across the ground, from the buckets of ring <paramref name="ring"/> around its own bucket.</summary>
    static float RingGap(NavMeshData mesh, Vector3 point, int cx, int cz, int ring)
    {
        if (ring == 0) return 0f;
        float size = mesh.BucketSize;
        var o = mesh.BucketOrigin;
        // the square of buckets inside the ring, in metres
        float left = o.X + (cx - ring + 1) * size, right = o.X + (cx + ring) * size;
        float bottom = o.Y + (cz - ring + 1) * size, top = o.Y + (cz + ring) * size;
        return MathF.Max(0f, MathF.Min(MathF.Min(point.X - left, right - point.X), MathF.Min(point.Z - bottom, top - point.Z)));
    }

    void Nearest(NavMeshData mesh, int bx, int bz, Vector3 point, int areaMask, int s, ref float best, ref int bestPoly, ref Vector3 bestPoint)
    {
        foreach (int p in mesh.Bucket(bx, bz))
        {
            if (nodes[p].Stamp == s) continue;
            nodes[p].Stamp = s;
            ref readonly var poly = ref mesh.GetPolygon(p);
            if (!NavMeshData.AreaAllowed(poly.Area, areaMask)) continue;
            var c = poly.ClosestPoint(point);
            float d = Vector3.DistanceSquared(c, point);
            if (d <= best) { best = d; bestPoly = p; bestPoint = c; }
        }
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
