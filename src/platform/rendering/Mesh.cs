using System.Collections.Concurrent;
using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, optional vertex colours and texture coordinates, and an
/// index list. Triangles wind clockwise seen from their front, as in left-handed tools (equivalently,
/// cross(b - a, c - a) points out of the front face). Meshes are shared between renderers: the
/// primitives from <see cref="Get(PrimitiveShape)"/> are made once per process and must not be
/// changed. After changing the arrays of your own mesh, call <see cref="MarkChanged"/> so renderers
/// upload it again. Build on any thread; use from the main thread.
/// </summary>
public sealed partial class Mesh
{
    static readonly ConcurrentDictionary<string, Mesh> Cache = new();

    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Color[]? Colors { get; private set; }
    public Vector2[]? Uvs { get; private set; }
    public int[] Indices { get; private set; }

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Grows on every <see cref="MarkChanged"/>; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A coarser stand-in the renderer draws instead when the mesh is far from the camera (rounded
    /// primitives have one). Software rendering pays per vertex, so crowds depend on it.
    /// </summary>
    public Mesh? LowDetail { get; set; }

    /// <summary>
    /// Every face is flat (boxes, buildings): the renderer may share corners between faces and light each
    /// face by its own plane, which sends a third of the vertices. Leave off for rounded meshes.
    /// </summary>
    public bool FlatShaded { get; set; }

    /// <summary>Set on cached primitives: they are shared by everything and must stay as they are.</summary>
    public bool IsShared { get; internal set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Makes a mesh from lists. Normals may be null (computed from the faces); colours and texture
    /// coordinates may be null. Throws when the lists disagree in length or an index is out of range.
    /// </summary>
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? Array.Empty<Vector3>();
        Colors = colors;
        Uvs = uvs;
        Validate();
        if (normals == null) RecalculateNormals();
        RecalculateBounds();
    }

    void Validate()
    {
        if (Indices.Length % 3 != 0) throw new ArgumentException($"Mesh {Name}: index count {Indices.Length} is not a multiple of 3");
        if (Normals.Length != 0 && Normals.Length != Vertices.Length) throw new ArgumentException($"Mesh {Name}: {Normals.Length} normals for {Vertices.Length} vertices");
        if (Colors != null && Colors.Length != Vertices.Length) throw new ArgumentException($"Mesh {Name}: {Colors.Length} colours for {Vertices.Length} vertices");
        if (Uvs != null && Uvs.Length != Vertices.Length) throw new ArgumentException($"Mesh {Name}: {Uvs.Length} texture coordinates for {Vertices.Length} vertices");
        foreach (int i in Indices)
            if ((uint)i >= (uint)Vertices.Length) throw new ArgumentException($"Mesh {Name}: index {i} out of range for {Vertices.Length} vertices");
    }

    /// <summary>Replaces the arrays (same rules as the constructor) and marks the mesh changed.</summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (IsShared) throw new InvalidOperationException($"Mesh {Name} is a shared primitive; make your own copy to change it");
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? Array.Empty<Vector3>();
        Colors = colors;
        Uvs = uvs;
        Validate();
        if (normals == null) RecalculateNormals();
        MarkChanged();
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
        Interlocked.Increment(ref edits);
    }

    // Edits of any mesh, ever: a hint for the visibility passes that keep renderers' boxes (meshes are
    // shared between renderers and do not know them). Only ever grows; engines side by side at worst
    // work their boxes out again for each other's edits, which gives the same boxes.
    static int edits;

    /// <summary>How many times any mesh was changed after it was made (see <see cref="MarkChanged"/>).</summary>
    internal static int Edits => Volatile.Read(ref edits);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    void RecalculateBounds()
    {
        if (Vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>The shared unit primitive of a shape (see <see cref="PrimitiveShape"/> for sizes).</summary>
    public static Mesh Get(PrimitiveShape shape) => Cached("primitive:" + shape, () =>
    {
        var m = Primitives.Build(shape);
        m.FlatShaded = shape is PrimitiveShape.Box or PrimitiveShape.Plane or PrimitiveShape.Quad;
        var low = Primitives.BuildLow(shape);
        if (low != null)
        {
            low.IsShared = true;
            // beyond the coarse stand-in's own range a box is all a few pixels can show
            if (shape != PrimitiveShape.Cone) low.LowDetail = Get(PrimitiveShape.Box);
            m.LowDetail = low;
        }
        return m;
    });

    /// <summary>A shared capsule along Y with the given radius and total height (height below 2·radius becomes a sphere).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12) =>
        Cached($"capsule:{radius:0.###}:{height:0.###}:{segments}", () => Primitives.Capsule(radius, height, Math.Clamp(segments, 4, 64)));

    /// <summary>A shared cylinder along Y with the given radius, height and side count.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) =>
        Cached($"cylinder:{radius:0.###}:{height:0.###}:{segments}", () => Primitives.Cylinder(radius, height, Math.Clamp(segments, 3, 64)));

    /// <summary>A shared mesh under a caller-chosen key, made once by <paramref name="build"/> (procedural content caches here).</summary>
    public static Mesh Cached(string key, Func<Mesh> build)
    {
        return Cache.GetOrAdd(key, _ =>
        {
            var m = build();
            m.IsShared = true;
            return m;
        });
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
