using System.Numerics;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshQuery
{
    readonly List<int> moveVisited = new();

    /// <summary>
    /// Traces a straight line along the mesh surface from <paramref name="from"/> towards <paramref name="to"/> over the
    /// areas in <paramref name="areaMask"/>. Returns true when a border stops it first; <paramref name="hit"/> then
    /// holds the stop point, the distance travelled and the border's normal. Without a border in the way it
    /// returns false with the end point (on the mesh). A start off the mesh counts as a hit at the start.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavMeshHit hit)
    {
        int p = Locate(from, areaMask);
        if (p < 0)
        {
            hit = new NavMeshHit { Hit = true, Position = from, Distance = 0f, Polygon = -1 };
            return true;
        }
        var a = new Vector2(from.X, from.Z);
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float len = d.Length();
        for (int guard = 0; guard < Mesh.PolygonCount + 1; guard++)
        {
            ref readonly var poly = ref Mesh.GetPolygon(p);
            float tExit = ExitParam(poly, a, d, out var normal);
            // Within a tenth of a millimetre of the end counts as there: corners lie exactly on borders.
            if (tExit >= 1f || (1f - tExit) * len < 1e-4f)
            {
                hit = new NavMeshHit { Hit = false, Position = new Vector3(to.X, poly.Y, to.Z), Distance = len, Polygon = p, Mask = 1 << poly.Area };
                return false;
            }
            var exit = a + d * tExit;
            // A step just past the border decides which neighbour (if any) the line enters, corners included.
            var beyond = exit + (len > 0f ? d / len : Vector2.Zero) * 1e-3f;
            int next = -1;
            foreach (var link in Mesh.GetLinks(p))
            {
                ref readonly var q = ref Mesh.GetPolygon(link.To);
                if (NavMeshData.AreaAllowed(q.Area, areaMask) && q.Contains(beyond.X, beyond.Y, 1e-5f)) { next = link.To; break; }
            }
            if (next < 0)
            {
                hit = new NavMeshHit
                {
                    Hit = true, Position = new Vector3(exit.X, poly.Y, exit.Y), Distance = tExit * len,
                    Normal = new Vector3(normal.X, 0f, normal.Y), Polygon = p, Mask = 1 << poly.Area,
                };
                return true;
            }
            p = next;
        }
        hit = new NavMeshHit { Hit = true, Position = from, Distance = 0f, Polygon = p };
        return true;
    }

    /// <summary>Where the line a + t d leaves the rectangle (t may exceed 1), and the inward normal of that side.</summary>
    static float ExitParam(in NavPolygon poly, Vector2 a, Vector2 d, out Vector2 normal)
    {
        float t = float.PositiveInfinity;
        normal = Vector2.Zero;
        if (d.X > 0f) { float tx = (poly.MaxX - a.X) / d.X; if (tx < t) { t = tx; normal = new Vector2(-1f, 0f); } }
        else if (d.X < 0f) { float tx = (poly.MinX - a.X) / d.X; if (tx < t) { t = tx; normal = new Vector2(1f, 0f); } }
        if (d.Y > 0f) { float tz = (poly.MaxZ - a.Y) / d.Y; if (tz < t) { t = tz; normal = new Vector2(0f, -1f); } }
        else if (d.Y < 0f) { float tz = (poly.MinZ - a.Y) / d.Y; if (tz < t) { t = tz; normal = new Vector2(0f, 1f); } }
        return MathF.Max(0f, t);
    }

    /// <summary>
    /// Moves from <paramref name="from"/> (on polygon <paramref name="startPoly"/>) towards <paramref name="to"/> without
    /// leaving the mesh: the result is <paramref name="to"/> when it is reachable through nearby polygons, else
    /// the nearest point of them, so a mover slides along walls. Returns the polygon of the result.
    /// </summary>
    public int MoveAlongSurface(int startPoly, Vector3 from, Vector3 to, int areaMask, out Vector3 result)
    {
        result = from;
        if (startPoly < 0 || startPoly >= Mesh.PolygonCount) return -1;
        var a = new Vector2(from.X, from.Z);
        float reach = Vector2.Distance(a, new Vector2(to.X, to.Z)) + 0.01f;
        int st = NextStamp();
        moveVisited.Clear();
        moveVisited.Add(startPoly);
        stamp[startPoly] = st;
        float best = float.MaxValue;
        int bestPoly = startPoly;
        for (int i = 0; i < moveVisited.Count && i < 48; i++)
        {
            int p = moveVisited[i];
            ref readonly var poly = ref Mesh.GetPolygon(p);
            var c = poly.ClosestPoint(to);
            float dd = (c.X - to.X) * (c.X - to.X) + (c.Z - to.Z) * (c.Z - to.Z);
            if (dd < best) { best = dd; bestPoly = p; result = c; if (dd == 0f) break; }
            foreach (var link in Mesh.GetLinks(p))
            {
                int q = link.To;
                if (stamp[q] == st || !NavMeshData.AreaAllowed(Mesh.GetPolygon(q).Area, areaMask)) continue;
                if (Vector2.Distance(ClosestOnSegment(a, link.A, link.B), a) > reach) continue;
                stamp[q] = st;
                moveVisited.Add(q);
            }
        }
        return bestPoly;
    }
}
