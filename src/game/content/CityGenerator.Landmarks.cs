namespace Skyhook.Game.Content;

public sealed partial class CityGenerator
{
    /// <summary>Grass with a cross of paths and a ring path, trees away from the paths, benches, a statue.</summary>
    void BuildPark(CityBlock block)
    {
        var l = block.Lot;
        float cx = l.CenterX, cz = l.CenterZ;
        AddWalk(l, 0, WalkAreaKind.Park);
        parkPaths.Add(new CityRect(l.MinX, cz - 2f, l.MaxX, cz + 2f));
        parkPaths.Add(new CityRect(cx - 2f, l.MinZ, cx + 2f, l.MaxZ));
        var ring = l.Inset(7f);
        parkPaths.Add(new CityRect(ring.MinX, ring.MinZ, ring.MaxX, ring.MinZ + 3f));
        parkPaths.Add(new CityRect(ring.MinX, ring.MaxZ - 3f, ring.MaxX, ring.MaxZ));
        parkPaths.Add(new CityRect(ring.MinX, ring.MinZ + 3f, ring.MinX + 3f, ring.MaxZ - 3f));
        parkPaths.Add(new CityRect(ring.MaxX - 3f, ring.MinZ + 3f, ring.MaxX, ring.MaxZ - 3f));

        AddObstacle(ObstacleKind.Fountain, cx, cz, 2.4f, 2.4f, 3.2f);
        var trees = new List<(float x, float z)>();
        for (int attempt = 0; attempt < 160 && trees.Count < 34; attempt++)
        {
            float x = rng.Range(l.MinX + 2f, l.MaxX - 2f), z = rng.Range(l.MinZ + 2f, l.MaxZ - 2f);
            if (parkPaths.Any(p => p.Contains(x, z, 1.8f))) continue;
            if (trees.Any(t => (t.x - x) * (t.x - x) + (t.z - z) * (t.z - z) < 30f)) continue;
            trees.Add((x, z));
            AddObstacle(ObstacleKind.Tree, x, z, 0.6f, 0.6f, rng.Range(6f, 9.5f));
        }
        foreach (float d in new[] { -16f, -10f, 10f, 16f })
        {
            AddObstacle(ObstacleKind.Bench, cx + d, cz + 3.2f, 1.8f, 0.6f, 0.9f);
            AddObstacle(ObstacleKind.Bench, cx - 3.2f, cz + d, 0.6f, 1.8f, 0.9f);
        }
        AddPoint("Park", CityPointKind.Landmark, cx, cz - 5.5f, 0f);
    }

    /// <summary>A paved square with a fountain in the middle, benches around it and planters at the corners.</summary>
    void BuildPlaza(CityBlock block)
    {
        var l = block.Lot;
        float cx = l.CenterX, cz = l.CenterZ;
        var fountain = CityRect.FromCenter(cx, cz, 10f, 10f);
        AddWalkMinus(l, new[] { fountain }, 0, WalkAreaKind.Plaza);
        obstacles.Add(new CityObstacle(ObstacleKind.Fountain, fountain, 0f, 1.0f));
        foreach (var (dx, dz) in new[] { (-18f, -18f), (18f, -18f), (-18f, 18f), (18f, 18f) })
        {
            AddObstacle(ObstacleKind.Planter, cx + dx, cz + dz, 3f, 3f, 0.8f);
            AddObstacle(ObstacleKind.Lamp, cx + dx * 0.6f, cz + dz * 0.6f, 0.3f, 0.3f, 6.5f);
        }
        foreach (float d in new[] { -5f, 5f })
        {
            AddObstacle(ObstacleKind.Bench, cx + d, cz - 8.5f, 1.8f, 0.6f, 0.9f);
            AddObstacle(ObstacleKind.Bench, cx + d, cz + 8.5f, 1.8f, 0.6f, 0.9f);
            AddObstacle(ObstacleKind.Bench, cx - 8.5f, cz + d, 0.6f, 1.8f, 0.9f);
            AddObstacle(ObstacleKind.Bench, cx + 8.5f, cz + d, 0.6f, 1.8f, 0.9f);
        }
        AddPoint("Plaza", CityPointKind.Landmark, cx, cz - 11.5f, 0f);
    }

    /// <summary>The tallest building of the city on a paved forecourt.</summary>
    void BuildTower(CityBlock block)
    {
        var l = block.Lot;
        var fp = CityRect.FromCenter(l.CenterX, l.CenterZ, 26f, 26f);
        AddWalkMinus(l, new[] { fp }, 0, WalkAreaKind.Forecourt);
        AddBuilding(block.Index, BuildingKind.Tower, fp, 63f, fp.Inset(5f), s.MaxBuildingHeight - 63f);
        foreach (var (dx, dz) in new[] { (-17f, -17f), (17f, -17f), (-17f, 17f), (17f, 17f) })
            AddObstacle(ObstacleKind.Planter, l.CenterX + dx, l.CenterZ + dz, 3f, 3f, 0.8f);
        AddPoint("Tower", CityPointKind.Landmark, l.CenterX, l.MinZ + 6f, 0f);
    }

    /// <summary>Four stands around a pitch, open at the corners where the crowd walks in.</summary>
    void BuildStadium(CityBlock block)
    {
        var l = block.Lot;
        const float gate = 12f, outer = 5f, inner = 5f;
        var stands = new List<(CityRect Rect, float Height)>
        {
            (new CityRect(l.MinX + gate, l.MinZ, l.MaxX - gate, l.MinZ + outer), 17.5f),
            (new CityRect(l.MinX + gate, l.MinZ + outer, l.MaxX - gate, l.MinZ + outer + inner), 10f),
            (new CityRect(l.MinX + gate, l.MaxZ - outer, l.MaxX - gate, l.MaxZ), 17.5f),
            (new CityRect(l.MinX + gate, l.MaxZ - outer - inner, l.MaxX - gate, l.MaxZ - outer), 10f),
            (new CityRect(l.MinX, l.MinZ + gate, l.MinX + outer, l.MaxZ - gate), 14f),
            (new CityRect(l.MinX + outer, l.MinZ + gate, l.MinX + outer + inner, l.MaxZ - gate), 8f),
            (new CityRect(l.MaxX - outer, l.MinZ + gate, l.MaxX, l.MaxZ - gate), 14f),
            (new CityRect(l.MaxX - outer - inner, l.MinZ + gate, l.MaxX - outer, l.MaxZ - gate), 8f),
        };
        foreach (var (rect, h) in stands) AddBuilding(block.Index, BuildingKind.Stand, rect, h);
        AddWalkMinus(l, stands.Select(st => st.Rect).ToList(), 0, WalkAreaKind.Pitch);
        AddPoint("Stadium", CityPointKind.Landmark, l.CenterX, l.CenterZ, 0f);
    }

    /// <summary>The police station faces the street on the south side; offices stand behind it.</summary>
    void BuildPoliceStation(CityBlock block)
    {
        var l = block.Lot;
        var main = new CityRect(l.MinX + 5f, l.MinZ + 1f, l.MaxX - 5f, l.MinZ + 20f);
        AddBuilding(block.Index, BuildingKind.PoliceStation, main, 14f, main.Inset(6f, 4f, 6f, 4f), 3.5f);
        AddBuilding(block.Index, BuildingKind.Office, new CityRect(l.MinX + 1f, l.MinZ + 24f, l.CenterX - 1.5f, l.MaxZ - 1f), rng.Range(18f, 30f));
        AddBuilding(block.Index, BuildingKind.Apartment, new CityRect(l.CenterX + 1.5f, l.MinZ + 24f, l.MaxX - 1f, l.MaxZ - 1f), rng.Range(14f, 24f));
        AddPoint("PoliceStation", CityPointKind.Landmark, main.CenterX, block.Bounds.MinZ + 2.4f, 0f);
    }

    /// <summary>A white hospital with a lower wing behind it.</summary>
    void BuildHospital(CityBlock block)
    {
        var l = block.Lot;
        var main = new CityRect(l.MinX + 3f, l.MinZ + 2f, l.MaxX - 3f, l.MinZ + 24f);
        AddBuilding(block.Index, BuildingKind.Hospital, main, 24.5f, main.Inset(14f, 6f, 14f, 6f), 3.5f);
        AddBuilding(block.Index, BuildingKind.Hospital, new CityRect(l.MinX + 10f, l.MinZ + 27f, l.MaxX - 10f, l.MaxZ - 2f), 17.5f);
        AddPoint("Hospital", CityPointKind.Landmark, main.CenterX, block.Bounds.MinZ + 2.4f, 0f);
    }
}
