namespace Skyhook.Game.Content;

public sealed partial class CityGenerator
{
    public const int PedestrianPointCount = 120;
    public const int EnemyPointCount = 24;
    public const int PickupPointCount = 16;

    /// <summary>The player's start, spawn points for people and pick-ups on the walkable ground, traffic spawns on the lanes.</summary>
    void PlacePoints()
    {
        var plaza = blocks.First(b => b.Kind == BlockKind.Plaza);
        // between the first tree slot and the first lamp of the plaza's south sidewalk, facing east along it
        AddPoint("PlayerStart", CityPointKind.PlayerStart, plaza.Bounds.MinX + 14.5f, plaza.Bounds.MinZ + 2.4f, 90f);

        var people = walkAreas.Where(w => w.Area == 0 && w.Kind is WalkAreaKind.Sidewalk or WalkAreaKind.Park
            or WalkAreaKind.Plaza or WalkAreaKind.Quay or WalkAreaKind.Forecourt).ToList();
        ScatterPoints("Pedestrian_", CityPointKind.Pedestrian, PedestrianPointCount, people);
        var fighters = walkAreas.Where(w => w.Area == 0 && w.Kind is WalkAreaKind.Park or WalkAreaKind.Plaza
            or WalkAreaKind.Quay or WalkAreaKind.Pitch or WalkAreaKind.Sidewalk).ToList();
        ScatterPoints("Enemy_", CityPointKind.Enemy, EnemyPointCount, fighters);
        ScatterPoints("Pickup_", CityPointKind.Pickup, PickupPointCount, people);

        // One traffic spawn per road, in the curb lane, alternating the direction of travel.
        int count = 0;
        foreach (var edge in lanes.Edges)
        {
            if (edge.InIntersection || edge.IsLaneChange) continue;
            var node = lanes.Nodes[edge.From];
            if (node.Lane != s.LanesPerDirection - 1 || (edge.Road + (node.Direction.X + node.Direction.Z > 0 ? 0 : 1)) % 2 != 0) continue;
            var mid = (edge.Points[0] + edge.Points[^1]) * 0.5f;
            float yaw = MathF.Atan2(node.Direction.X, node.Direction.Z) * 180f / MathF.PI;
            AddPoint("Traffic_" + count++, CityPointKind.Traffic, mid.X, mid.Z, (yaw + 360f) % 360f);
        }
    }

    /// <summary>Points spread over the areas by their size, clear of props and buildings.</summary>
    void ScatterPoints(string prefix, CityPointKind kind, int count, List<WalkArea> areas)
    {
        var usable = areas.Where(a => a.Rect.Width >= 1.6f && a.Rect.Depth >= 1.6f).ToList();
        float total = usable.Sum(a => a.Rect.Area);
        int made = 0;
        for (int attempt = 0; made < count && attempt < count * 40; attempt++)
        {
            float pick = rng.Range(0f, total);
            var area = usable[^1];
            foreach (var a in usable)
            {
                if (pick < a.Rect.Area) { area = a; break; }
                pick -= a.Rect.Area;
            }
            var r = area.Rect.Inset(0.6f);
            float x = rng.Range(r.MinX, r.MaxX), z = rng.Range(r.MinZ, r.MaxZ);
            if (obstacles.Any(o => o.Footprint.Contains(x, z, 0.8f))) continue;
            if (buildings.Any(b => b.Footprint.Contains(x, z, 0.5f))) continue;
            if (points.Any(p => (p.Position.X - x) * (p.Position.X - x) + (p.Position.Z - z) * (p.Position.Z - z) < 2.25f)) continue;
            AddPoint(prefix + made, kind, x, z, rng.Range(0, 8) * 45f);
            made++;
        }
    }
}
