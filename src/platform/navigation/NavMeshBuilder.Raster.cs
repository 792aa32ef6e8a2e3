/*
 * Turns one level of walkable shapes into axis-aligned rectangles and the links between them.
 * BuildLevel owns two grids of w * h cells, area and height: PaintWalkable fills them, then Carve
 * cuts out what obstacles block. Merge groups the remaining cells into rectangles and records each
 * cell's rectangle in the owner grid. LinkRect reads that grid to find neighbours, so it can run
 * only after Merge has finished the whole level. Rectangle ids are indices into the shared rects
 * list, while cell indices are z * w + x within the level.
 */
namespace Skyhook.Platform.Navigation;

public sealed partial class NavMeshBuilder
{
    /// <summary>
    /// Marks a cell nothing can walk on. Zero would not do, since it is a valid area number.
    /// </summary>
    const byte NoArea = 255;

    void BuildLevel(List<(NavMeshShape Shape, int Area)> level, float cs, List<Rect> rects, List<NavLink> links, List<(int First, int Count)> linkRanges)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (var (shape, _) in level)
        {
            minX = MathF.Min(minX, shape.Min.X); minZ = MathF.Min(minZ, shape.Min.Y);
            maxX = MathF.Max(maxX, shape.Max.X); maxZ = MathF.Max(maxZ, shape.Max.Y);
            lowest = MathF.Min(lowest, shape.Top); highest = MathF.Max(highest, shape.Top);
        }
        // Cells sit on a world-aligned lattice so that separate levels and shapes share borders exactly.
        float ox = MathF.Floor(minX / cs) * cs, oz = MathF.Floor(minZ / cs) * cs;
        // The small tolerance stops rounding from adding an empty column: a quotient of 20.00005
        // gives 20 cells, not 21.
        int w = Math.Max(1, (int)MathF.Ceiling((maxX - ox) / cs - 1e-4f));
        int h = Math.Max(1, (int)MathF.Ceiling((maxZ - oz) / cs - 1e-4f));
        // Multiplied as long so a huge extent cannot overflow past the check. Returning here
        // leaves rects, links and linkRanges untouched, so they stay in step.
        if ((long)w * h > Settings.MaxCellsPerLevel)
        {
            Log.Log.Error("Navigation level at height " + lowest + " spans " + w + " x " + h + " cells, more than "
                + Settings.MaxCellsPerLevel + "; raise CellSize. Level skipped");
            return;
        }

        var area = new byte[w * h];
        var height = new float[w * h];
        // Height means something only where area is not NoArea; the height array itself is never
        // reset.
        Array.Fill(area, NoArea);
        foreach (var (shape, a) in level) PaintWalkable(shape, (byte)a, area, height, w, h, ox, oz, cs);

        float climb = Settings.AgentClimb;
        foreach (var ob in obstacles)
        {
            // An obstacle blocks surfaces from a step below its foot up to just under its top, so a roof
            // laid on a building stays walkable while the street around it is cut.
            if (ob.Bottom - climb > highest || ob.Top - 0.05f <= lowest) continue;
            // With a climb of 0.45, an obstacle from 0 to 3 cuts surfaces from -0.45 up to, but
            // not including, 2.95.
            Carve(ob, area, height, w, h, ox, oz, cs, ob.Bottom - climb, ob.Top - 0.05f);
        }

        var owner = new int[w * h];
        Array.Fill(owner, -1);
        int firstRect = rects.Count;
        // Rounded down so a rectangle keeps within MaxPolygonSize (16 / 0.5 = 32 cells), but at
        // least one cell even when cells are larger than that.
        int maxCells = Math.Max(1, (int)(Settings.MaxPolygonSize / cs));
        Merge(area, height, owner, w, h, ox, oz, cs, maxCells, rects);
        for (int r = firstRect; r < rects.Count; r++) LinkRect(rects, r, owner, w, h, ox, oz, cs, climb, links, linkRanges);
    }

    /// <summary>
    /// Gives an inclusive range clamped to the grid, empty (a &gt; b) when the span lies outside.
    /// It can hold a cell too many: 1 to 2 with origin 0 and cells of 0.5 gives 2..4, though cell 4
    /// only starts at 2. Callers therefore test each cell again.
    /// </summary>
    static void CellRange(float lo, float hi, float o, float cs, int n, out int a, out int b)
    {
        a = Math.Max(0, (int)MathF.Floor((lo - o) / cs));
        b = Math.Min(n - 1, (int)MathF.Ceiling((hi - o) / cs));
    }

    static void PaintWalkable(NavMeshShape shape, byte a, byte[] area, float[] height, int w, int h, float ox, float oz, float cs)
    {
        CellRange(shape.Min.X, shape.Max.X, ox, cs, w, out int x0, out int x1);
        CellRange(shape.Min.Y, shape.Max.Y, oz, cs, h, out int z0, out int z1);
        float y = shape.Top;
        for (int z = z0; z <= z1; z++)
        {
            float cz = oz + (z + 0.5f) * cs;
            // A cell counts when its centre is inside. The upper bound is exclusive, so of two
            // abutting axis-aligned shapes only one claims a centre on their shared border.
            if (cz < shape.Min.Y || cz >= shape.Max.Y) continue;
            int row = z * w;
            for (int x = x0; x <= x1; x++)
            {
                float cx = ox + (x + 0.5f) * cs;
                if (cx < shape.Min.X || cx >= shape.Max.X) continue;
                if (!shape.IsAxisAligned && !shape.Contains(cx, cz)) continue;
                int i = row + x;
                // The highest surface wins; at equal height the later shape in the list replaces
                // the area.
                if (area[i] != NoArea && height[i] > y) continue;
                area[i] = a;
                height[i] = y;
            }
        }
    }

    void Carve(NavMeshShape ob, byte[] area, float[] height, int w, int h, float ox, float oz, float cs, float fromY, float belowY)
    {
        float r = MathF.Max(0f, Settings.AgentRadius);
        CellRange(ob.Min.X - r, ob.Max.X + r, ox, cs, w, out int x0, out int x1);
        CellRange(ob.Min.Y - r, ob.Max.Y + r, oz, cs, h, out int z0, out int z1);
        // Any cell the grown footprint touches is cut: erring on the safe side keeps agents off the walls.
        float reach = r + cs * 0.7072f;
        for (int z = z0; z <= z1; z++)
        {
            float cellMinZ = oz + z * cs;
            int row = z * w;
            for (int x = x0; x <= x1; x++)
            {
                int i = row + x;
                if (area[i] == NoArea || height[i] < fromY || height[i] >= belowY) continue;
                float cellMinX = ox + x * cs;
                // Aligned boxes use an exact overlap test in which merely touching edges do not
                // count. Rotated ones compare the distance from the cell centre with the margin
                // plus half a cell diagonal, 0.5 + 0.354 for a margin and cell of 0.5, which may
                // also cut a cell just beyond the margin.
                bool hit = ob.IsAxisAligned
                    ? cellMinX + cs > ob.Min.X - r && cellMinX < ob.Max.X + r && cellMinZ + cs > ob.Min.Y - r && cellMinZ < ob.Max.Y + r
                    : ob.DistanceTo(cellMinX + cs * 0.5f, cellMinZ + cs * 0.5f) < reach;
                if (hit) area[i] = NoArea;
            }
        }
    }

    /// <summary>
    /// Greedy cover: the first unowned cell in scan order grows along x, then by whole rows along
    /// z. Every walkable cell ends up in exactly one rectangle; a strip 40 cells long with maxCells
    /// 32 becomes 32 and 8.
    /// </summary>
    static void Merge(byte[] area, float[] height, int[] owner, int w, int h, float ox, float oz, float cs, int maxCells, List<Rect> rects)
    {
        for (int z = 0; z < h; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                if (area[i] == NoArea || owner[i] >= 0) continue;
                byte a = area[i];
                float y = height[i];
                int x1 = x;
                while (x1 + 1 < w && x1 + 1 - x < maxCells && Same(i + (x1 + 1 - x))) x1++;
                int z1 = z;
                while (z1 + 1 < h && z1 + 1 - z < maxCells)
                {
                    int row = (z1 + 1) * w;
                    bool ok = true;
                    for (int k = x; k <= x1 && ok; k++) ok = Same(row + k);
                    if (!ok) break;
                    z1++;
                }
                int id = rects.Count;
                // Claiming the cells at once makes the scan skip them and keeps later rectangles
                // from overlapping this one.
                for (int zz = z; zz <= z1; zz++) Array.Fill(owner, id, zz * w + x, x1 - x + 1);
                rects.Add(new Rect
                {
                    MinX = ox + x * cs, MinZ = oz + z * cs, MaxX = ox + (x1 + 1) * cs, MaxZ = oz + (z1 + 1) * cs,
                    Y = y, Area = a, X0 = x, Z0 = z, X1 = x1, Z1 = z1,
                });

                // Heights must match exactly because a rectangle stores a single Y; surfaces that
                // differ slightly stay apart and are joined by links instead.
                bool Same(int j) => area[j] == a && height[j] == y && owner[j] < 0;
            }
        }
    }

    static void LinkRect(List<Rect> rects, int r, int[] owner, int w, int h, float ox, float oz, float cs, float climb,
        List<NavLink> links, List<(int First, int Count)> linkRanges)
    {
        var rc = rects[r];
        int first = links.Count;
        // Only cells directly beside the rectangle's own rows or columns are visited, so
        // rectangles meeting at a corner get no link.
        if (rc.X1 + 1 < w) Side(rc.X1 + 1, true, rc.Z0, rc.Z1);
        if (rc.X0 - 1 >= 0) Side(rc.X0 - 1, true, rc.Z0, rc.Z1);
        if (rc.Z1 + 1 < h) Side(rc.Z1 + 1, false, rc.X0, rc.X1);
        if (rc.Z0 - 1 >= 0) Side(rc.Z0 - 1, false, rc.X0, rc.X1);
        // Added even when the count is 0, so that each rectangle of the level has one range, in
        // rectangle order.
        linkRanges.Add((first, links.Count - first));

        // Walks the row or column just outside one side and links each run of cells owned by one neighbour.
        void Side(int fixedIndex, bool column, int from, int to)
        {
            // The border is the near edge of the outside cell: with X1 = 9, column 10 gives ox +
            // 10 * cs; with X0 = 5, column 4 gives ox + 5 * cs.
            float edge = column
                ? ox + (fixedIndex > rc.X1 ? fixedIndex : fixedIndex + 1) * cs
                : oz + (fixedIndex > rc.Z1 ? fixedIndex : fixedIndex + 1) * cs;
            int k = from;
            while (k <= to)
            {
                int n = owner[column ? k * w + fixedIndex : fixedIndex * w + k];
                int start = k;
                while (k + 1 <= to && owner[column ? (k + 1) * w + fixedIndex : fixedIndex * w + k + 1] == n) k++;
                // Runs of unowned cells have n = -1 and are passed over. The height test is
                // symmetric, so the neighbour creates the matching link back when its own turn
                // comes.
                if (n >= 0 && MathF.Abs(rects[n].Y - rc.Y) <= climb)
                {
                    float a = (column ? oz : ox) + start * cs, b = (column ? oz : ox) + (k + 1) * cs;
                    // Endpoints are (x, z) and run from low to high on all four sides, so their
                    // order does not tell which side was crossed.
                    links.Add(column
                        ? new NavLink(n, new System.Numerics.Vector2(edge, a), new System.Numerics.Vector2(edge, b))
                        : new NavLink(n, new System.Numerics.Vector2(a, edge), new System.Numerics.Vector2(b, edge)));
                }
                k++;
            }
        }
    }
}
