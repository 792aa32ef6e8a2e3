using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Draws a pass of meshes with the lit programs (merged scenery in world space, instanced groups),
/// keeping the program, its matrices and the texture bound from one draw to the next. The library's
/// mesh draw binds the program, sends every matrix and binds the textures for each draw and unbinds
/// them all after it; the driver then takes every draw for a new program and sets up its whole state
/// again, which on a software renderer costs a good share of a draw. Call <see cref="End"/> before
/// anything else draws. Main (GL) thread only.
/// </summary>
internal sealed unsafe class LitDraws
{
    LitShader? bound;
    uint boundTexture;
    Matrix4x4 mvp;

    /// <summary>Starts a pass under the current view and projection (and the library's pushed transform).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        bound = null;
        boundTexture = 0;
        // the meshes are in world space: model matrix identity, so the same product for every draw
        mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
    }

    /// <summary>Draws <paramref name="mesh"/> (in world space) with <paramref name="shader"/>, whose surface is already set to <paramref name="texture"/>.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, LitShader shader, Texture2D texture) => Draw(mesh, shader, texture, 0, mesh.TriangleCount * 3);

    /// <summary>As above, <paramref name="count"/> indices of the mesh's list from <paramref name="first"/> on.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, LitShader shader, Texture2D texture, int first, int count)
    {
        if (mesh.VaoId == 0 || count <= 0) return;
        Bind(shader, texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    /// <summary>
    /// Makes <paramref name="shader"/> (its surface already set to <paramref name="texture"/>) the one that
    /// draws next, sending its matrices and tint only when it was not the last one bound in this pass.
    /// </summary>
    public void Bind(LitShader shader, Texture2D texture)
    {
        var s = shader.Shader;
        if (!ReferenceEquals(bound, shader))
        {
            bound = shader;
            boundTexture = 0;
            Rlgl.EnableShader(s.Id);
            var identity = Matrix4x4.Identity;
            SetMatrix(s, ShaderLocationIndex.MatrixModel, identity);
            SetMatrix(s, ShaderLocationIndex.MatrixNormal, identity);
            SetMatrix(s, ShaderLocationIndex.MatrixMvp, mvp);
            var tint = shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color;
            var diffuse = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
            int colourLoc = s.Locs[(int)ShaderLocationIndex.ColorDiffuse];
            if (colourLoc >= 0) Rlgl.SetUniform(colourLoc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
            int textureLoc = s.Locs[(int)ShaderLocationIndex.MapAlbedo];
            int slot = 0;
            if (textureLoc >= 0) Rlgl.SetUniform(textureLoc, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        else Rlgl.EnableShader(s.Id);
        if (texture.Id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            boundTexture = texture.Id;
        }
    }

    /// <summary>Lets go of what the pass bound, as the library expects to find it.</summary>
    public void End()
    {
        if (bound == null) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        bound = null;
        boundTexture = 0;
    }

    static void SetMatrix(in Shader s, ShaderLocationIndex index, Matrix4x4 m)
    {
        int loc = s.Locs[(int)index];
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, m);
    }
}
