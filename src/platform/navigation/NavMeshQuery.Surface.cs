using System.Numerics;

namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshQuery
{
    readonly List<int> sameSpot = new();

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
        return Trace(p, from, to, areaMask, out hit);
    }

    /// <summary>The ray of <see cref="Raycast"/> from a known polygon (the start must lie in it).</summary>
    bool Trace(int p, Vector3 from, Vector3 to, int areaMask, out NavMeshHit hit)
    {
        var a = new Vector2(from.X, from.Z);
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float len = d.Length();
        // Positions drift a hair off the cell lattice; borders are matched within a centimetre (a walker a
        // few millimetres beside a doorway still goes through), and the trace only ever moves forward so it
        // cannot bounce between two neighbours.
        const float Slack = 1e-2f;
        float t = 0f;
        sameSpot.Clear();
        float sameSpotT = -1f;
        for (int guard = 0; guard < Mesh.PolygonCount + 1; guard++)
        {
            ref readonly var poly = ref Mesh.GetPolygon(p);
            float tExit = MathF.Max(t, ExitParam(poly, a, d, out var normal));
            // Within a tenth of a millimetre of the end counts as there: corners lie exactly on borders.
            if (tExit >= 1f || (1f - tExit) * len < 1e-4f)
            {
                hit = new NavMeshHit { Hit = false, Position = new Vector3(to.X, poly.Y, to.Z), Distance = len, Polygon = p, Mask = 1 << poly.Area };
                return false;
            }
            var exit = a + d * tExit;
            // A step just past the border decides which neighbour (if any) the line enters, corners included.
            var beyond = a + d * MathF.Min(1f, tExit + Slack / len);
            // The neighbour the point lies deepest in; polygons already passed at this same spot are left out,
            // so borders met within the slack cannot send the trace back and forth.
            if (tExit > sameSpotT + 1e-6f) { sameSpot.Clear(); sameSpotT = tExit; }
            sameSpot.Add(p);
            int next = -1;
            float bestOutside = Slack;
            foreach (var link in Mesh.GetLinks(p))
            {
                ref readonly var q = ref Mesh.GetPolygon(link.To);
                if (!NavMeshData.AreaAllowed(q.Area, areaMask) || sameSpot.Contains(link.To)) continue;
                float outside = MathF.Max(MathF.Max(q.MinX - beyond.X, beyond.X - q.MaxX), MathF.Max(q.MinZ - beyond.Y, beyond.Y - q.MaxZ));
                if (outside <= bestOutside) { bestOutside = outside; next = link.To; }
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
            t = tExit;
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
    /// leaving the mesh: a border in the way stops the move there and the rest of it slides along the border,
    /// so a mover never passes through a wall. Returns the polygon of the result (-1 for a bad start polygon).
    /// </summary>
    public int MoveAlongSurface(int startPoly, Vector3 from, Vector3 to, int areaMask, out Vector3 result)
    {
        result = from;
        if (startPoly < 0 || startPoly >= Mesh.PolygonCount) return -1;
        // A start a hair outside its polygon (rounding) is taken as on its border.
        from = Mesh.GetPolygon(startPoly).ClosestPoint(from);
        if (!Trace(startPoly, from, to, areaMask, out var hit))
        {
            result = Mesh.GetPolygon(hit.Polygon).ClosestPoint(hit.Position);
            return hit.Polygon;
        }
        var n = hit.Normal;
        var rest = new Vector3(to.X - hit.Position.X, 0f, to.Z - hit.Position.Z);
        var slide = rest - n * Vector3.Dot(rest, n);
        var at = hit.Position;
        int p = hit.Polygon;
        if (slide.LengthSquared() > 1e-12f && p >= 0)
        {
            Trace(p, at, at + slide, areaMask, out var along);
            at = along.Position;
            p = along.Polygon >= 0 ? along.Polygon : p;
        }
        result = Mesh.GetPolygon(p).ClosestPoint(at);
        return p;
    }
}
