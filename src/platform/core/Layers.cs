/*
 * Keeps a table of 32 layer names and packs sets of layer numbers into an int, one bit per layer.
 * GetMask looks names up in the table at the moment of the call, so a name must be set with
 * SetName before a mask is built from it.
 */
namespace Skyhook.Platform.Core;

/// <summary>Names of the 32 layers. The engine names 0..5; the game names the rest at start.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public static void SetName(int layer, string name)
    {
        if (layer < 0 || layer > 31) { Log.Log.Error("Layer " + layer + " out of range 0..31"); return; }
        Names[layer] = name;
    }

    public static string? NameOf(int layer) => layer is >= 0 and <= 31 ? Names[layer] : null;

    /// <summary>The layer number for a name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
}

/// <summary>A set of layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// The range check is needed because C# uses only the low five bits of an int's shift count:
    /// without it, layer 32 would test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static LayerMask FromLayers(params int[] layers) => new(layers.Aggregate(0, (m, l) => m | (1 << l)));

    public static LayerMask GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = Layers.NameToLayer(n);
            // An unknown name gives -1 and is skipped, since 1 << -1 would set bit 31. "Default"
            // and "UI" give 1 | 32 = 33.
            if (l >= 0) mask |= 1 << l;
        }
        return new LayerMask(mask);
    }

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);
}
