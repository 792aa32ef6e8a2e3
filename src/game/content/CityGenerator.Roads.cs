namespace Skyhook.Game.Content;

public sealed partial class CityGenerator
{
    /// <summary>Roads, intersections and crossings of the grid, with their walkable ground.</summary>
    void BuildRoads()
    {
        float r = s.RoadWidth, half = r * 0.5f, cw = s.SidewalkWidth;

        for (int j = 0; j <= s.BlocksZ; j++)
            for (int i = 0; i <= s.BlocksX; i++)
            {
                var rect = CityRect.FromCenter(s.RoadCenterX(i), s.RoadCenterZ(j), r, r);
                intersections.Add(new CityIntersection(intersections.Count, i, j, rect,
                    North: j < s.BlocksZ, South: j > 0, East: i < s.BlocksX, West: i > 0));
                AddWalk(rect, 1, WalkAreaKind.Intersection);
            }

        // Roads along X, line by line from the south; then roads along Z from the west.
        for (int j = 0; j <= s.BlocksZ; j++)
        {
            float z = s.RoadCenterZ(j);
            for (int i = 0; i < s.BlocksX; i++)
            {
                float x0 = s.RoadCenterX(i) + half, x1 = s.RoadCenterX(i + 1) - half;
                var road = new CityRoad(roads.Count, RoadAxis.AlongX, j, i, new CityRect(x0, z - half, x1, z + half), z);
                roads.Add(road);
                AddCrossing(new CityRect(x0, z - half, x0 + cw, z + half), road);
                AddCrossing(new CityRect(x1 - cw, z - half, x1, z + half), road);
                AddWalk(new CityRect(x0 + cw, z - half, x1 - cw, z + half), 1, WalkAreaKind.Road);
            }
        }
        for (int i = 0; i <= s.BlocksX; i++)
        {
            float x = s.RoadCenterX(i);
            for (int j = 0; j < s.BlocksZ; j++)
            {
                float z0 = s.RoadCenterZ(j) + half, z1 = s.RoadCenterZ(j + 1) - half;
                var road = new CityRoad(roads.Count, RoadAxis.AlongZ, i, j, new CityRect(x - half, z0, x + half, z1), x);
                roads.Add(road);
                AddCrossing(new CityRect(x - half, z0, x + half, z0 + cw), road);
                AddCrossing(new CityRect(x - half, z1 - cw, x + half, z1), road);
                AddWalk(new CityRect(x - half, z0 + cw, x + half, z1 - cw), 1, WalkAreaKind.Road);
            }
        }
    }

    void AddCrossing(CityRect rect, CityRoad road)
    {
        crossings.Add(new CityCrossing(rect, road.Axis, road.Id));
        AddWalk(rect, 0, WalkAreaKind.Crossing);
    }

    /// <summary>The sidewalk around the outside of the grid, and the harbour quay with its props in the south.</summary>
    void BuildOuterEdges()
    {
        float w = s.SidewalkWidth;
        AddWalk(new CityRect(s.MinX - w, s.MinZ - w, s.MaxX + w, s.MinZ), 0, WalkAreaKind.Sidewalk);
        AddWalk(new CityRect(s.MinX - w, s.MaxZ, s.MaxX + w, s.MaxZ + w), 0, WalkAreaKind.Sidewalk);
        AddWalk(new CityRect(s.MinX - w, s.MinZ, s.MinX, s.MaxZ), 0, WalkAreaKind.Sidewalk);
        AddWalk(new CityRect(s.MaxX, s.MinZ, s.MaxX + w, s.MaxZ), 0, WalkAreaKind.Sidewalk);

        // Lamps along the outer sidewalks, on the curb side.
        for (float x = s.MinX + 20f; x < s.MaxX - 10f; x += 24f)
        {
            AddObstacle(ObstacleKind.Lamp, x, s.MinZ - 0.8f, 0.3f, 0.3f, 6.5f);
            AddObstacle(ObstacleKind.Lamp, x, s.MaxZ + 0.8f, 0.3f, 0.3f, 6.5f);
        }
        BuildQuay();
    }

    void BuildQuay()
    {
        float w = s.SidewalkWidth;
        var quay = new CityRect(s.MinX - w, s.MinZ - w - s.QuayWidth, s.MaxX + w, s.MinZ - w);
        float mid = quay.CenterZ;

        // Container stacks in rows along the quay, with gaps to walk through and an open square in the middle.
        var holes = new List<CityRect>();
        for (float x = quay.MinX + 14f; x + 13f < quay.MaxX - 10f; x += 17f)
        {
            if (MathF.Abs(x + 6f) < 26f) continue;
            if (rng.Chance(0.25f)) continue;
            int stack = rng.Range(1, 4);
            var rect = new CityRect(x, mid - 3f, x + 12.2f, mid + 2f);
            holes.Add(rect);
            obstacles.Add(new CityObstacle(ObstacleKind.Container, rect, 0f, 2.6f * stack));
        }
        // Two cranes stand with their legs on the quay.
        foreach (float cx in new[] { quay.MinX + 120f, quay.MaxX - 150f })
            foreach (float dx in new[] { -5f, 5f })
                foreach (float z in new[] { quay.MinZ + 2f, quay.MaxZ - 2.5f })
                {
                    var leg = CityRect.FromCenter(cx + dx, z, 1.2f, 1.2f);
                    holes.Add(leg);
                    obstacles.Add(new CityObstacle(ObstacleKind.CraneLeg, leg, 0f, 30f));
                }
        AddWalkMinus(quay, holes, 0, WalkAreaKind.Quay);

        for (float x = quay.MinX + 6f; x < quay.MaxX - 4f; x += 12f)
            AddObstacle(ObstacleKind.Bollard, x, quay.MinZ + 0.6f, 0.45f, 0.45f, 0.7f);
        AddPoint("Harbour", CityPointKind.Landmark, -6f, mid, 180f);
    }
}
