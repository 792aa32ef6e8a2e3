namespace Skyhook.Game.Content;

/// <summary>
/// Keeps the walkable rectangles of a layout conforming: every rectangle is cut at every edge line of the
/// others that passes through it, so neighbours always share whole edges (what a navigation mesh made of
/// these rectangles needs to link them). Coordinates are snapped to 1/64 m first so that edges computed in
/// different ways still meet exactly.
/// </summary>
internal static class WalkAreaConformer
{
    const float Snap = 64f;

    public static float SnapValue(float v) => MathF.Round(v * Snap) / Snap;

    static CityRect SnapRect(CityRect r) => new(SnapValue(r.MinX), SnapValue(r.MinZ), SnapValue(r.MaxX), SnapValue(r.MaxZ));

    public static List<WalkArea> Conform(IReadOnlyList<WalkArea> areas)
    {
        var snapped = areas.Select(a => a with { Rect = SnapRect(a.Rect) }).Where(a => !a.Rect.IsEmpty).ToList();
        var xs = snapped.SelectMany(a => new[] { a.Rect.MinX, a.Rect.MaxX }).Distinct().OrderBy(v => v).ToArray();
        var zs = snapped.SelectMany(a => new[] { a.Rect.MinZ, a.Rect.MaxZ }).Distinct().OrderBy(v => v).ToArray();
        var result = new List<WalkArea>(snapped.Count * 2);
        foreach (var a in snapped)
        {
            var cx = Inside(xs, a.Rect.MinX, a.Rect.MaxX);
            var cz = Inside(zs, a.Rect.MinZ, a.Rect.MaxZ);
            for (int i = 0; i + 1 < cx.Count; i++)
                for (int j = 0; j + 1 < cz.Count; j++)
                    result.Add(a with { Rect = new CityRect(cx[i], cz[j], cx[i + 1], cz[j + 1]) });
        }
        return result;
    }

    /// <summary>The sorted cut positions from min to max, both ends included.</summary>
    static List<float> Inside(float[] sorted, float min, float max)
    {
        var list = new List<float> { min };
        int i = Array.BinarySearch(sorted, min);
        if (i < 0) i = ~i;
        for (; i < sorted.Length && sorted[i] < max; i++)
            if (sorted[i] > min) list.Add(sorted[i]);
        list.Add(max);
        return list;
    }

    /// <summary>The part of a rectangle outside all holes, as a grid of cells.</summary>
    public static List<CityRect> Subtract(CityRect rect, IReadOnlyList<CityRect> holes)
    {
        var xs = new SortedSet<float> { rect.MinX, rect.MaxX };
        var zs = new SortedSet<float> { rect.MinZ, rect.MaxZ };
        foreach (var h in holes)
        {
            if (!h.Overlaps(rect)) continue;
            xs.Add(Math.Clamp(h.MinX, rect.MinX, rect.MaxX));
            xs.Add(Math.Clamp(h.MaxX, rect.MinX, rect.MaxX));
            zs.Add(Math.Clamp(h.MinZ, rect.MinZ, rect.MaxZ));
            zs.Add(Math.Clamp(h.MaxZ, rect.MinZ, rect.MaxZ));
        }
        var ax = xs.ToArray();
        var az = zs.ToArray();
        var cells = new List<CityRect>();
        for (int i = 0; i + 1 < ax.Length; i++)
            for (int j = 0; j + 1 < az.Length; j++)
            {
                var cell = new CityRect(ax[i], az[j], ax[i + 1], az[j + 1]);
                if (cell.IsEmpty) continue;
                if (holes.Any(h => h.Contains(cell.CenterX, cell.CenterZ) && h.Overlaps(cell))) continue;
                cells.Add(cell);
            }
        return cells;
    }
}
