using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// Makes a <see cref="CityLayout"/> from a seed. The same seed and settings always give the same city:
/// every random choice comes from one <see cref="CityRandom"/> drawn in a fixed order. Pure computation,
/// no scene objects; takes a few milliseconds.
/// </summary>
public sealed partial class CityGenerator
{
    readonly int seed;
    readonly CitySettings s;
    readonly CityRandom rng;

    readonly List<CityBlock> blocks = new();
    readonly List<CityBuilding> buildings = new();
    readonly List<CityRoad> roads = new();
    readonly List<CityIntersection> intersections = new();
    readonly List<CityCrossing> crossings = new();
    readonly List<WalkArea> walkAreas = new();
    readonly List<CityObstacle> obstacles = new();
    readonly List<CityRect> parkPaths = new();
    readonly List<CityPoint> points = new();
    readonly LaneGraph lanes = new();

    CityGenerator(int seed, CitySettings settings)
    {
        this.seed = seed;
        s = settings;
        rng = new CityRandom(seed);
    }

    public static CityLayout Generate(int seed, CitySettings? settings = null)
    {
        settings ??= new CitySettings();
        if (settings.BlocksX < 4 || settings.BlocksZ < 4)
            throw new ArgumentException("The city needs at least 4 by 4 blocks for its landmarks", nameof(settings));
        return new CityGenerator(seed, settings).Run();
    }

    /// <summary>All the dry land: the road grid, the outer sidewalks and the quay in the south.</summary>
    CityRect Land => new(s.MinX - s.SidewalkWidth, s.MinZ - s.SidewalkWidth - s.QuayWidth,
        s.MaxX + s.SidewalkWidth, s.MaxZ + s.SidewalkWidth);

    const float WaterLevel = -1.6f;

    CityLayout Run()
    {
        var kinds = PlanBlocks();
        BuildRoads();
        BuildOuterEdges();
        for (int row = 0; row < s.BlocksZ; row++)
            for (int col = 0; col < s.BlocksX; col++)
                BuildBlock(col, row, kinds[col, row]);
        BuildLanes();
        var conformed = WalkAreaConformer.Conform(walkAreas);
        walkAreas.Clear();
        walkAreas.AddRange(conformed);
        PlacePoints();

        var land = Land;
        var water = new CityRect(land.MinX - 600f, land.MinZ - 600f, land.MaxX + 600f, land.MinZ);
        return new CityLayout(seed, s, blocks, buildings, roads, intersections, crossings, walkAreas, obstacles,
            parkPaths, points, lanes, land, water, WaterLevel);
    }

    // ---- shared helpers -------------------------------------------------------------------------

    /// <summary>A height kept inside the allowed range, to the half metre (facades fit whole storeys to it).</summary>
    float Storeys(float metres) =>
        Math.Clamp(MathF.Round(metres * 2f) * 0.5f, s.MinBuildingHeight, s.MaxBuildingHeight);

    CityBuilding AddBuilding(int block, BuildingKind kind, CityRect footprint, float height,
        CityRect? crown = null, float crownHeight = 0f)
    {
        height = Storeys(height);
        if (crown.HasValue)
        {
            crownHeight = MathF.Round(crownHeight * 2f) * 0.5f;
            if (crownHeight < s.StoreyHeight) { crown = null; crownHeight = 0f; }
            else if (height + crownHeight > s.MaxBuildingHeight) crownHeight = s.MaxBuildingHeight - height;
            if (crownHeight < s.StoreyHeight) { crown = null; crownHeight = 0f; }
        }
        var (wall, roof, style) = BuildingPalette.Pick(kind, rng);
        var b = new CityBuilding(buildings.Count, block, kind, footprint, height, crown, crownHeight, style, wall, roof);
        buildings.Add(b);
        return b;
    }

    void AddWalk(CityRect rect, int area, WalkAreaKind kind)
    {
        if (rect.Width > 0.01f && rect.Depth > 0.01f) walkAreas.Add(new WalkArea(rect, 0f, area, kind));
    }

    /// <summary>Adds the part of <paramref name="rect"/> outside all <paramref name="holes"/> as walkable cells.</summary>
    void AddWalkMinus(CityRect rect, IReadOnlyList<CityRect> holes, int area, WalkAreaKind kind)
    {
        foreach (var cell in WalkAreaConformer.Subtract(rect, holes)) AddWalk(cell, area, kind);
    }

    void AddObstacle(ObstacleKind kind, float x, float z, float width, float depth, float top, float bottom = 0f) =>
        obstacles.Add(new CityObstacle(kind, CityRect.FromCenter(x, z, width, depth), bottom, top));

    void AddPoint(string name, CityPointKind kind, float x, float z, float yaw) =>
        points.Add(new CityPoint(name, kind, new Vector3(x, 0f, z), yaw));
}
