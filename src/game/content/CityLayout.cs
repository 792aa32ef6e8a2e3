using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// The whole city as plain data, made by <see cref="CityGenerator"/> from a seed: blocks, buildings as
/// boxes, roads, crossings, walkable ground for the navigation mesh, props in the way, the lane graph for
/// traffic and the named landmark and spawn points. It holds no scene objects, so it can be inspected
/// headless; <see cref="CityBuilder"/> turns it into a scene. Read-only once made.
/// </summary>
public sealed class CityLayout
{
    /// <summary>The seed of the city the game plays in.</summary>
    public const int DefaultSeed = 20417;

    static readonly object CacheLock = new();
    static CityLayout? cachedDefault;

    public int Seed { get; }
    public CitySettings Settings { get; }
    public IReadOnlyList<CityBlock> Blocks { get; }
    public IReadOnlyList<CityBuilding> Buildings { get; }
    public IReadOnlyList<CityRoad> Roads { get; }
    public IReadOnlyList<CityIntersection> Intersections { get; }
    public IReadOnlyList<CityCrossing> Crossings { get; }
    public IReadOnlyList<WalkArea> WalkAreas { get; }
    public IReadOnlyList<CityObstacle> Obstacles { get; }
    /// <summary>Paved paths through the park, drawn over the grass (walkable as part of the park).</summary>
    public IReadOnlyList<CityRect> ParkPaths { get; }
    public IReadOnlyList<CityPoint> Points { get; }
    public LaneGraph Lanes { get; }

    /// <summary>All the dry land, outer sidewalks and quay included; the edges of play.</summary>
    public CityRect LandBounds { get; }
    /// <summary>The harbour's open water south of the quay; its surface lies below street level.</summary>
    public CityRect Water { get; }
    public float WaterLevel { get; }

    internal CityLayout(int seed, CitySettings settings, List<CityBlock> blocks, List<CityBuilding> buildings,
        List<CityRoad> roads, List<CityIntersection> intersections, List<CityCrossing> crossings,
        List<WalkArea> walkAreas, List<CityObstacle> obstacles, List<CityRect> parkPaths, List<CityPoint> points,
        LaneGraph lanes, CityRect landBounds, CityRect water, float waterLevel)
    {
        Seed = seed;
        Settings = settings;
        Blocks = blocks;
        Buildings = buildings;
        Roads = roads;
        Intersections = intersections;
        Crossings = crossings;
        WalkAreas = walkAreas;
        Obstacles = obstacles;
        ParkPaths = parkPaths;
        Points = points;
        Lanes = lanes;
        LandBounds = landBounds;
        Water = water;
        WaterLevel = waterLevel;
    }

    /// <summary>The game's city (seed <see cref="DefaultSeed"/>), generated once per process.</summary>
    public static CityLayout Default
    {
        get
        {
            lock (CacheLock) return cachedDefault ??= CityGenerator.Generate(DefaultSeed);
        }
    }

    public CityBlock Block(int column, int row) => Blocks[row * Settings.BlocksX + column];

    /// <summary>The first block of a kind, or null.</summary>
    public CityBlock? FindBlock(BlockKind kind) => Blocks.FirstOrDefault(b => b.Kind == kind);

    /// <summary>The point with this name, or null.</summary>
    public CityPoint? FindPoint(string name) => Points.FirstOrDefault(p => p.Name == name);

    public IEnumerable<CityPoint> PointsOf(CityPointKind kind) => Points.Where(p => p.Kind == kind);

    public IEnumerable<CityPoint> Landmarks => PointsOf(CityPointKind.Landmark);

    /// <summary>
    /// The walk area under a ground point, or null. <paramref name="areaMask"/> selects navigation areas
    /// by bit (1 = area 0 only).
    /// </summary>
    public WalkArea? WalkAreaAt(Vector3 point, int areaMask = -1)
    {
        foreach (var w in WalkAreas)
            if ((areaMask & (1 << w.Area)) != 0 && w.Rect.Contains(point.X, point.Z)) return w;
        return null;
    }

    /// <summary>Whether a prop's footprint, widened by <paramref name="clearance"/>, covers the point.</summary>
    public bool IsInsideObstacle(Vector3 point, float clearance = 0f) =>
        Obstacles.Any(o => o.Footprint.Contains(point.X, point.Z, clearance));

    /// <summary>Whether a building's footprint, widened by <paramref name="clearance"/>, covers the point.</summary>
    public bool IsInsideBuilding(Vector3 point, float clearance = 0f) =>
        Buildings.Any(b => b.Footprint.Contains(point.X, point.Z, clearance));
}
