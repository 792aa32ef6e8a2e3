using System.Numerics;

namespace Skyhook.Game.Content;

public sealed partial class CityGenerator
{
    // Travel directions: east (+X), west (-X), north (+Z), south (-Z).
    static readonly Vector3[] Directions = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
    static int Opposite(int d) => d ^ 1;
    /// <summary>The direction on the driver's right (cars drive on the right).</summary>
    static int RightOf(int d) => d switch { 0 => 3, 1 => 2, 2 => 0, _ => 1 };
    static int LeftOf(int d) => Opposite(RightOf(d));

    /// <summary>
    /// Two lanes each way along every road, linked through each intersection: straight on in the same lane,
    /// right turns from the curb lane, left turns from the inner lane; cars change lanes along the roads. A lane that would have no way on (at
    /// the corners of the grid) may turn from either lane.
    /// </summary>
    void BuildLanes()
    {
        int n = s.LanesPerDirection;
        var starts = new Dictionary<(int Inter, int Dir), int[]>();
        var ends = new Dictionary<(int Inter, int Dir), int[]>();
        int Inter(int i, int j) => j * (s.BlocksX + 1) + i;

        foreach (var road in roads)
        {
            int lowInter, highInter, plusDir;
            Vector3 low, high;
            if (road.Axis == RoadAxis.AlongX)
            {
                lowInter = Inter(road.Segment, road.Line);
                highInter = Inter(road.Segment + 1, road.Line);
                low = new Vector3(road.Bounds.MinX, 0f, road.Center);
                high = new Vector3(road.Bounds.MaxX, 0f, road.Center);
                plusDir = 0;
            }
            else
            {
                lowInter = Inter(road.Line, road.Segment);
                highInter = Inter(road.Line, road.Segment + 1);
                low = new Vector3(road.Center, 0f, road.Bounds.MinZ);
                high = new Vector3(road.Center, 0f, road.Bounds.MaxZ);
                plusDir = 2;
            }
            foreach (int dir in new[] { plusDir, Opposite(plusDir) })
            {
                bool forward = dir == plusDir;
                var (from, to) = forward ? (low, high) : (high, low);
                int fromInter = forward ? lowInter : highInter, toInter = forward ? highInter : lowInter;
                var right = Directions[RightOf(dir)];
                var startIds = new int[n];
                var endIds = new int[n];
                for (int k = 0; k < n; k++)
                {
                    var offset = right * ((k + 0.5f) * s.LaneWidth);
                    var p0 = from + offset;
                    var p1 = to + offset;
                    startIds[k] = lanes.AddNode(p0, Directions[dir], road.Id, k);
                    endIds[k] = lanes.AddNode(p1, Directions[dir], road.Id, k);
                    lanes.AddEdge(startIds[k], endIds[k], new[] { p0, p1 }, false, false, false, road.Id);
                }
                // Lane changes over the middle third of the road, so cars can reach any turn.
                for (int k = 0; k < n; k++)
                    foreach (int m in new[] { k - 1, k + 1 })
                    {
                        if (m < 0 || m >= n) continue;
                        var a = lanes.Nodes[startIds[k]].Position;
                        var b = lanes.Nodes[endIds[m]].Position;
                        var d = b - a;
                        var along = Directions[dir] * Vector3.Dot(d, Directions[dir]);
                        var side = d - along;
                        var path = new[] { a, a + along / 3f, a + along * (2f / 3f) + side, b };
                        lanes.AddEdge(startIds[k], endIds[m], path, false, true, false, road.Id);
                    }
                starts[(fromInter, dir)] = startIds;
                ends[(toInter, dir)] = endIds;
            }
        }

        foreach (var inter in intersections)
            for (int dir = 0; dir < 4; dir++)
            {
                if (!ends.TryGetValue((inter.Id, dir), out var arriving)) continue;
                var exits = Enumerable.Range(0, 4)
                    .Where(e => e != Opposite(dir) && starts.ContainsKey((inter.Id, e))).ToList();
                for (int k = 0; k < n; k++)
                {
                    var allowed = exits.Where(e => e == dir || (e == RightOf(dir) && k == n - 1) || (e == LeftOf(dir) && k == 0)).ToList();
                    bool fallback = allowed.Count == 0;
                    if (fallback) allowed = exits;
                    foreach (int e in allowed)
                    {
                        int lane = e == dir || fallback ? k : e == RightOf(dir) ? n - 1 : 0;
                        int target = starts[(inter.Id, e)][lane];
                        var p0 = lanes.Nodes[arriving[k]].Position;
                        var p1 = lanes.Nodes[target].Position;
                        lanes.AddEdge(arriving[k], target, TurnPath(p0, Directions[dir], p1), e != dir, false, true, -1);
                    }
                }
            }
    }

    /// <summary>A straight line, or a quadratic curve whose corner is where the two lanes' lines meet.</summary>
    static Vector3[] TurnPath(Vector3 p0, Vector3 dir, Vector3 p1)
    {
        var along = p1 - p0;
        var corner = p0 + dir * Vector3.Dot(along, dir);
        if (Vector3.DistanceSquared(corner, p1) < 1e-4f) return new[] { p0, p1 };
        const int steps = 6;
        var pts = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            pts[i] = u * u * p0 + 2f * u * t * corner + t * t * p1;
        }
        return pts;
    }
}
