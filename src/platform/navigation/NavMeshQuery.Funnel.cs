using System.Numerics;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshQuery
{
    /// <summary>
    /// String pulling over the corridor's portals: the funnel from the apex narrows portal by portal, and
    /// where one side crosses the other that side's end becomes a corner and the new apex.
    /// </summary>
    void StringPull(Vector3 start, Vector3 end, List<int> corridor, List<Vector3> corners)
    {
        portals.Clear();
        var s2 = new Vector2(start.X, start.Z);
        var e2 = new Vector2(end.X, end.Z);
        portals.Add((s2, s2, start.Y));
        for (int i = 0; i + 1 < corridor.Count; i++) AddPortal(corridor[i], corridor[i + 1]);
        portals.Add((e2, e2, end.Y));

        corners.Add(start);
        Vector2 apex = s2, left = s2, right = s2;
        int leftIdx = 0, rightIdx = 0;
        for (int i = 1; i < portals.Count; i++)
        {
            var (l, r, _) = portals[i];
            if (Tri(apex, right, r) >= 0f)
            {
                if (apex == right || Tri(apex, left, r) < 0f) { right = r; rightIdx = i; }
                else
                {
                    AddCorner(corners, left, portals[leftIdx].Y);
                    apex = left;
                    right = left;
                    rightIdx = leftIdx;
                    i = leftIdx;
                    continue;
                }
            }
            if (Tri(apex, left, l) <= 0f)
            {
                if (apex == left || Tri(apex, right, l) > 0f) { left = l; leftIdx = i; }
                else
                {
                    AddCorner(corners, right, portals[rightIdx].Y);
                    apex = right;
                    left = right;
                    leftIdx = rightIdx;
                    i = rightIdx;
                    continue;
                }
            }
        }
        AddCorner(corners, e2, end.Y);
        if (corners.Count == 1) corners.Add(end);
    }

    static void AddCorner(List<Vector3> corners, Vector2 p, float y)
    {
        var v = new Vector3(p.X, y, p.Y);
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], v) < 1e-8f) return;
        corners.Add(v);
    }

    /// <summary>Positive when <paramref name="c"/> lies left of the line from <paramref name="a"/> to <paramref name="b"/>, seen from above.</summary>
    static float Tri(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Adds the shared border of <paramref name="from"/> and <paramref name="to"/>, its ends named as seen when walking across it.</summary>
    void AddPortal(int from, int to)
    {
        ref readonly var p = ref Mesh.GetPolygon(from);
        float y = MathF.Max(p.Y, Mesh.GetPolygon(to).Y);
        foreach (var link in Mesh.GetLinks(from))
        {
            if (link.To != to) continue;
            Vector2 a = link.A, b = link.B;
            bool leftIsA;
            if (a.X == b.X)
            {
                bool east = a.X >= p.MaxX - 1e-4f;
                leftIsA = east ? a.Y > b.Y : a.Y < b.Y;
            }
            else
            {
                bool north = a.Y >= p.MaxZ - 1e-4f;
                leftIsA = north ? a.X < b.X : a.X > b.X;
            }
            portals.Add(leftIsA ? (a, b, y) : (b, a, y));
            return;
        }
    }
}
