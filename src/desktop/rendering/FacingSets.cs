using System.Numerics;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Merged scenery's triangles sorted by the way they face: walls by each of the four ground directions
/// (and within one direction by where they stand along it, in slices), faces looking up (the ground and
/// low tops, then roofs higher up), faces looking down, and the rest. A set whose every triangle faces
/// away from the camera would only be culled as back faces, after the renderer has shaded, clipped and
/// set up each of them; the camera skips it instead. From any one place a block shows at most two of its
/// four wall directions, and no roof above the eye. The test is conservative: a set is left out only
/// when no triangle of it can face the camera.
/// </summary>
internal static class FacingSets
{
    /// <summary>The ways a set faces, in the order the sets lie in a part's index list; the last is a copy of the first wall direction.</summary>
    public enum Facing { Down, Roofs, Other, Ground, East, North, West, South, EastAgain }

    /// <summary>Slices of each wall direction, nearest the back of the direction first.</summary>
    public const int Slices = 4;

    /// <summary>Sets in a part's index list, the copy included.</summary>
    public const int Count = 4 + 5 * Slices;

    /// <summary>A face is sorted by an axis when its normal is at least this close to it (else it goes with the rest).</summary>
    const float AxisCosine = 0.9999f;

    /// <summary>Up faces this far above a part's lowest up face are roofs: a camera below them cannot see them.</summary>
    const float RoofHeight = 3f;

    /// <summary>Camera positions this close to being in a set's plane still draw it (the renderer's rounding decides there).</summary>
    const float Margin = 1e-3f;

    /// <summary>
    /// One set of a part: the way it faces, its triangles' slice of the index list, how many vertices they
    /// use, the least of <c>dot(axis, p)</c> over its corners, their box, and how far its normals stray
    /// from the axis.
    /// </summary>
    public readonly record struct Set(Facing Facing, int FirstIndex, int IndexCount, int Vertices, float MinAlong, Vector3 Min, Vector3 Max, float Spread)
    {
        public bool IsEmpty => IndexCount == 0;
    }

    static Vector3 Axis(Facing f) => f switch
    {
        Facing.Down => -Vector3.UnitY,
        Facing.Roofs or Facing.Ground => Vector3.UnitY,
        Facing.East or Facing.EastAgain => Vector3.UnitX,
        Facing.West => -Vector3.UnitX,
        Facing.North => Vector3.UnitZ,
        Facing.South => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    static bool IsWall(Facing f) => f >= Facing.East;

    // the first set of each way of facing in the list
    static int FirstSet(Facing f) => f <= Facing.Ground ? (int)f : 4 + ((int)f - (int)Facing.East) * Slices;

    /// <summary>
    /// The way a triangle faces, as the mesh builder winds front faces (<c>(b - a) x (c - a)</c> points
    /// out): a camera on that side of its plane sees it.
    /// </summary>
    public static Vector3 FrontNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>
    /// Reorders a mesh's triangles by set (vertices untouched) and appends a copy of the first wall
    /// direction after the last, so that any two neighbouring wall directions can lie side by side in the
    /// list. The part draws <paramref name="indices"/>' own length from the result when it draws whole.
    /// </summary>
    // runs over every merged triangle once, while the scene loads: compiled optimised straight away
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static (int[] Indices, Set[] Sets) Sort(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        int triangles = indices.Length / 3;
        var facing = new Facing[triangles];
        var along = new float[triangles];
        var normals = new Vector3[triangles];
        float lowestUp = float.MaxValue;
        for (int t = 0; t < triangles; t++)
        {
            var n = FrontNormal(positions[indices[3 * t]], positions[indices[3 * t + 1]], positions[indices[3 * t + 2]]);
            float len = n.Length();
            normals[t] = len > 0f ? n / len : Vector3.Zero;
            facing[t] = len > 0f ? OfNormal(normals[t]) : Facing.Other;
            if (facing[t] == Facing.Ground)
                lowestUp = MathF.Min(lowestUp, MinY(positions, indices, t));
        }
        for (int t = 0; t < triangles; t++)
        {
            if (facing[t] == Facing.Ground && MinY(positions, indices, t) > lowestUp + RoofHeight) facing[t] = Facing.Roofs;
            var axis = Axis(facing[t]);
            along[t] = MathF.Min(Vector3.Dot(axis, positions[indices[3 * t]]), MathF.Min(Vector3.Dot(axis, positions[indices[3 * t + 1]]), Vector3.Dot(axis, positions[indices[3 * t + 2]])));
        }

        // each set's triangles in order; a wall direction's go by where they stand, cut into slices of equal count
        var members = new List<int>[Count];
        for (int s = 0; s < Count; s++) members[s] = new List<int>();
        var byFacing = new List<int>[(int)Facing.EastAgain];
        for (int f = 0; f < byFacing.Length; f++) byFacing[f] = new List<int>();
        for (int t = 0; t < triangles; t++) byFacing[(int)facing[t]].Add(t);
        for (int f = 0; f < byFacing.Length; f++)
        {
            var list = byFacing[f];
            if (!IsWall((Facing)f))
            {
                members[FirstSet((Facing)f)].AddRange(list);
                continue;
            }
            var keys = new float[list.Count];
            var order = list.ToArray();
            for (int i = 0; i < order.Length; i++) keys[i] = along[order[i]];
            System.Array.Sort(keys, order);
            for (int i = 0; i < order.Length; i++)
            {
                int slice = (int)((long)i * Slices / order.Length);
                members[FirstSet((Facing)f) + slice].Add(order[i]);
                if ((Facing)f == Facing.East) members[FirstSet(Facing.EastAgain) + slice].Add(order[i]);
            }
        }

        var sorted = new int[indices.Length + byFacing[(int)Facing.East].Count * 3];
        var sets = new Set[Count];
        // which set last counted a vertex, so each set counts its vertices once
        var seenBy = new int[positions.Length];
        System.Array.Fill(seenBy, -1);
        int at = 0;
        for (int s = 0; s < Count; s++)
        {
            var f = FacingOf(s);
            var axis = Axis(f);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            float minAlong = float.MaxValue, spread = 0f;
            int first = at, vertices = 0;
            foreach (int t in members[s])
            {
                if (f != Facing.Other) spread = MathF.Max(spread, (normals[t] - axis).Length());
                minAlong = MathF.Min(minAlong, along[t]);
                for (int k = 0; k < 3; k++)
                {
                    int v = indices[3 * t + k];
                    sorted[at++] = v;
                    if (seenBy[v] != s)
                    {
                        seenBy[v] = s;
                        vertices++;
                    }
                    min = Vector3.Min(min, positions[v]);
                    max = Vector3.Max(max, positions[v]);
                }
            }
            sets[s] = new Set(f, first, at - first, vertices, minAlong, min, max, spread);
        }
        return (sorted, sets);
    }

    static Facing FacingOf(int set) => set < 4 ? (Facing)set : Facing.East + (set - 4) / Slices;

    static float MinY(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, int t) =>
        MathF.Min(positions[indices[3 * t]].Y, MathF.Min(positions[indices[3 * t + 1]].Y, positions[indices[3 * t + 2]].Y));

    static Facing OfNormal(Vector3 n)
    {
        if (n.Y >= AxisCosine) return Facing.Ground;
        if (n.Y <= -AxisCosine) return Facing.Down;
        if (n.X >= AxisCosine) return Facing.East;
        if (n.X <= -AxisCosine) return Facing.West;
        if (n.Z >= AxisCosine) return Facing.North;
        if (n.Z <= -AxisCosine) return Facing.South;
        return Facing.Other;
    }

    /// <summary>
    /// True when some triangle of the set may face a camera at <paramref name="eye"/>: a triangle faces it
    /// when <c>dot(n, eye - p) &gt; 0</c>, and with <c>n</c> within <c>Spread</c> of the axis that is at most
    /// <c>dot(axis, eye) - MinAlong + Spread * |eye - p|</c>.
    /// </summary>
    public static bool MayFace(in Set set, Vector3 eye)
    {
        if (set.IsEmpty || set.Facing == Facing.Other) return true;
        float ahead = Vector3.Dot(Axis(set.Facing), eye) - set.MinAlong;
        if (ahead >= -Margin) return true;
        if (set.Spread <= 0f) return false;
        var far = Vector3.Max(Vector3.Abs(eye - set.Min), Vector3.Abs(eye - set.Max));
        return ahead + set.Spread * far.Length() >= -Margin;
    }

    /// <summary>
    /// The runs of the index list to draw for a camera at <paramref name="eye"/>, as (first index, count)
    /// into <paramref name="runs"/> (at least <see cref="Count"/> long); returns how many, and the vertices
    /// and indices they use. The first wall direction is drawn from its own place or from its copy,
    /// whichever makes fewer runs, never from both.
    /// </summary>
    public static int Runs(ReadOnlySpan<Set> sets, Vector3 eye, Span<(int First, int Count)> runs, out int vertices, out int indexCount)
    {
        Span<bool> draw = stackalloc bool[Count];
        vertices = 0;
        indexCount = 0;
        int copy = FirstSet(Facing.EastAgain), east = FirstSet(Facing.East);
        bool anyEast = false;
        for (int s = 0; s < copy; s++)
        {
            draw[s] = MayFace(sets[s], eye);
            if (!draw[s]) continue;
            vertices += sets[s].Vertices;
            indexCount += sets[s].IndexCount;
            if (s >= east && s < east + Slices && !sets[s].IsEmpty) anyEast = true;
        }
        if (anyEast)
        {
            Span<bool> fromCopy = stackalloc bool[Count];
            draw.CopyTo(fromCopy);
            for (int i = 0; i < Slices; i++)
            {
                fromCopy[copy + i] = draw[east + i];
                fromCopy[east + i] = false;
            }
            if (Collect(sets, fromCopy, default) < Collect(sets, draw, default)) fromCopy.CopyTo(draw);
        }
        return Collect(sets, draw, runs);
    }
    // the runs of drawn sets, neighbours merged; empty sets neither start nor break a run. With an empty
    // span it only counts them.
    static int Collect(ReadOnlySpan<Set> sets, ReadOnlySpan<bool> draw, Span<(int First, int Count)> runs)
    {
        int n = 0, start = -1, end = -1;
        for (int s = 0; s < Count; s++)
        {
            if (sets[s].IsEmpty) continue;
            if (!draw[s])
            {
                if (start >= 0) Emit(runs, ref n, start, end);
                start = -1;
                continue;
            }
            if (start < 0) start = sets[s].FirstIndex;
            end = sets[s].FirstIndex + sets[s].IndexCount;
        }
        if (start >= 0) Emit(runs, ref n, start, end);
        return n;
    }

    static void Emit(Span<(int First, int Count)> runs, ref int n, int start, int end)
    {
        if (!runs.IsEmpty) runs[n] = (start, end - start);
        n++;
    }
}
