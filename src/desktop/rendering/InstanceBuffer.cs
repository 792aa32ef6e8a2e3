using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Instanced draws from kept vertex buffers. The library's own instanced draw makes, fills and deletes
/// a buffer for every call, which a software renderer pays for in allocations and page faults; here
/// one pass's matrices go up in one copy into a buffer kept from frame to frame (a few of them in turn,
/// so a pass never writes into the one the previous pass drew from), and each group draws its slice.
/// Main (GL) thread only.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    const int Buffers = 4;
    const int GlFloat = 0x1406;
    readonly uint[] ids = new uint[Buffers];
    readonly int[] capacity = new int[Buffers];
    int current = -1;

    /// <summary>Uploads <paramref name="matrices"/> (as the shader reads them) for one pass; the slices drawn next index into them.</summary>
    public void Upload(ReadOnlySpan<Matrix4x4> matrices)
    {
        current = (current + 1) % Buffers;
        if (matrices.Length == 0) return;
        int bytes = matrices.Length * sizeof(Matrix4x4);
        fixed (Matrix4x4* p = matrices)
        {
            if (ids[current] == 0 || capacity[current] < bytes)
            {
                if (ids[current] != 0) Rlgl.UnloadVertexBuffer(ids[current]);
                int size = Math.Max(bytes, Math.Max(16 * 1024, capacity[current] * 2));
                ids[current] = Rlgl.LoadVertexBuffer(null, size, true);
                capacity[current] = size;
            }
            Rlgl.UpdateVertexBuffer(ids[current], p, bytes, 0);
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of <paramref name="mesh"/>, from instance <paramref name="first"/> of
    /// the last upload, with the shader's current surface (bound through <paramref name="pass"/>). Returns false
    /// when nothing could be drawn.
    /// </summary>
    public bool Draw(in Raylib_cs.Mesh mesh, LitShader shader, Texture2D texture, LitDraws pass, int first, int count)
    {
        if (current < 0 || ids[current] == 0 || count <= 0 || mesh.VaoId == 0) return false;
        int instanceLoc = shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (instanceLoc < 0) return false;
        pass.Bind(shader, texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(ids[current]);
        int offset = first * sizeof(Matrix4x4);
        for (uint i = 0; i < 4; i++)
        {
            uint loc = (uint)instanceLoc + i;
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, sizeof(Matrix4x4), offset + (int)i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        return true;
    }

    public void Dispose()
    {
        for (int i = 0; i < Buffers; i++)
        {
            if (ids[i] != 0) Rlgl.UnloadVertexBuffer(ids[i]);
            ids[i] = 0;
            capacity[i] = 0;
        }
        current = -1;
    }
}
