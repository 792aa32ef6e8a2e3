namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The lit shader's programs, per draw and instanced: <see cref="For"/> picks the one a draw needs
/// (faceted for welded meshes, smooth otherwise, with lamps when the camera has point lights in range).
/// Main (GL) thread only.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    readonly LitShader[] all;
    bool lamps;

    LitShaders(LitShader[] all) => this.all = all;

    /// <summary>Compiles every program; null (with the programs freed) when one did not compile.</summary>
    public static LitShaders? Compile()
    {
        var flavours = Enum.GetValues<ShaderFlavour>();
        var list = new LitShader[flavours.Length * 2];
        foreach (var f in flavours)
        {
            list[Index(f, false)] = new LitShader(f, instanced: false);
            list[Index(f, true)] = new LitShader(f, instanced: true);
        }
        if (list.All(s => s.Valid)) return new LitShaders(list);
        foreach (var s in list) s.Dispose();
        return null;
    }

    static int Index(ShaderFlavour f, bool instanced) => (int)f * 2 + (instanced ? 1 : 0);

    /// <summary>Hands one camera's lighting to every program.</summary>
    public void SetFrame(in FrameLighting light)
    {
        lamps = light.PointCount > 0;
        foreach (var s in all) s.SetFrame(light);
    }

    public LitShader For(bool faceted, bool instanced) =>
        all[Index(faceted ? ShaderFlavour.Faceted : lamps ? ShaderFlavour.SmoothLamps : ShaderFlavour.Smooth, instanced)];

    public void Dispose()
    {
        foreach (var s in all) s.Dispose();
    }
}
