namespace Skyhook.Platform.Rendering;

/// <summary>The kinds of small textures the game makes in code.</summary>
public enum TexturePattern
{
    /// <summary>One flat colour (Primary).</summary>
    Solid,
    /// <summary>Squares of Primary and Secondary, Cells across.</summary>
    Checker,
    /// <summary>Horizontal bands of Primary and Secondary.</summary>
    Stripes,
    /// <summary>Soft value noise between Primary and Secondary (grass, asphalt, concrete).</summary>
    Noise,
    /// <summary>A facade: wall in Primary with a grid of windows in Secondary, some lit.</summary>
    Windows,
    /// <summary>Asphalt in Primary with a dashed centre line in Secondary along V.</summary>
    RoadMarkings,
    /// <summary>Bricks of Primary with mortar in Secondary.</summary>
    Bricks,
}
