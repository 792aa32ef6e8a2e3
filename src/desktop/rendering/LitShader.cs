/*
 * Builds one GPU program from generated shader text and keeps the uniform locations and material
 * its draws need. A camera's lighting goes in first through SetFrame, then each draw calls
 * SetSurface, which sends uniforms only when the surface or texture differs from the last. Uniform
 * values stay with the program, so skipped sends keep their effect. Texture and tint are kept in
 * the material, from which LitDraws.Bind reads the tint.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// One compiled program of the lit shader with its uniform locations; it remembers the surface it was
/// last set to, so draws of one surface in a row change nothing. Main (GL) thread only.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public Shader Shader;
    public Raylib_cs.Material Material;
    /// <summary>
    /// Looked up once in the constructor; a name the linked program does not use gives -1.
    /// </summary>
    readonly int sunDir, sunColor, skyAmbient, groundAmbient, fogColor, fogRange, camPos, camForward, emissive, parameters, texScale, doubleSided, pointCount, pointPos, pointColor;
    SurfaceKey? surface;
    uint surfaceTexture;

    public LitShader(ShaderFlavour flavour, bool instanced, bool array = false)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex(flavour, instanced, array), ShaderSources.Fragment(flavour, array));
        if (array)
        {
            // the array texture waits on unit 1; unit 0 keeps the library's own texture
            int loc = Raylib.GetShaderLocation(Shader, "textureArray");
            int unit = 1;
            if (loc >= 0) Raylib.SetShaderValue(Shader, loc, unit, ShaderUniformDataType.Int);
        }
        // The per-instance matrix is a vertex attribute here. InstanceBuffer.Draw reads its
        // location from this slot, fills four consecutive locations from it, one per vec4, and
        // draws nothing if it is negative.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        skyAmbient = Loc("skyAmbient");
        groundAmbient = Loc("groundAmbient");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        camPos = Loc("camPos");
        camForward = Loc("camForward");
        emissive = Loc("emissive");
        parameters = Loc("params");
        texScale = Loc("texScale");
        doubleSided = Loc("doubleSided");
        pointCount = Loc("pointCount");
        pointPos = Loc("pointPos");
        pointColor = Loc("pointColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public bool Valid => Raylib.IsShaderValid(Shader);

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(in FrameLighting f)
    {
        // A null surface equals no key, so the next SetSurface sends everything again.
        surface = null;
        Raylib.SetShaderValue(Shader, sunDir, f.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, f.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyAmbient, f.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundAmbient, f.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, f.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, camPos, f.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, camForward, f.CameraForward, ShaderUniformDataType.Vec3);
        // Programs without lamps have no such uniform and need none of the point data.
        if (pointCount < 0) return;
        Raylib.SetShaderValue(Shader, pointCount, f.PointCount, ShaderUniformDataType.Int);
        // Four vectors are read from each array whatever PointCount says, so both must hold at
        // least four.
        fixed (Vector4* p = f.PointPositions) Raylib.SetShaderValueV(Shader, pointPos, p, ShaderUniformDataType.Vec4, 4);
        fixed (Vector4* c = f.PointColors) Raylib.SetShaderValueV(Shader, pointColor, c, ShaderUniformDataType.Vec4, 4);
    }

    /// <summary>The per-draw state of a material: texture use and mapping, lighting, emission, culling side.</summary>
    public void SetSurface(in SurfaceKey key, Texture2D texture)
    {
        // The texture id is compared too, since GpuTextures may free an idle texture and load it
        // again under another id while the key stays equal.
        if (surface == key && surfaceTexture == texture.Id) return;
        surface = key;
        surfaceTexture = texture.Id;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        // A lit, textured surface with world-space mapping and Fog 1 sends (1, 1, 0, 1). Without a
        // texture x is 0, although GpuTextures.Get still supplies a white one to bind.
        var p = new Vector4(key.Texture != null ? 1f : 0f, key.WorldSpaceUV ? 1f : 0f, key.Unlit ? 1f : 0f, key.Fog);
        Raylib.SetShaderValue(Shader, parameters, p, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, texScale, key.TextureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, emissive, key.Emissive, ShaderUniformDataType.Vec3);
        if (doubleSided >= 0) Raylib.SetShaderValue(Shader, doubleSided, key.DoubleSided ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Changes only the material, so it must follow SetSurface, which puts white back when the
    /// surface changes. Channels round to the nearest byte and clamp: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    public void SetTint(Vector4 colour) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(
        (byte)Math.Clamp((int)(colour.X * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(colour.Y * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(colour.Z * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(colour.W * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        // the default material owns a default texture we must not free; only the shader is ours
        Raylib.UnloadShader(Shader);
    }
}
