namespace Skyhook.Platform.Navigation;

/// <summary>How a navigation mesh is built. Plain values; copy freely.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Raster cell edge in metres. Smaller follows geometry closer and costs more polygons.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Obstacles are grown by this margin so an agent of this radius keeps clear of walls.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Largest height step between neighbouring surfaces an agent walks over (kerbs).</summary>
    public float AgentClimb { get; set; } = 0.45f;

    /// <summary>Surfaces farther apart than this vertically (a roof over a street) are kept as separate levels.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>
    /// Longest side of a polygon in metres. Paths are searched polygon by polygon, so long strips (a road
    /// across town) make the search misjudge where a polygon is entered; shorter pieces keep paths short.
    /// </summary>
    public float MaxPolygonSize { get; set; } = 16f;

    /// <summary>Size of a spatial index bucket in metres.</summary>
    public float BucketSize { get; set; } = 8f;

    /// <summary>Grids larger than this many cells per level are refused (a mis-scaled scene would eat memory).</summary>
    public long MaxCellsPerLevel { get; set; } = 16_000_000;
}
