using Skyhook.Platform.Core;
using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Collects triangles into one mesh: boxes, cylinders, quads and whole meshes placed by a matrix and
/// coloured per vertex. Procedural content (buildings, vehicles, props) uses it to make one mesh per
/// object instead of many renderers. Faces are oriented by the outward normal given, so callers need
/// not think about winding. Not thread-safe; one builder per thread.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle facing <paramref name="outward"/> (its winding is fixed up to match).</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>A flat quad through four corners in order around its edge, facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        int a = AddVertex(p0, normal, color, new Vector2(0, 0));
        int b = AddVertex(p1, normal, color, new Vector2(1, 0));
        int c = AddVertex(p2, normal, color, new Vector2(1, 1));
        int d = AddVertex(p3, normal, color, new Vector2(0, 1));
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);
        AddMesh(Mesh.Get(PrimitiveShape.Box), m, color);
    }

    /// <summary>Another mesh placed by a matrix; its vertex colours (white when it has none) are multiplied by <paramref name="color"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color color)
    {
        int start = positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = mesh.Normals.Length > i ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            colors.Add(mesh.Colors != null ? mesh.Colors[i] * color : color);
            uvs.Add(mesh.Uvs != null ? mesh.Uvs[i] : Vector2.Zero);
        }
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            indices.Add(start + mesh.Indices[t]);
            // a mirroring matrix turns the faces inside out; swap to keep them facing out
            indices.Add(start + mesh.Indices[mirrored ? t + 2 : t + 1]);
            indices.Add(start + mesh.Indices[mirrored ? t + 1 : t + 2]);
        }
    }

    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); uvs.Clear(); indices.Clear();
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray());
}
