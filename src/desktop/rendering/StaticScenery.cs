using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;
using PCamera = Skyhook.Platform.Rendering.Camera;
using PMaterial = Skyhook.Platform.Rendering.Material;

using Color = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Static mesh renderers merged into chunk meshes: one mesh per chunk of the ground grid, layer and
/// surface, with base colours baked into the vertex colours, so a whole city block costs a handful
/// of draws. A chunk is rebuilt only when its set of renderers changes (one enabled or disabled).
/// Transparent static renderers are not merged; they draw with the dynamic ones. Main (GL) thread only.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    // 64 m balances draw calls against what culling and nearest-first drawing save (measured with RenderBench)
    const float ChunkSize = 64f;

    sealed class Chunk
    {
        public readonly List<MeshRenderer> Members = new();
        // exactly the renderers the chunk's meshes were built from: compared member by member, never by a hash
        public readonly HashSet<MeshRenderer> Built = new(ReferenceEqualityComparer.Instance);
        public Bounds Bounds;
        public int Layer;
        public readonly List<(SurfaceKey Key, Raylib_cs.Mesh Mesh, bool Flat)> Parts = new();
    }

    readonly Dictionary<(int X, int Z, int Layer), Chunk> chunks = new();
    readonly HashSet<Renderer> merged = new(ReferenceEqualityComparer.Instance);
    RenderingSystem? builtFor;
    int builtVersion = int.MinValue;

    public int ChunkCount => chunks.Count;
    public int DrawnParts { get; private set; }

    /// <summary>True when the renderer is drawn as part of a chunk (the dynamic pass skips it).</summary>
    public bool IsMerged(Renderer r) => merged.Contains(r);

    public void Sync(RenderingSystem system)
    {
        if (!ReferenceEquals(system, builtFor))
        {
            Dispose();
            builtFor = system;
            builtVersion = int.MinValue;
        }
        if (system.StaticVersion == builtVersion) return;
        builtVersion = system.StaticVersion;

        foreach (var c in chunks.Values) c.Members.Clear();
        merged.Clear();
        foreach (var r in system.Renderers)
        {
            if (!r.IsStatic || r is not MeshRenderer mr || mr.Mesh == null) continue;
            var mat = mr.GetDrawMaterial(0);
            if (mat != null && mat.Transparent) continue;
            if (mr.Mesh.VertexCount > GpuMeshes.MaxVertices) continue;
            var b = mr.Bounds;
            var key = ((int)MathF.Floor(b.Center.X / ChunkSize), (int)MathF.Floor(b.Center.Z / ChunkSize), mr.SceneObject.Layer);
            if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = new Chunk { Layer = key.Item3 };
            chunk.Members.Add(mr);
            merged.Add(mr);
        }
        foreach (var (key, chunk) in chunks.ToArray())
        {
            if (chunk.Members.Count == 0)
            {
                Free(chunk);
                chunks.Remove(key);
                continue;
            }
            if (!SameMembers(chunk)) Build(chunk);
        }
    }

    static bool SameMembers(Chunk c)
    {
        if (c.Members.Count != c.Built.Count) return false;
        foreach (var m in c.Members)
            if (!c.Built.Contains(m)) return false;
        return true;
    }

    static void Free(Chunk c)
    {
        foreach (var p in c.Parts) Raylib.UnloadMesh(p.Mesh);
        c.Parts.Clear();
    }

    static void Build(Chunk chunk)
    {
        Free(chunk);
        chunk.Built.Clear();
        foreach (var m in chunk.Members) chunk.Built.Add(m);
        var groups = new Dictionary<(SurfaceKey, bool), List<(MeshRenderer R, PMaterial? M)>>();
        Bounds bounds = chunk.Members[0].Bounds;
        foreach (var r in chunk.Members)
        {
            var m = r.GetDrawMaterial(0);
            var surface = SurfaceKey.Of(m);
            var key = (surface, surface.Weldable && r.Mesh!.FlatShaded);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
            list.Add((r, m));
            bounds.Encapsulate(r.Bounds);
        }
        chunk.Bounds = bounds;

        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var col = new List<Color>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        foreach (var ((key, flat), list) in groups)
        {
            foreach (var (r, m) in list)
            {
                var mesh = r.Mesh!;
                if (pos.Count + mesh.VertexCount > GpuMeshes.MaxVertices) Flush(chunk, key, flat, pos, nor, col, uv, idx);
                var world = r.Transform.LocalToWorld;
                Matrix4x4.Invert(world, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                bool mirrored = world.GetDeterminant() < 0;
                var tint = m?.BaseColor ?? Color.White;
                int start = pos.Count;
                for (int i = 0; i < mesh.VertexCount; i++)
                {
                    pos.Add(Vector3.Transform(mesh.Vertices[i], world));
                    var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
                    nor.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                    col.Add(mesh.Colors != null ? mesh.Colors[i] * tint : tint);
                    uv.Add(mesh.Uvs != null ? mesh.Uvs[i] : Vector2.Zero);
                }
                var src = mesh.Indices;
                for (int t = 0; t + 2 < src.Length; t += 3)
                {
                    idx.Add(start + src[t]);
                    idx.Add(start + src[mirrored ? t + 2 : t + 1]);
                    idx.Add(start + src[mirrored ? t + 1 : t + 2]);
                }
            }
            Flush(chunk, key, flat, pos, nor, col, uv, idx);
        }
    }

    static void Flush(Chunk chunk, SurfaceKey key, bool flat, List<Vector3> pos, List<Vector3> nor, List<Color> col, List<Vector2> uv, List<int> idx)
    {
        if (pos.Count > 0 && idx.Count > 0)
        {
            Raylib_cs.Mesh mesh;
            if (flat)
            {
                // vertex work dominates on a software renderer: corners shared by faces are sent once
                // (a box drops from 24 vertices to 8) and the shader finds each face's normal itself
                var (wp, wc, wi) = Weld(pos, col, idx);
                mesh = GpuMeshes.Upload(wp, ReadOnlySpan<Vector3>.Empty, wc, ReadOnlySpan<Vector2>.Empty, wi, Color.White);
            }
            else
            {
                mesh = GpuMeshes.Upload(CollectionsMarshalSpan(pos), CollectionsMarshalSpan(nor), CollectionsMarshalSpan(col),
                    CollectionsMarshalSpan(uv), CollectionsMarshalSpan(idx), Color.White);
            }
            chunk.Parts.Add((key, mesh, flat));
        }
        pos.Clear(); nor.Clear(); col.Clear(); uv.Clear(); idx.Clear();
    }

    static (Vector3[], Color[], int[]) Weld(List<Vector3> pos, List<Color> col, List<int> idx)
    {
        var map = new Dictionary<(Vector3, Color), int>(pos.Count / 2);
        var wp = new List<Vector3>(pos.Count / 2);
        var wc = new List<Color>(pos.Count / 2);
        var remap = new int[pos.Count];
        for (int i = 0; i < pos.Count; i++)
        {
            var k = (pos[i], col[i]);
            if (!map.TryGetValue(k, out int j))
            {
                j = wp.Count;
                wp.Add(pos[i]);
                wc.Add(col[i]);
                map[k] = j;
            }
            remap[i] = j;
        }
        var wi = new int[idx.Count];
        for (int i = 0; i < wi.Length; i++) wi[i] = remap[idx[i]];
        return (wp.ToArray(), wc.ToArray(), wi);
    }

    static ReadOnlySpan<T> CollectionsMarshalSpan<T>(List<T> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);

    readonly List<(float Distance, Chunk C)> visible = new();

    /// <summary>Draws every chunk inside the camera's view and draw distance, nearest first so the depth test rejects hidden pixels early.</summary>
    public void Draw(PCamera cam, ReadOnlySpan<Plane> planes, LitShaders shaders, GpuTextures textures)
    {
        DrawnParts = 0;
        var cameraPos = cam.Transform.Position;
        ulong bit = cam.VisibilityBit;
        int cullingMask = cam.CullingMask.Value;
        visible.Clear();
        foreach (var chunk in chunks.Values)
        {
            if (bit != 0)
            {
                // a chunk is drawn when the visibility pass saw any of its renderers
                ulong seen = 0;
                foreach (var m in chunk.Members) seen |= m.VisibleCameraBits;
                if ((seen & bit) == 0) continue;
            }
            else if ((cullingMask & (1 << chunk.Layer)) == 0 || !Frustum.Intersects(planes, chunk.Bounds)) continue;
            // by centre, not nearest point: a ground slab under everything then comes late and most of
            // it fails the depth test instead of being shaded and painted over
            visible.Add((Vector3.DistanceSquared(chunk.Bounds.Center, cameraPos), chunk));
        }
        visible.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, chunk) in visible)
        {
            foreach (var (key, mesh, flat) in chunk.Parts)
            {
                var shader = shaders.For(flat, instanced: false);
                shader.SetSurface(key, textures.Get(key.Texture));
                if (key.DoubleSided) Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
                if (key.DoubleSided) Rlgl.EnableBackfaceCulling();
                DrawnParts++;
            }
        }
    }

    public void Dispose()
    {
        foreach (var c in chunks.Values) Free(c);
        chunks.Clear();
        merged.Clear();
        builtFor = null;
    }
}
