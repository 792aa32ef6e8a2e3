using System.Collections.Concurrent;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>The materials of the vehicles: car paints (one shared material per colour), the vertex-coloured trim, tinted glass, the glowing lamps. Made once per process.</summary>
public static class VehicleMaterials
{
    static readonly ConcurrentDictionary<Color, Material> Paints = new();
    static Material? trim, glass, brake, red, blue, wreck, fire;

    /// <summary>The colours traffic is painted in.</summary>
    public static readonly Color[] TrafficPaints =
    {
        new(0.92f, 0.92f, 0.9f), new(0.62f, 0.64f, 0.67f), new(0.13f, 0.13f, 0.15f), new(0.72f, 0.1f, 0.09f),
        new(0.14f, 0.3f, 0.62f), new(0.16f, 0.36f, 0.24f), new(0.86f, 0.74f, 0.58f), new(0.12f, 0.16f, 0.3f),
        new(0.45f, 0.1f, 0.14f), new(0.15f, 0.5f, 0.55f), new(0.95f, 0.62f, 0.15f), new(0.4f, 0.42f, 0.45f),
    };

    public static Material Paint(Color c) => Paints.GetOrAdd(c, k => new Material("Paint", k));

    /// <summary>One paint material per traffic colour, for a random pick per car.</summary>
    public static Material[] TrafficPaintMaterials => TrafficPaints.Select(Paint).ToArray();

    public static Material Trim => trim ??= new Material("Vehicle trim", Color.White);

    public static Material Glass => glass ??= new Material("Vehicle glass", new Color(0.2f, 0.27f, 0.34f, 0.55f)) { Transparent = true, EmissiveColor = new Color(0.03f, 0.05f, 0.07f) };

    public static Material BrakeGlow => brake ??= new Material("Brake lamps", new Color(1f, 0.12f, 0.08f)) { EmissiveColor = new Color(1f, 0.1f, 0.05f) };

    public static Material RedLamp => red ??= new Material("Red lamp", new Color(0.9f, 0.1f, 0.1f)) { EmissiveColor = new Color(1f, 0.12f, 0.1f) };

    public static Material BlueLamp => blue ??= new Material("Blue lamp", new Color(0.15f, 0.3f, 1f)) { EmissiveColor = new Color(0.2f, 0.4f, 1f) };

    public static Material Wreck => wreck ??= new Material("Wreck", Color.White);

    public static Material Fire => fire ??= new Material("Fire", new Color(1f, 0.6f, 0.2f)) { EmissiveColor = new Color(1f, 0.5f, 0.15f) };
}
