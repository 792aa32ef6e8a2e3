namespace Skyhook.Game.Content;

/// <summary>A prop that stands in the way: its footprint, its bottom and top heights. Each gets a collider.</summary>
public sealed record CityObstacle(ObstacleKind Kind, CityRect Footprint, float Bottom, float Top);
