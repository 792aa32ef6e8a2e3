using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;
using PCamera = Skyhook.Platform.Rendering.Camera;
using PMaterial = Skyhook.Platform.Rendering.Material;
using PMesh = Skyhook.Platform.Rendering.Mesh;

using Color = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Static mesh renderers merged into chunk meshes: one mesh per chunk of the ground grid, layer and
/// surface, with base colours baked into the vertex colours, so a whole city block costs a handful
/// of draws. Lit textured surfaces with the textures' own coordinates share one mesh per chunk,
/// sampling an array texture by a layer per vertex (<see cref="UseArray"/>); far chunks draw a merged
/// coarse version. A chunk is rebuilt only when its set of renderers changes (one enabled or disabled).
/// Transparent static renderers are not merged; they draw with the dynamic ones. Main (GL) thread only.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    // 64 m balances draw calls against what culling and nearest-first drawing save (measured with RenderBench)
    const float ChunkSize = 64f;

    /// <summary>
    /// One draw of a chunk: its surface, its mesh, whether corners are welded, whether it is drawn far away
    /// too, and whether the mesh belongs to another part of the chunk (a view from above that keeps it whole).
    /// </summary>
    /// <remarks>
    /// A single-sided part's triangles are sorted by the way they face (<see cref="FacingSets"/>); drawn
    /// whole, it draws its first <c>IndexCount</c> indices.
    /// </remarks>
    readonly record struct Part(SurfaceKey Key, Raylib_cs.Mesh Mesh, bool Flat, bool KeepFar, int IndexCount, FacingSets.Set[]? Sets,
        bool Array = false, bool Borrowed = false);

    sealed class Chunk
    {
        public readonly List<MeshRenderer> Members = new();
        // exactly the renderers the chunk's meshes were built from: compared member by member, never by a hash
        public readonly HashSet<MeshRenderer> Built = new(ReferenceEqualityComparer.Instance);
        public Bounds Bounds;
        public int Layer;
        public readonly List<Part> Parts = new();
        // the whole chunk as seen from afar: coarse stand-ins, untextured, in as few draws as the index limit allows
        public readonly List<Part> FarParts = new();
        // the near parts as seen from straight above (the minimap): walls left out, they show only as lines
        public readonly List<Part> TopParts = new();
    }

    readonly Dictionary<(int X, int Z, int Layer), Chunk> chunks = new();
    readonly HashSet<Renderer> merged = new(ReferenceEqualityComparer.Instance);
    RenderingSystem? builtFor;
    int builtVersion = int.MinValue;

    public int ChunkCount => chunks.Count;

    TextureArray? array;
    bool arrayBound;

    /// <summary>
    /// Lets merged chunks draw their textured surfaces from one array texture (null: one texture per
    /// draw); chunks already built are built again the next time they are synced.
    /// </summary>
    public void UseArray(TextureArray? textureArray)
    {
        if (ReferenceEquals(array, textureArray)) return;
        array = textureArray;
        foreach (var c in chunks.Values) c.Built.Clear();
        builtVersion = int.MinValue;
    }
    public int DrawnParts { get; private set; }
    /// <summary>Chunks drawn from their far version in the last <see cref="Draw"/>.</summary>
    public int FarChunks { get; private set; }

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
        foreach (var p in c.FarParts) Raylib.UnloadMesh(p.Mesh);
        foreach (var p in c.TopParts)
            if (!p.Borrowed) Raylib.UnloadMesh(p.Mesh);
        c.Parts.Clear();
        c.FarParts.Clear();
        c.TopParts.Clear();
    }

    void Build(Chunk chunk)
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

        var near = new MeshAccumulator();
        var far = new MeshAccumulator();
        var layered = new MeshAccumulator();
        foreach (var ((key, flat), list) in groups)
        {
            bool merges = MergesFar(key);
            // textured surfaces of one size share a draw: each vertex names its texture's layer
            int layer = array != null && !flat && merges && key.Texture != null && !key.WorldSpaceUV ? array.LayerOf(key.Texture) : -1;
            foreach (var (r, m) in list)
            {
                var mesh = r.Mesh!;
                if (layer >= 0)
                {
                    if (layered.Count + mesh.VertexCount > GpuMeshes.MaxVertices) layered.Flush(chunk.Parts, FarSurface, false, false, chunk.TopParts, layeredArray: true);
                    layered.Append(mesh, r.Transform.LocalToWorld, m?.BaseColor ?? Color.White, withUvs: true, uvScale: key.TextureScale, layer: layer);
                }
                else
                {
                    if (near.Count + mesh.VertexCount > GpuMeshes.MaxVertices) near.Flush(chunk.Parts, key, flat, !merges, chunk.TopParts);
                    near.Append(mesh, r.Transform.LocalToWorld, m?.BaseColor ?? Color.White, withUvs: true);
                }
                if (!merges) continue;
                // far away: the block's coarse stand-in with its texture's average colour, one draw with the rest
                var coarse = mesh.LowDetail ?? mesh;
                if (far.Count + coarse.VertexCount > GpuMeshes.MaxVertices) far.Flush(chunk.FarParts, FarSurface, false, false);
                far.Append(coarse, r.Transform.LocalToWorld, (m?.BaseColor ?? Color.White) * AverageColour(key.Texture), withUvs: false);
            }
            near.Flush(chunk.Parts, key, flat, !merges, chunk.TopParts);
        }
        layered.Flush(chunk.Parts, FarSurface, false, false, chunk.TopParts, layeredArray: true);
        far.Flush(chunk.FarParts, FarSurface, false, false);
    }

    /// <summary>The surface of merged far scenery: lit, untextured, fogged.</summary>
    static readonly SurfaceKey FarSurface = SurfaceKey.Of(null);

    // glowing, unlit and two-sided surfaces look different untextured and lit: they keep their own draws far away too
    static bool MergesFar(in SurfaceKey key) => !key.Unlit && !key.DoubleSided && key.Emissive == Vector3.Zero;

    static readonly Dictionary<GeneratedTexture, Color> Averages = new();

    /// <summary>The mean colour of a texture: what its smallest mip level shows from afar.</summary>
    static Color AverageColour(GeneratedTexture? t)
    {
        if (t == null) return Color.White;
        if (Averages.TryGetValue(t, out var c)) return c;
        var px = t.Pixels;
        double r = 0, g = 0, b = 0;
        int n = px.Length / 4;
        for (int i = 0; i + 3 < px.Length; i += 4) { r += px[i]; g += px[i + 1]; b += px[i + 2]; }
        c = n == 0 ? Color.White : new Color((float)(r / n / 255.0), (float)(g / n / 255.0), (float)(b / n / 255.0));
        Averages[t] = c;
        return c;
    }

    /// <summary>Vertices and triangles of meshes put into world space, flushed into GPU meshes below the 16-bit index limit.</summary>
    sealed class MeshAccumulator
    {
        readonly List<Vector3> pos = new();
        readonly List<Vector3> nor = new();
        readonly List<Color> col = new();
        readonly List<Vector2> uv = new();
        readonly List<Vector2> uv2 = new();
        readonly List<int> idx = new();

        public int Count => pos.Count;

        public void Append(PMesh mesh, Matrix4x4 world, Color tint, bool withUvs, Vector2? uvScale = null, int layer = -1)
        {
            var scale = uvScale ?? Vector2.One;
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = world.GetDeterminant() < 0;
            int start = pos.Count;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                pos.Add(Vector3.Transform(mesh.Vertices[i], world));
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
                nor.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                col.Add(mesh.Colors != null ? mesh.Colors[i] * tint : tint);
                uv.Add(withUvs && mesh.Uvs != null ? mesh.Uvs[i] * scale : Vector2.Zero);
                if (layer >= 0) uv2.Add(new Vector2(layer, 0f));
            }
            var src = mesh.Indices;
            for (int t = 0; t + 2 < src.Length; t += 3)
            {
                idx.Add(start + src[t]);
                idx.Add(start + src[mirrored ? t + 2 : t + 1]);
                idx.Add(start + src[mirrored ? t + 1 : t + 2]);
            }
        }

        /// <summary>
        /// Uploads what was appended as one part, and clears. With <paramref name="topParts"/>, the part as
        /// seen from straight above goes there as well: the same mesh when every face can be seen from
        /// above, else a copy without the upright faces.
        /// </summary>
        public void Flush(List<Part> parts, SurfaceKey key, bool flat, bool keepFar, List<Part>? topParts = null, bool layeredArray = false)
        {
            if (pos.Count > 0 && idx.Count > 0)
            {
                if (flat)
                {
                    // vertex work dominates on a software renderer: corners shared by faces are sent once
                    // (a box drops from 24 vertices to 8) and the shader finds each face's normal itself
                    var (wp, wc, wi) = Weld(pos, col, idx);
                    var (drawn, sets) = SortedByFacing(key, wp, wi);
                    var mesh = GpuMeshes.Upload(wp, ReadOnlySpan<Vector3>.Empty, wc, ReadOnlySpan<Vector2>.Empty, drawn, Color.White);
                    var part = new Part(key, mesh, flat, keepFar, wi.Length, sets, layeredArray);
                    parts.Add(part);
                    if (topParts != null) AddTopPart(topParts, part, wp, wi, kept => GpuMeshes.Upload(
                        kept.Pick<Vector3>(wp), ReadOnlySpan<Vector3>.Empty, kept.Pick<Color>(wc), ReadOnlySpan<Vector2>.Empty, kept.Indices, Color.White));
                }
                else
                {
                    var (drawn, sets) = SortedByFacing(key, CollectionsMarshalSpan(pos), CollectionsMarshalSpan(idx));
                    var mesh = GpuMeshes.Upload(CollectionsMarshalSpan(pos), CollectionsMarshalSpan(nor), CollectionsMarshalSpan(col),
                        CollectionsMarshalSpan(uv), CollectionsMarshalSpan(uv2), drawn, Color.White);
                    var part = new Part(key, mesh, flat, keepFar, idx.Count, sets, layeredArray);
                    parts.Add(part);
                    if (topParts != null) AddTopPart(topParts, part, CollectionsMarshalSpan(pos), CollectionsMarshalSpan(idx), kept => GpuMeshes.Upload(
                        kept.Pick(CollectionsMarshalSpan(pos)), kept.Pick(CollectionsMarshalSpan(nor)), kept.Pick(CollectionsMarshalSpan(col)),
                        kept.Pick(CollectionsMarshalSpan(uv)), uv2.Count > 0 ? kept.Pick(CollectionsMarshalSpan(uv2)) : System.Array.Empty<Vector2>(),
                        kept.Indices, Color.White));
                }
            }
            pos.Clear(); nor.Clear(); col.Clear(); uv.Clear(); uv2.Clear(); idx.Clear();
        }
    }

    /// <summary>A single-sided part's triangles sorted by the way they face; a two-sided one keeps its order and draws whole.</summary>
    static (int[] Indices, FacingSets.Set[]? Sets) SortedByFacing(in SurfaceKey key, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        if (key.DoubleSided) return (indices.ToArray(), null);
        var (sorted, sets) = FacingSets.Sort(positions, indices);
        return (sorted, sets);
    }

    /// <summary>Triangles this close to upright (the sine of their tilt from vertical) are lines from straight above.</summary>
    const float UprightTolerance = 1e-3f;

    /// <summary>
    /// The triangles of a mesh that can be seen from straight above (all but the upright ones): which of
    /// its vertices they use, in order of first use, and their corners numbered among those.
    /// </summary>
    internal readonly record struct TopFaces(int[] Vertices, int[] Indices)
    {
        public T[] Pick<T>(ReadOnlySpan<T> values)
        {
            var result = new T[Vertices.Length];
            for (int i = 0; i < result.Length; i++) result[i] = values[Vertices[i]];
            return result;
        }
    }

    internal static TopFaces SeenFromAbove(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        var newIndex = new int[positions.Length];
        System.Array.Fill(newIndex, -1);
        var vertices = new List<int>();
        var kept = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var n = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            float len = n.Length();
            if (len <= 0f || MathF.Abs(n.Y) <= UprightTolerance * len) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (newIndex[v] < 0)
                {
                    newIndex[v] = vertices.Count;
                    vertices.Add(v);
                }
                kept.Add(newIndex[v]);
            }
        }
        return new TopFaces(vertices.ToArray(), kept.ToArray());
    }

    delegate Raylib_cs.Mesh UploadKept(TopFaces kept);

    static void AddTopPart(List<Part> topParts, in Part part, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, UploadKept upload)
    {
        var kept = SeenFromAbove(positions, indices);
        if (kept.Indices.Length == 0) return;
        topParts.Add(kept.Indices.Length == indices.Length ? part with { Borrowed = true, Sets = null }
            : part with { Mesh = upload(kept), IndexCount = kept.Indices.Length, Sets = null });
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
    readonly LitDraws draws = new();

    /// <summary>Draws every chunk inside the camera's view and draw distance, nearest first so the depth test rejects hidden pixels early.</summary>
    /// <summary>
    /// Draws every chunk the camera saw, nearest first so the depth test rejects hidden pixels early;
    /// chunks wholly beyond <paramref name="farDistance"/> are drawn from their merged coarse version.
    /// </summary>
    public void Draw(PCamera cam, ReadOnlySpan<Plane> planes, float farDistance, LitShaders shaders, GpuTextures textures)
    {
        DrawnParts = 0;
        DrawnVertices = DrawnTriangles = 0;
        FarChunks = 0;
        arrayBound = false;
        float far2 = farDistance * farDistance;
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
        draws.Begin();
        // straight down in an orthographic view every upright face is a line: the minimap draws without walls
        bool fromAbove = cam.Orthographic && Vector3.Dot(cam.Transform.Forward, -Vector3.UnitY) > 0.99999f;
        // faces turned away from a perspective camera are left out by set; an orthographic view looks
        // along one direction from no single point, so it draws them whole
        Vector3? eye = cam.Orthographic ? null : cameraPos;
        foreach (var (_, chunk) in visible)
        {
            if (fromAbove)
            {
                foreach (var part in chunk.TopParts) DrawPart(part, shaders, textures, null);
                continue;
            }
            bool isFar = chunk.Bounds.SqrDistance(cameraPos) > far2;
            if (isFar)
            {
                FarChunks++;
                foreach (var part in chunk.FarParts) DrawPart(part, shaders, textures, eye);
            }
            foreach (var part in chunk.Parts)
                if (!isFar || part.KeepFar) DrawPart(part, shaders, textures, eye);
        }
        draws.End();
    }

    /// <summary>Whether a perspective camera leaves out the faces of merged parts that all face away from it (on unless a setting says otherwise).</summary>
    public bool SkipFacingAway { get; set; } = true;

    readonly (int First, int Count)[] runs = new (int, int)[FacingSets.Count];

    /// <summary>Vertices and triangles sent by the last <see cref="Draw"/>.</summary>
    public long DrawnVertices { get; private set; }
    public long DrawnTriangles { get; private set; }

    void DrawPart(in Part part, LitShaders shaders, GpuTextures textures, Vector3? eye)
    {
        int runCount = 1;
        runs[0] = (0, part.IndexCount);
        int vertices = part.Mesh.VertexCount, indexCount = part.IndexCount;
        if (part.Sets != null && eye is { } at && SkipFacingAway)
        {
            runCount = FacingSets.Runs(part.Sets, at, runs, out vertices, out indexCount);
            if (runCount == 0) return;
        }
        var key = part.Key;
        if (part.Array && !arrayBound)
        {
            if (array == null || !shaders.HasArray || !array.Bind())
            {
                // the array cannot be used after all: build every chunk again with one texture per draw
                UseArray(null);
                return;
            }
            arrayBound = true;
        }
        var shader = part.Array ? shaders.ForArray() : shaders.For(part.Flat, instanced: false);
        var texture = textures.Get(key.Texture);
        shader.SetSurface(key, texture);
        if (key.DoubleSided) Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < runCount; i++) draws.Draw(part.Mesh, shader, texture, runs[i].First, runs[i].Count);
        if (key.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawnParts += runCount;
        DrawnVertices += vertices;
        DrawnTriangles += indexCount / 3;
    }

    public void Dispose()
    {
        foreach (var c in chunks.Values) Free(c);
        chunks.Clear();
        merged.Clear();
        builtFor = null;
    }
}
