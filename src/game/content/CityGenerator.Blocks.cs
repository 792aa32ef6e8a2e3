namespace Skyhook.Game.Content;

public sealed partial class CityGenerator
{
    /// <summary>
    /// Which block holds what. The park sits near the middle with the plaza and the tower beside it; the
    /// stadium is in the north, the police station and the hospital towards the east and west edges, and the
    /// row along the harbour is warehouses.
    /// </summary>
    BlockKind[,] PlanBlocks()
    {
        int nx = s.BlocksX, nz = s.BlocksZ;
        var kinds = new BlockKind[nx, nz];
        bool Free(int c, int r) => c >= 0 && r >= 0 && c < nx && r < nz && kinds[c, r] == BlockKind.Buildings;

        for (int c = 0; c < nx; c++) kinds[c, 0] = BlockKind.Warehouses;

        int pc = rng.Range(nx / 2 - 1, nx / 2 + 1), pr = rng.Range(nz / 2 - 1, nz / 2 + 1);
        kinds[pc, pr] = BlockKind.Park;

        var around = new (int dc, int dr)[] { (1, 0), (-1, 0), (0, 1), (0, -1) };
        var plaza = PickNeighbour(pc, pr, around, Free);
        kinds[plaza.c, plaza.r] = BlockKind.Plaza;
        var tower = PickNeighbour(plaza.c, plaza.r, around, Free);
        kinds[tower.c, tower.r] = BlockKind.Tower;

        PlaceSomewhere(kinds, BlockKind.Stadium, c0: 1, c1: nx - 1, r0: nz - 2, r1: nz, Free);
        bool policeEast = rng.Chance(0.5f);
        PlaceSomewhere(kinds, BlockKind.PoliceStation, policeEast ? nx - 2 : 0, policeEast ? nx : 2, 1, nz - 2, Free);
        PlaceSomewhere(kinds, BlockKind.Hospital, policeEast ? 0 : nx - 2, policeEast ? 2 : nx, 1, nz - 2, Free);

        for (int r = 1; r < nz; r++)
            for (int c = 0; c < nx; c++)
                if (kinds[c, r] == BlockKind.Buildings && rng.Chance(0.18f)) kinds[c, r] = BlockKind.Courtyard;
        return kinds;
    }

    (int c, int r) PickNeighbour(int c, int r, (int dc, int dr)[] around, Func<int, int, bool> free)
    {
        var options = around.Where(d => free(c + d.dc, r + d.dr)).ToList();
        var d = options.Count > 0 ? rng.Pick(options) : around[0];
        return (c + d.dc, r + d.dr);
    }

    void PlaceSomewhere(BlockKind[,] kinds, BlockKind kind, int c0, int c1, int r0, int r1, Func<int, int, bool> free)
    {
        var options = new List<(int c, int r)>();
        for (int r = r0; r < r1; r++)
            for (int c = c0; c < c1; c++)
                if (free(c, r)) options.Add((c, r));
        if (options.Count == 0) return;
        var (pc, pr) = rng.Pick(options);
        kinds[pc, pr] = kind;
    }

    void BuildBlock(int col, int row, BlockKind kind)
    {
        var bounds = s.BlockBounds(col, row);
        var lot = bounds.Inset(s.SidewalkWidth);
        var block = new CityBlock(blocks.Count, col, row, kind, bounds, lot);
        blocks.Add(block);
        BuildSidewalks(block);
        switch (kind)
        {
            case BlockKind.Park: BuildPark(block); break;
            case BlockKind.Plaza: BuildPlaza(block); break;
            case BlockKind.Tower: BuildTower(block); break;
            case BlockKind.Stadium: BuildStadium(block); break;
            case BlockKind.PoliceStation: BuildPoliceStation(block); break;
            case BlockKind.Hospital: BuildHospital(block); break;
            case BlockKind.Warehouses: BuildWarehouses(block); break;
            case BlockKind.Courtyard: BuildCourtyard(block); break;
            default: BuildRegular(block); break;
        }
    }

    /// <summary>The sidewalk ring of a block and its street lamps and trees along the curb.</summary>
    void BuildSidewalks(CityBlock block)
    {
        var b = block.Bounds;
        float w = s.SidewalkWidth;
        AddWalk(new CityRect(b.MinX, b.MinZ, b.MaxX, b.MinZ + w), 0, WalkAreaKind.Sidewalk);
        AddWalk(new CityRect(b.MinX, b.MaxZ - w, b.MaxX, b.MaxZ), 0, WalkAreaKind.Sidewalk);
        AddWalk(new CityRect(b.MinX, b.MinZ + w, b.MinX + w, b.MaxZ - w), 0, WalkAreaKind.Sidewalk);
        AddWalk(new CityRect(b.MaxX - w, b.MinZ + w, b.MaxX, b.MaxZ - w), 0, WalkAreaKind.Sidewalk);

        bool leafy = block.Kind is BlockKind.Buildings or BlockKind.Courtyard or BlockKind.Park or BlockKind.Hospital;
        float treeChance = leafy ? 0.5f : 0.15f;
        const float curb = 0.8f;
        // five slots along each side; lamps stand every 21 m along the long streets and mid-block on the others
        for (int side = 0; side < 4; side++)
        {
            for (int slot = 0; slot < 5; slot++)
            {
                float t = 9f + slot * 10.5f, x, z;
                switch (side)
                {
                    case 0: x = b.MinX + t; z = b.MinZ + curb; break;
                    case 1: x = b.MaxX - t; z = b.MaxZ - curb; break;
                    case 2: x = b.MinX + curb; z = b.MaxZ - t; break;
                    default: x = b.MaxX - curb; z = b.MinZ + t; break;
                }
                bool lamp = side < 2 ? slot is 1 or 3 : slot == 2;
                if (lamp) AddObstacle(ObstacleKind.Lamp, x, z, 0.3f, 0.3f, 6.5f);
                else if (rng.Chance(treeChance)) AddObstacle(ObstacleKind.Tree, x, z, 0.5f, 0.5f, rng.Range(5.5f, 7.5f));
                else if (rng.Chance(0.08f)) AddObstacle(ObstacleKind.Hydrant, x, z, 0.35f, 0.35f, 0.8f);
            }
        }
    }

    /// <summary>How central a block is: 0 downtown (tall offices), 1 at the edge (low homes).</summary>
    float Outskirts(CityBlock block)
    {
        float dx = block.Bounds.CenterX / (s.ExtentX * 0.5f), dz = block.Bounds.CenterZ / (s.ExtentZ * 0.5f);
        return Math.Clamp(MathF.Sqrt(dx * dx + dz * dz) / 1.2f, 0f, 1f);
    }

    BuildingKind RegularKind(float outskirts)
    {
        float v = rng.Value();
        if (outskirts < 0.35f) return v < 0.75f ? BuildingKind.Office : BuildingKind.Apartment;
        if (outskirts < 0.7f) return v < 0.35f ? BuildingKind.Office : v < 0.75f ? BuildingKind.Apartment : BuildingKind.Brick;
        return v < 0.1f ? BuildingKind.Office : v < 0.6f ? BuildingKind.Apartment : BuildingKind.Brick;
    }

    float RegularHeight(float outskirts, BuildingKind kind)
    {
        float max = 80f + (22f - 80f) * outskirts, min = 24f + (8f - 24f) * outskirts;
        if (kind != BuildingKind.Office) max = MathF.Min(max, 38f);
        float v = rng.Value();
        return min + (max - min) * v * v * (rng.Chance(0.15f) ? 1f : 0.8f);
    }

    /// <summary>An ordinary block: the lot cut into two to six plots, one building on each.</summary>
    void BuildRegular(CityBlock block)
    {
        var lot = block.Lot;
        float outskirts = Outskirts(block);
        var cells = new List<CityRect>();
        int pattern = rng.Range(0, 4);
        (int nx, int nz) = pattern switch { 0 => (2, 2), 1 => (3, 2), 2 => (1, 1), _ => (2, 3) };
        var xs = Cuts(lot.MinX, lot.MaxX, nx);
        var zs = Cuts(lot.MinZ, lot.MaxZ, nz);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                cells.Add(new CityRect(xs[i], zs[j], xs[i + 1], zs[j + 1]));

        foreach (var cell in cells)
        {
            var kind = RegularKind(outskirts);
            var fp = cell.Inset(rng.Range(0.5f, 2f), rng.Range(0.5f, 2f), rng.Range(0.5f, 2f), rng.Range(0.5f, 2f));
            float h = RegularHeight(outskirts, kind);
            if (pattern == 2) { kind = BuildingKind.Office; h = MathF.Max(h, 30f); fp = cell.Inset(rng.Range(3f, 7f)); }
            CityRect? crown = null;
            float crownH = 0f;
            if (kind == BuildingKind.Office && h >= 28f && rng.Chance(0.45f))
            {
                crown = fp.Inset(fp.Width * rng.Range(0.15f, 0.3f), fp.Depth * rng.Range(0.15f, 0.3f),
                    fp.Width * rng.Range(0.15f, 0.3f), fp.Depth * rng.Range(0.15f, 0.3f));
                crownH = s.StoreyHeight * rng.Range(2, 6);
            }
            AddBuilding(block.Index, kind, fp, h, crown, crownH);
        }
    }

    /// <summary>Cut positions that split [min, max] into n parts of slightly uneven size.</summary>
    float[] Cuts(float min, float max, int n)
    {
        var cuts = new float[n + 1];
        cuts[0] = min;
        cuts[n] = max;
        float step = (max - min) / n;
        for (int i = 1; i < n; i++) cuts[i] = min + step * i + rng.Range(-0.15f, 0.15f) * step;
        return cuts;
    }

    /// <summary>Homes all around a closed inner yard.</summary>
    void BuildCourtyard(CityBlock block)
    {
        var l = block.Lot;
        const float d = 14f;
        var kind = rng.Chance(0.5f) ? BuildingKind.Apartment : BuildingKind.Brick;
        float h = rng.Range(14f, 28f);
        var parts = new[]
        {
            new CityRect(l.MinX, l.MinZ, l.MaxX, l.MinZ + d),
            new CityRect(l.MinX, l.MaxZ - d, l.MaxX, l.MaxZ),
            new CityRect(l.MinX, l.MinZ + d, l.MinX + d, l.MaxZ - d),
            new CityRect(l.MaxX - d, l.MinZ + d, l.MaxX, l.MaxZ - d),
        };
        foreach (var p in parts)
            AddBuilding(block.Index, kind, p.Inset(0.5f), h + s.StoreyHeight * rng.Range(-1, 2));
    }

    /// <summary>Low sheds along the harbour.</summary>
    void BuildWarehouses(CityBlock block)
    {
        var l = block.Lot;
        int n = rng.Range(2, 4);
        var xs = Cuts(l.MinX, l.MaxX, n);
        for (int i = 0; i < n; i++)
        {
            float depth = rng.Range(30f, l.Depth - 1f);
            var fp = new CityRect(xs[i] + 1f, l.MinZ + 1f, xs[i + 1] - 1f, l.MinZ + depth);
            AddBuilding(block.Index, BuildingKind.Warehouse, fp, rng.Range(8f, 15f));
        }
    }
}
