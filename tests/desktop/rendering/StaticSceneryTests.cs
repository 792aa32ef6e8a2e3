/*
 * Checks which triangles StaticScenery.SeenFromAbove keeps from small hand-made meshes. The result
 * is read in two steps: Vertices names the source corners to send, and Indices points into that
 * shorter list, so Pick must gather the positions before triangles can be compared.
 */
using System.Numerics;
using Skyhook.Desktop.Rendering;

namespace Skyhook.Desktop.Tests.Rendering;

public sealed class StaticSceneryTests
{
    [Fact]
    public void SeenFromAbove_LeavesOutUprightFaces_KeepsTheRestWithTheirOwnCorners()
    {
        // a unit box's floor, one wall and its roof, and a ramp tilted a few degrees off upright
        var positions = new[]
        {
            new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1),
            new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 1, 1), new Vector3(0, 1, 1),
            new Vector3(2, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 1, 0.05f),
        };
        var indices = new[]
        {
            0, 1, 2, 0, 2, 3, // floor
            0, 4, 5, 0, 5, 1, // wall
            4, 7, 6, 4, 6, 5, // roof
            8, 10, 9,         // ramp
        };
        var top = StaticScenery.SeenFromAbove(positions, indices);

        var sent = top.Pick<Vector3>(positions);
        var kept = Enumerable.Range(0, top.Indices.Length / 3)
            .Select(t => (sent[top.Indices[t * 3]], sent[top.Indices[t * 3 + 1]], sent[top.Indices[t * 3 + 2]]))
            .ToArray();
        // Triangles 2 and 3, the wall, are missing here. Floor and roof wind opposite ways, with
        // normals along -Y and +Y, and both stay. The ramp's normal runs along (0, 0.05, -1),
        // about 3 degrees off upright, which is enough to keep it.
        var expected = new[] { 0, 1, 4, 5, 6 }
            .Select(t => (positions[indices[t * 3]], positions[indices[t * 3 + 1]], positions[indices[t * 3 + 2]]))
            .ToArray();
        Assert.Equal(expected, kept);
        // only the corners the kept faces use are sent
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 7, 6, 5, 8, 10, 9 }, top.Vertices);
    }

    [Fact]
    public void SeenFromAbove_OnlyUprightOrDegenerateFaces_KeepsNothing()
    {
        // Corners 0, 1, 2 lie in the plane z = 0, an upright face; 0, 1, 3 lie on one line and
        // enclose no area.
        var positions = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0) };
        var top = StaticScenery.SeenFromAbove(positions, new[] { 0, 1, 2, 0, 1, 3 });
        Assert.Empty(top.Indices);
        Assert.Empty(top.Vertices);
    }
}
