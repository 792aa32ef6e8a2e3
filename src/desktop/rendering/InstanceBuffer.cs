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
    /// the last upload, with the shader's current surface. Returns false when nothing could be drawn.
    /// </summary>
    public bool Draw(in Raylib_cs.Mesh mesh, LitShader shader, int first, int count)
    {
        if (current < 0 || ids[current] == 0 || count <= 0 || mesh.VaoId == 0) return false;
        var s = shader.Shader;
        int instanceLoc = s.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (instanceLoc < 0) return false;
        Rlgl.EnableShader(s.Id);

        var tint = shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var diffuse = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
        int colourLoc = s.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colourLoc >= 0) Rlgl.SetUniform(colourLoc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        // as the library computes it: the pushed transform, the view, the projection
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        var mvp = Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(s.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);

        var texture = shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        int textureLoc = s.Locs[(int)ShaderLocationIndex.MapAlbedo];
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        int slot = 0;
        if (textureLoc >= 0) Rlgl.SetUniform(textureLoc, &slot, (int)ShaderUniformDataType.Int, 1);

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
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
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
