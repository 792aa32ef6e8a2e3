namespace Skyhook.Game.Content;

/// <summary>
/// The measures of the generated city. The defaults make an 8 by 8 grid of 60 m blocks with two lanes each
/// way on every road; the city is centred on the world origin with a harbour along its south edge.
/// </summary>
public sealed record CitySettings
{
    public int BlocksX { get; init; } = 8;
    public int BlocksZ { get; init; } = 8;
    /// <summary>Side of a block from curb to curb, sidewalks included.</summary>
    public float BlockSize { get; init; } = 60f;
    public float LaneWidth { get; init; } = 3.5f;
    public int LanesPerDirection { get; init; } = 2;
    public float SidewalkWidth { get; init; } = 4f;
    /// <summary>Depth of the harbour quay beyond the south outer sidewalk.</summary>
    public float QuayWidth { get; init; } = 18f;
    public float MinBuildingHeight { get; init; } = 8f;
    public float MaxBuildingHeight { get; init; } = 80f;
    /// <summary>Metres per storey: facades fit the nearest whole number of storeys to a building's height.</summary>
    public float StoreyHeight { get; init; } = 3.5f;

    public float RoadWidth => LaneWidth * LanesPerDirection * 2f;
    public float Pitch => BlockSize + RoadWidth;
    public float ExtentX => BlocksX * BlockSize + (BlocksX + 1) * RoadWidth;
    public float ExtentZ => BlocksZ * BlockSize + (BlocksZ + 1) * RoadWidth;

    /// <summary>West edge of the outermost road (the outer sidewalk lies beyond it).</summary>
    public float MinX => -ExtentX * 0.5f;
    public float MinZ => -ExtentZ * 0.5f;
    public float MaxX => ExtentX * 0.5f;
    public float MaxZ => ExtentZ * 0.5f;

    /// <summary>Centre line of the road number <paramref name="i"/> (0..BlocksX) that runs along Z.</summary>
    public float RoadCenterX(int i) => MinX + RoadWidth * 0.5f + i * Pitch;
    /// <summary>Centre line of the road number <paramref name="j"/> (0..BlocksZ) that runs along X.</summary>
    public float RoadCenterZ(int j) => MinZ + RoadWidth * 0.5f + j * Pitch;

    public CityRect BlockBounds(int column, int row)
    {
        float x = MinX + RoadWidth + column * Pitch;
        float z = MinZ + RoadWidth + row * Pitch;
        return new CityRect(x, z, x + BlockSize, z + BlockSize);
    }
}
