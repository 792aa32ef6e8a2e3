using Skyhook.Platform.Core;

namespace Skyhook.Game.Content;

/// <summary>
/// A building as boxes: the main box on <see cref="Footprint"/> from the ground to <see cref="Height"/>,
/// and an optional set-back <see cref="Crown"/> standing on its roof up to <see cref="Top"/>. Roofs are flat.
/// Colours are sRGB; <see cref="WindowStyle"/> picks the facade texture.
/// </summary>
public sealed record CityBuilding(
    int Id,
    int Block,
    BuildingKind Kind,
    CityRect Footprint,
    float Height,
    CityRect? Crown,
    float CrownHeight,
    int WindowStyle,
    Color WallColor,
    Color RoofColor)
{
    /// <summary>Height of the highest roof.</summary>
    public float Top => Crown.HasValue ? Height + CrownHeight : Height;

    /// <summary>Scene object name of the building.</summary>
    public string Name => "Building_" + Id;
}
