namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The lit shader's programs, per draw and instanced: <see cref="For"/> picks the one a draw needs
/// (faceted for welded meshes, smooth otherwise, with lamps when the camera has point lights in range).
/// Main (GL) thread only.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    readonly LitShader[] all;
    // merged scenery sampling the array texture: smooth and smooth with lamps, per draw (null: not available)
    readonly LitShader? array, arrayLamps;
    bool lamps;

    LitShaders(LitShader[] all, LitShader? array, LitShader? arrayLamps)
    {
        this.all = all;
        this.array = array;
        this.arrayLamps = arrayLamps;
    }

    /// <summary>Whether merged scenery can sample an array texture (the programs compiled).</summary>
    public bool HasArray => array != null;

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
        if (!list.All(s => s.Valid))
        {
            foreach (var s in list) s.Dispose();
            return null;
        }
        // the array programs are a saving, not a need: without them scenery draws one texture at a time
        var array = new LitShader(ShaderFlavour.Smooth, instanced: false, array: true);
        var arrayLamps = new LitShader(ShaderFlavour.SmoothLamps, instanced: false, array: true);
        if (!array.Valid || !arrayLamps.Valid)
        {
            array.Dispose();
            arrayLamps.Dispose();
            return new LitShaders(list, null, null);
        }
        return new LitShaders(list, array, arrayLamps);
    }

    static int Index(ShaderFlavour f, bool instanced) => (int)f * 2 + (instanced ? 1 : 0);

    /// <summary>Hands one camera's lighting to every program.</summary>
    public void SetFrame(in FrameLighting light)
    {
        lamps = light.PointCount > 0;
        foreach (var s in all) s.SetFrame(light);
        array?.SetFrame(light);
        arrayLamps?.SetFrame(light);
    }

    public LitShader For(bool faceted, bool instanced) =>
        all[Index(faceted ? ShaderFlavour.Faceted : lamps ? ShaderFlavour.SmoothLamps : ShaderFlavour.Smooth, instanced)];

    /// <summary>The program for merged scenery that samples the array texture (only when <see cref="HasArray"/>).</summary>
    public LitShader ForArray() => (lamps ? arrayLamps : array) ?? throw new InvalidOperationException("no array programs");

    public void Dispose()
    {
        foreach (var s in all) s.Dispose();
        array?.Dispose();
        arrayLamps?.Dispose();
    }
}
