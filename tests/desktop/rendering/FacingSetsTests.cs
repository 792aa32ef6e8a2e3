/*
 * Checks how FacingSets saves drawing work on merged scenery. Sort reorders a mesh's indices into
 * consecutive sets by the way their triangles face, and Runs picks the index ranges worth drawing
 * for a given eye. The tests compare triangles by their corner positions, since the reordering
 * changes where their indices stand. Random scenery checks that nothing visible is lost, while
 * simple axis-aligned blocks check that what is turned away is really left out.
 */
using System.Numerics;
using Skyhook.Desktop.Rendering;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;
using Facing = Skyhook.Desktop.Rendering.FacingSets.Facing;

namespace Skyhook.Desktop.Tests.Rendering;

public sealed class FacingSetsTests
{
    /// <summary>Boxes as the city builds them (ground slab, blocks with roofs), a few turned by a small and a large angle, and a ramp.</summary>
    static (Vector3[] Positions, int[] Indices) Scenery(int seed)
    {
        // The same seed gives the same mesh, so a failing seed can be run again.
        var rng = new Random(seed);
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-40, 0, -40), new Vector3(40, 0, -40), new Vector3(40, 0, 40), new Vector3(-40, 0, 40), Vector3.UnitY, Color.White);
        var parts = new List<(Vector3[], int[])>();
        for (int i = 0; i < 12; i++)
        {
            var min = new Vector3(rng.Next(-40, 30), rng.Next(0, 3), rng.Next(-40, 30));
            var max = min + new Vector3(rng.Next(2, 12), rng.Next(1, 30), rng.Next(2, 12));
            // Radians: of the twelve boxes three turn by about 0.7 degrees, three by about 34
            // degrees, and six stay along the axes. Each turns about its own centre, so it stays
            // in place.
            float angle = (i % 4) switch { 0 => 0.012f, 1 => 0.6f, _ => 0f };
            var turn = Matrix4x4.CreateRotationY(angle, (min + max) * 0.5f);
            var box = new MeshBuilder();
            BoxOn(box, min, max);
            b.AddMesh(box.Build("box"), turn, Color.White);
        }
        // The ramp rises 3 m over 8 m, and its normal is (0, 8, -3) scaled to length one, so it
        // faces neither straight up nor along a wall direction.
        b.AddQuad(new Vector3(0, 0, 0), new Vector3(6, 0, 0), new Vector3(6, 3, 8), new Vector3(0, 3, 8), new Vector3(0, 0.94f, -0.35f), Color.White);
        var mesh = b.Build("scenery");
        return (mesh.Vertices, mesh.Indices);
    }

    /// <summary>
    /// Adds all six faces, the underside too, without which no triangle would face down. In every
    /// quad the corners run the same way round: the cross product of its first two edges points
    /// against the normal passed with it. Keep that order when adding a face.
    /// </summary>
    static void BoxOn(MeshBuilder b, Vector3 min, Vector3 max)
    {
        Vector3 P(float x, float y, float z) => new(x, y, z);
        b.AddQuad(P(min.X, max.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z), Vector3.UnitY, Color.White);
        b.AddQuad(P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(min.X, max.Y, min.Z), -Vector3.UnitZ, Color.White);
        b.AddQuad(P(max.X, min.Y, max.Z), P(min.X, min.Y, max.Z), P(min.X, max.Y, max.Z), P(max.X, max.Y, max.Z), Vector3.UnitZ, Color.White);
        b.AddQuad(P(min.X, min.Y, max.Z), P(min.X, min.Y, min.Z), P(min.X, max.Y, min.Z), P(min.X, max.Y, max.Z), -Vector3.UnitX, Color.White);
        b.AddQuad(P(max.X, min.Y, min.Z), P(max.X, min.Y, max.Z), P(max.X, max.Y, max.Z), P(max.X, max.Y, min.Z), Vector3.UnitX, Color.White);
        b.AddQuad(P(min.X, min.Y, min.Z), P(min.X, min.Y, max.Z), P(max.X, min.Y, max.Z), P(max.X, min.Y, min.Z), -Vector3.UnitY, Color.White);
    }

    /// <summary>
    /// The corners of the triangle whose first index is at position at, in winding order. Tuples
    /// compare item by item, so a triangle with its winding reversed does not equal the original.
    /// </summary>
    static (Vector3, Vector3, Vector3) Corners(Vector3[] p, int[] idx, int at) => (p[idx[at]], p[idx[at + 1]], p[idx[at + 2]]);

    [Fact]
    public void Sort_KeepsEveryTriangleOnceWithItsWinding_AndCopiesTheFirstWallSetAfterTheLast()
    {
        var (positions, indices) = Scenery(1);
        var (sorted, sets) = FacingSets.Sort(positions, indices);

        Assert.Equal(FacingSets.Count, sets.Length);
        // One direction can be split over several sets, so this joins the indices of all of them
        // in set order.
        int[] Of(Facing f) => sets.Where(x => x.Facing == f).SelectMany(x => sorted.AsSpan(x.FirstIndex, x.IndexCount).ToArray()).ToArray();
        var east = Of(Facing.East);
        var copy = Of(Facing.EastAgain);
        // The copied east walls are the only growth allowed: take them away and the length is that
        // of the input.
        Assert.Equal(indices.Length, sorted.Length - copy.Length);
        Assert.Equal(east, copy);
        // No gaps between neighbouring sets, which is what allows sets next to each other to go
        // out as one run.
        for (int s = 1; s < FacingSets.Count; s++) Assert.Equal(sets[s - 1].FirstIndex + sets[s - 1].IndexCount, sets[s].FirstIndex);
        // a wall direction's slices stand one behind another along it
        foreach (var f in new[] { Facing.East, Facing.North, Facing.West, Facing.South })
        {
            var slices = sets.Where(x => x.Facing == f && !x.IsEmpty).Select(x => x.MinAlong).ToArray();
            // With a single slice the order check below would pass without testing anything.
            Assert.True(slices.Length > 1, f.ToString());
            Assert.Equal(slices.OrderBy(x => x).ToArray(), slices);
        }

        // Reading only as many indices as the input had leaves out the repeated east walls, so
        // this also requires the copy to stand at the end. Sorting both lists by text makes them
        // comparable whatever order the triangles are in.
        var before = Enumerable.Range(0, indices.Length / 3).Select(t => Corners(positions, indices, t * 3)).OrderBy(c => c.ToString()).ToArray();
        var after = Enumerable.Range(0, indices.Length / 3).Select(t => Corners(positions, sorted, t * 3)).OrderBy(c => c.ToString()).ToArray();
        Assert.Equal(before, after);
        // Makes sure the scenery really holds roofs, undersides and slanted faces; otherwise the
        // checks above would say nothing about them.
        Assert.True(Of(Facing.Roofs).Length > 0 && Of(Facing.Other).Length > 0 && Of(Facing.Down).Length > 0);
    }

    [Fact]
    public void Runs_FromAnyEye_DrawEveryTriangleThatFacesIt_NoneTwice()
    {
        var rng = new Random(5);
        for (int seed = 0; seed < 6; seed++)
        {
            var (positions, indices) = Scenery(seed);
            var (sorted, sets) = FacingSets.Sort(positions, indices);
            // One buffer serves all trials of a seed. Only the first n entries belong to the
            // latest call; later ones may be left from an earlier eye.
            var runs = new (int First, int Count)[FacingSets.Count];
            // Every tenth trial, 30 of the 300, puts the eye exactly on a corner of the scenery,
            // at distance zero from the faces that meet there.
            for (int trial = 0; trial < 300; trial++)
            {
                // inside the scenery, around it, above it, on a face's plane
                var eye = trial % 10 == 0
                    ? positions[indices[rng.Next(indices.Length)]]
                    : new Vector3((float)rng.NextDouble() * 160f - 80f, (float)rng.NextDouble() * 45f - 2f, (float)rng.NextDouble() * 160f - 80f);
                int n = FacingSets.Runs(sets, eye, runs, out int vertices, out int indexCount);
                Assert.InRange(n, 0, FacingSets.Count);
                var drawn = new HashSet<(Vector3, Vector3, Vector3)>();
                int drawnIndices = 0;
                for (int r = 0; r < n; r++)
                {
                    Assert.True(runs[r].First >= 0 && runs[r].Count > 0 && runs[r].First + runs[r].Count <= sorted.Length);
                    // Strictly greater, so runs that touch fail as well: after a run of 30 indices
                    // from 0, one starting at 30 should have been joined to it.
                    Assert.True(r == 0 || runs[r].First > runs[r - 1].First + runs[r - 1].Count, "runs apart and in order");
                    // Add returns false for a triangle already present, which also catches the
                    // east walls being drawn both from their own sets and from the copy.
                    for (int i = runs[r].First; i < runs[r].First + runs[r].Count; i += 3)
                        Assert.True(drawn.Add(Corners(positions, sorted, i)), $"a triangle drawn twice from {eye}");
                    drawnIndices += runs[r].Count;
                }
                Assert.Equal(indexCount, drawnIndices);
                Assert.InRange(vertices, 0, positions.Length);
                for (int t = 0; t < indices.Length; t += 3)
                {
                    // The check goes one way only: each triangle facing the eye must be drawn, but
                    // extra ones turned away are allowed. The normal has length one, so the
                    // threshold is a distance of 0.001 from the triangle's plane.
                    var (a, b, c) = Corners(positions, indices, t);
                    var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                    // faces the eye by more than rounding: the renderer would draw it
                    if (Vector3.Dot(normal, eye - a) > 1e-3f) Assert.True(drawn.Contains((a, b, c)), $"a face turned to {eye} was left out");
                }
            }
        }
    }

    [Fact]
    public void Runs_BetweenBlocksInARow_LeaveOutTheWallsTurnedAwayOnEitherSide()
    {
        // three blocks along the street, the eye in the gap between the first two: of each wall direction
        // only the walls on the eye's side of them face it
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-40, 0, -40), new Vector3(120, 0, -40), new Vector3(120, 0, 40), new Vector3(-40, 0, 40), Vector3.UnitY, Color.White);
        // Blocks 10 m wide starting every 30 m leave gaps of 20 m. The eyes below, at x 20, 50 and
        // 75, each have blocks on both sides; the last is also above the 12 m roofs.
        foreach (float x in new[] { 0f, 30f, 60f, 90f })
            BoxOn(b, new Vector3(x, 0, 0), new Vector3(x + 10, 12, 10));
        var mesh = b.Build("row");
        var (sorted, sets) = FacingSets.Sort(mesh.Vertices, mesh.Indices);
        var runs = new (int First, int Count)[FacingSets.Count];
        foreach (var eye in new[] { new Vector3(20, 2, 5), new Vector3(50, 2, -20), new Vector3(75, 14, 30) })
        {
            int n = FacingSets.Runs(sets, eye, runs, out _, out _);
            var drawn = new List<(Vector3, Vector3, Vector3)>();
            for (int r = 0; r < n; r++)
                for (int i = runs[r].First; i < runs[r].First + runs[r].Count; i += 3) drawn.Add(Corners(mesh.Vertices, sorted, i));
            // The expected triangles are found the slow way, by testing each one's own plane
            // against the eye. SetEquals then fails on extra triangles as well as missing ones,
            // which is stricter than the random test and possible because all faces here lie along
            // the axes.
            var facing = Enumerable.Range(0, mesh.Indices.Length / 3).Select(t => Corners(mesh.Vertices, mesh.Indices, t * 3))
                .Where(c => Vector3.Dot(FacingSets.FrontNormal(c.Item1, c.Item2, c.Item3), eye - c.Item1) > 0f).ToHashSet();
            Assert.True(facing.SetEquals(drawn), $"from {eye}: {drawn.Count} drawn, {facing.Count} face it");
        }
    }

    // a 10 m block standing on a ground slab; the eye is where a player could stand
    public static TheoryData<string, Vector3, string> Views => new()
    {
        { "on the street west of it, south", new Vector3(-20, 2, -20), "West South Ground" },
        { "on the street east of it, north", new Vector3(30, 2, 30), "East North Ground" },
        { "on its roof", new Vector3(5, 12, 5), "Roofs Ground" },
        { "in the street beside it", new Vector3(5, 2, -20), "South Ground" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Runs_LeaveOutTheSidesTurnedAway_InFewDraws(string view, Vector3 eye, string sides)
    {
        // The names must match members of Facing exactly; Enum.Parse throws on any other word.
        var seen = sides.Split(' ').Select(Enum.Parse<Facing>).ToArray();
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-40, 0, -40), new Vector3(40, 0, -40), new Vector3(40, 0, 40), new Vector3(-40, 0, 40), Vector3.UnitY, Color.White);
        BoxOn(b, new Vector3(0, 0, 0), new Vector3(10, 10, 10));
        var mesh = b.Build("block");
        var (sorted, sets) = FacingSets.Sort(mesh.Vertices, mesh.Indices);
        var runs = new (int First, int Count)[FacingSets.Count];
        int n = FacingSets.Runs(sets, eye, runs, out _, out int indexCount);

        // For the first view this is one west wall, one south wall and the ground: three quads of
        // six indices, 18 in all. The east walls count once, even if Runs takes them from the
        // copy.
        var expected = sets.Where(x => seen.Contains(x.Facing)).Sum(x => x.IndexCount);
        Assert.True(expected == indexCount, view);
        Assert.True(n <= 2, $"{view}: {n} draws");
        // EastAgain is skipped because it holds the same walls as East yet is never listed in a
        // view, so it would fail wherever East is rightly seen.
        foreach (var set in sets.Where(x => x.Facing != Facing.EastAgain && !seen.Contains(x.Facing) && !x.IsEmpty))
            Assert.False(FacingSets.MayFace(set, eye), $"{view}: {set.Facing} drawn");
    }
}
