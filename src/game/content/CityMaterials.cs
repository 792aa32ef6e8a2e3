using System.Collections.Concurrent;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// The shared materials of the city, made once per process: a facade per wall colour and window style,
/// and one each for roofs, roads, crossings, sidewalks, grass, paths, plaza stone, quay, water and props.
/// Meshes carry their own texture coordinates in texture repeats (see <see cref="FacadeTile"/>).
/// </summary>
public static class CityMaterials
{
    static readonly ConcurrentDictionary<(Color Wall, int Style), Material> Facades = new();

    static readonly Color Asphalt = new(0.24f, 0.25f, 0.27f);
    static readonly Color Marking = new(0.93f, 0.93f, 0.90f);

    /// <summary>Vertex-coloured surfaces: roofs, curbs, props.</summary>
    public static Material Painted { get; } = new("CityPainted", Color.White);
    public static Material Road { get; } = new("Road", Color.White) { Texture = GeneratedTexture.Road(Asphalt, Marking) };
    public static Material Crossing { get; } = new("Crossing", Color.White) { Texture = new GeneratedTexture(TexturePattern.Stripes, Asphalt, Marking, 64, 7) };
    public static Material Intersection { get; } = new("Intersection", Color.White) { Texture = GeneratedTexture.Noise(Asphalt, Asphalt.Scaled(0.9f), 3) };
    public static Material Sidewalk { get; } = new("Sidewalk", Color.White) { Texture = GeneratedTexture.Checker(new Color(0.72f, 0.71f, 0.68f), new Color(0.66f, 0.65f, 0.62f), 8) };
    public static Material Grass { get; } = new("Grass", Color.White) { Texture = GeneratedTexture.Noise(new Color(0.36f, 0.58f, 0.28f), new Color(0.28f, 0.48f, 0.22f), 11) };
    public static Material Path { get; } = new("ParkPath", Color.White) { Texture = GeneratedTexture.Noise(new Color(0.80f, 0.72f, 0.56f), new Color(0.72f, 0.64f, 0.50f), 5) };
    public static Material Plaza { get; } = new("PlazaStone", Color.White) { Texture = GeneratedTexture.Checker(new Color(0.78f, 0.74f, 0.68f), new Color(0.72f, 0.68f, 0.62f), 4) };
    public static Material Quay { get; } = new("Quay", Color.White) { Texture = GeneratedTexture.Noise(new Color(0.60f, 0.60f, 0.58f), new Color(0.52f, 0.52f, 0.50f), 8) };
    public static Material Pitch { get; } = new("Pitch", Color.White) { Texture = new GeneratedTexture(TexturePattern.Stripes, new Color(0.30f, 0.62f, 0.28f), new Color(0.26f, 0.55f, 0.24f), 64, 4) };
    public static Material Water { get; } = new("Water", Color.White) { Texture = GeneratedTexture.Noise(new Color(0.16f, 0.38f, 0.52f), new Color(0.22f, 0.46f, 0.60f), 21) };
    public static Material Land { get; } = new("Land", Color.White) { Texture = GeneratedTexture.Noise(new Color(0.40f, 0.52f, 0.32f), new Color(0.46f, 0.56f, 0.36f), 17) };
    /// <summary>Corrugated steel for containers: pale ribs that the vertex colour paints.</summary>
    public static Material Ribbed { get; } = new("Ribbed", Color.White) { Texture = new GeneratedTexture(TexturePattern.Stripes, Color.White, new Color(0.78f, 0.78f, 0.78f), 64, 8) };
    public static Material Glow { get; } = new("CityGlow", new Color(1f, 0.95f, 0.8f)) { EmissiveColor = new Color(0.9f, 0.85f, 0.65f) };
    public static Material RedGlow { get; } = new("CityRedGlow", new Color(0.95f, 0.2f, 0.2f)) { EmissiveColor = new Color(0.8f, 0.1f, 0.1f) };

    static readonly Color[] ShopFrames = { new(0.20f, 0.21f, 0.23f), new(0.45f, 0.12f, 0.12f), new(0.12f, 0.20f, 0.38f), new(0.14f, 0.30f, 0.22f) };
    static readonly Material[] ShopMaterials = ShopFrames.Select((c, i) =>
        new Material("Shopfront", Color.White) { Texture = GeneratedTexture.Windows(c, new Color(0.62f, 0.70f, 0.74f), 2, 10 + i) }).ToArray();

    public static int ShopfrontCount => ShopMaterials.Length;

    /// <summary>One of a few ground-floor shop fronts: big panes in a painted frame.</summary>
    public static Material Shopfront(int variant) => ShopMaterials[(variant & int.MaxValue) % ShopMaterials.Length];

    /// <summary>Metres covered by one repeat of the shop front texture across; it shows two panes and two storeys.</summary>
    public const float ShopTileWidth = 9f, ShopTileHeight = 8f;

    /// <summary>Metres covered by one repeat of a facade texture across (bays) and up (storeys).</summary>
    public static (float Width, float Height, int Cells) FacadeTile(int style) => style switch
    {
        BuildingPalette.Bands => (4 * 2.4f, 4 * 3.5f, 4),
        BuildingPalette.SmallWindows => (4 * 3.2f, 4 * 3.5f, 4),
        BuildingPalette.Industrial => (8f, 8 * 1.2f, 8),
        BuildingPalette.CurtainGlass => (8 * 1.6f, 8 * 3.5f, 8),
        _ => (4 * 3f, 4 * 3.5f, 4),
    };

    /// <summary>The facade for a wall colour and window style (one per pair, shared).</summary>
    public static Material Facade(Color wall, int style) => Facades.GetOrAdd((wall, style), key =>
    {
        var (w, s) = key;
        int cells = FacadeTile(s).Cells;
        var texture = s switch
        {
            BuildingPalette.Bands => GeneratedTexture.Windows(w, new Color(0.28f, 0.42f, 0.55f), cells, 1),
            BuildingPalette.SmallWindows => GeneratedTexture.Windows(w, new Color(0.18f, 0.20f, 0.24f), cells, 2),
            BuildingPalette.Industrial => new GeneratedTexture(TexturePattern.Stripes, w, w.Scaled(0.86f), 64, cells),
            BuildingPalette.CurtainGlass => GeneratedTexture.Windows(w.Scaled(1.1f), Color.Lerp(w, new Color(0.15f, 0.3f, 0.45f), 0.6f), cells, 3),
            _ => GeneratedTexture.Windows(w, new Color(0.24f, 0.30f, 0.38f), cells, 4),
        };
        return new Material("Facade", Color.White) { Texture = texture };
    });
}
