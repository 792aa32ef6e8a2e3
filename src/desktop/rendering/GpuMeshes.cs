using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Log;
using PMesh = Skyhook.Platform.Rendering.Mesh;

using Color = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// GPU copies of scene meshes (and welded copies of flat ones), made on first draw and remade when a
/// mesh's version changes. Meshes not drawn for a while are freed, so procedural meshes made and
/// dropped at run time do not pile up; shared meshes, which live for the process anyway, are kept.
/// Raylib meshes index with 16 bits: a mesh over 65535 vertices is reported once and not drawn
/// (merged scenery splits itself below that). Main (GL) thread only.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    public const int MaxVertices = 65535;

    sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public long LastUsed;
        public bool Valid;
    }

    readonly Dictionary<PMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<PMesh> reported = new(ReferenceEqualityComparer.Instance);
    long frame;

    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        foreach (var pair in entries.Where(p => frame - p.Value.LastUsed > 600 && !p.Key.IsShared).ToArray())
        {
            if (pair.Value.Valid) Raylib.UnloadMesh(pair.Value.Gpu);
            entries.Remove(pair.Key);
        }
        foreach (var pair in welded.Where(p => frame - p.Value.LastUsed > 600 && !p.Key.IsShared).ToArray())
        {
            Raylib.UnloadMesh(pair.Value.Gpu);
            welded.Remove(pair.Key);
        }
    }

    public bool TryGet(PMesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = int.MinValue };
            entries[mesh] = e;
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
            e.Valid = false;
            e.Version = mesh.Version;
            if (mesh.VertexCount > MaxVertices)
            {
                if (reported.Add(mesh)) Log.Warning("Mesh " + mesh.Name + " has " + mesh.VertexCount + " vertices, more than the " + MaxVertices + " one draw can take; it is not drawn");
            }
            else if (mesh.VertexCount > 0 && mesh.Indices.Length > 0)
            {
                e.Gpu = Upload(mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Uvs, mesh.Indices, Color.White);
                e.Valid = true;
            }
        }
        gpu = e.Gpu;
        return e.Valid;
    }

    sealed class WeldedEntry
    {
        public int Version;
        public Raylib_cs.Mesh Gpu;
        public long LastUsed;
    }

    readonly Dictionary<PMesh, WeldedEntry> welded = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of a flat-faced mesh with shared corners and no normals, for face normals from the shader.</summary>
    public bool TryGetWelded(PMesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (welded.TryGetValue(mesh, out var e) && e.Version == mesh.Version)
        {
            e.LastUsed = frame;
            gpu = e.Gpu;
            return true;
        }
        if (e != null)
        {
            Raylib.UnloadMesh(e.Gpu);
            welded.Remove(mesh);
        }
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.VertexCount > MaxVertices) return false;
        var map = new Dictionary<(Vector3, Color), int>();
        var pos = new List<Vector3>();
        var col = new List<Color>();
        var remap = new int[mesh.VertexCount];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors != null ? mesh.Colors[i] : Color.White;
            if (!map.TryGetValue((mesh.Vertices[i], c), out int j))
            {
                j = pos.Count;
                pos.Add(mesh.Vertices[i]);
                col.Add(c);
                map[(mesh.Vertices[i], c)] = j;
            }
            remap[i] = j;
        }
        var idx = mesh.Indices.Select(i => remap[i]).ToArray();
        gpu = Upload(pos.ToArray(), ReadOnlySpan<Vector3>.Empty, col.ToArray(), ReadOnlySpan<Vector2>.Empty, idx, Color.White);
        welded[mesh] = new WeldedEntry { Version = mesh.Version, Gpu = gpu, LastUsed = frame };
        return true;
    }

    /// <summary>Copies arrays into a new GPU mesh; colours are multiplied by <paramref name="tint"/>.</summary>
    public static Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, Color tint) => Upload(positions, normals, colors, uvs, ReadOnlySpan<Vector2>.Empty, indices, tint);

    /// <summary>As above, with a second set of coordinates (merged scenery's texture layers), left out when empty.</summary>
    public static Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Vector2> uvs2, ReadOnlySpan<int> indices, Color tint)
    {
        var m = new Raylib_cs.Mesh(positions.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        if (uvs2.Length == positions.Length)
        {
            m.AllocTexCoords2();
            uvs2.CopyTo(m.TexCoords2As<Vector2>());
        }
        positions.CopyTo(m.VerticesAs<Vector3>());
        var n = m.NormalsAs<Vector3>();
        if (normals.Length == positions.Length) normals.CopyTo(n);
        else n.Fill(Vector3.UnitY);
        var t = m.TexCoordsAs<Vector2>();
        if (uvs.Length == positions.Length) uvs.CopyTo(t);
        else t.Clear();
        var c = m.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < positions.Length; i++)
        {
            var col = colors.Length == positions.Length ? colors[i] * tint : tint;
            c[i] = new Raylib_cs.Color(col.R8, col.G8, col.B8, col.A8);
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
        foreach (var w in welded.Values) Raylib.UnloadMesh(w.Gpu);
        welded.Clear();
    }
}
