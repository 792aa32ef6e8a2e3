using System.Numerics;
using Raylib_cs;
using PMesh = Skyhook.Platform.Rendering.Mesh;

using Color = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Collects the frame's dynamic opaque draws (moving mesh renderers, rig parts) by mesh and surface
/// and draws each group with one instanced call; each instance's colour travels in its matrix. Groups
/// of meshes no longer drawn are forgotten after a while, so meshes made and dropped at run time (wrecks,
/// one-off effects) are not kept alive. Main (GL) thread only.
/// </summary>
internal sealed class InstanceBatches
{
    sealed class Group
    {
        public PMesh Mesh = null!;
        public int Surface;
        public Matrix4x4[] Items = new Matrix4x4[16];
        public int Count;
        public long LastUsed;
    }

    /// <summary>Frames a group may go without an instance before it is forgotten.</summary>
    public const int IdleFrames = 600;

    long frame;
    readonly List<(PMesh, int)> idle = new();

    /// <summary>Groups kept, drawn this frame or not (for tests and the benchmark).</summary>
    public int GroupCount => groups.Count;

    /// <summary>Once a frame: forgets the groups no camera has drawn for <see cref="IdleFrames"/> frames.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        IdleSweep.Run(groups, g => g.LastUsed, frame, IdleFrames, idle);
    }

    readonly Dictionary<(PMesh, int), Group> groups = new();
    readonly SurfaceIds surfaces;

    public InstanceBatches(SurfaceIds surfaces) => this.surfaces = surfaces;
    readonly List<Group> active = new();

    public int Instances { get; private set; }
    public int Draws { get; private set; }
    /// <summary>Vertices and triangles the last <see cref="Draw"/> sent, every instance counted.</summary>
    public long Vertices { get; private set; }
    public long Triangles { get; private set; }

    public void Clear()
    {
        foreach (var g in active) g.Count = 0;
        active.Clear();
        Instances = 0;
    }

    /// <summary>Queues one instance: a world matrix in row-vector form and its colour.</summary>
    public void Add(PMesh mesh, int surface, in Matrix4x4 world, Color colour)
    {
        if (!groups.TryGetValue((mesh, surface), out var g))
        {
            g = new Group { Mesh = mesh, Surface = surface };
            groups[(mesh, surface)] = g;
        }
        if (g.Count == 0) active.Add(g);
        g.LastUsed = frame;
        if (g.Count == g.Items.Length) Array.Resize(ref g.Items, g.Count * 2);
        // a row-vector matrix laid out in memory is what the shader reads as a column-vector one; its last
        // column (unused by affine transforms) carries the colour
        var m = world;
        m.M14 = colour.R; m.M24 = colour.G; m.M34 = colour.B; m.M44 = colour.A;
        g.Items[g.Count++] = m;
        Instances++;
    }

    Matrix4x4[] staging = new Matrix4x4[256];
    readonly LitDraws pass = new();

    public void Draw(LitShaders shaders, GpuMeshes meshes, GpuTextures textures, InstanceBuffer buffer)
    {
        Draws = 0;
        Vertices = Triangles = 0;
        // fewer shader state changes when groups of one surface follow each other
        active.Sort((a, b) => a.Surface.CompareTo(b.Surface));
        // every group's matrices in one copy, each group drawing its slice
        int total = 0;
        foreach (var g in active) total += g.Count;
        if (staging.Length < total) staging = new Matrix4x4[Math.Max(total, staging.Length * 2)];
        int at = 0;
        foreach (var g in active)
        {
            Array.Copy(g.Items, 0, staging, at, g.Count);
            at += g.Count;
        }
        buffer.Upload(staging.AsSpan(0, total));
        pass.Begin();
        at = 0;
        foreach (var g in active)
        {
            int first = at;
            at += g.Count;
            var key = surfaces.KeyOf(g.Surface);
            bool flat = g.Mesh.FlatShaded && key.Weldable;
            Raylib_cs.Mesh gpu;
            if (flat ? !meshes.TryGetWelded(g.Mesh, out gpu) : !meshes.TryGet(g.Mesh, out gpu)) continue;
            var shader = shaders.For(flat, instanced: true);
            var texture = textures.Get(key.Texture);
            shader.SetSurface(key, texture);
            if (key.DoubleSided) Rlgl.DisableBackfaceCulling();
            if (buffer.Draw(gpu, shader, texture, pass, first, g.Count))
            {
                Draws++;
                Vertices += (long)gpu.VertexCount * g.Count;
                Triangles += (long)gpu.TriangleCount * g.Count;
            }
            if (key.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        pass.End();
    }
}
