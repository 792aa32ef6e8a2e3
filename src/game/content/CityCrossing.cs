namespace Skyhook.Game.Content;

/// <summary>A pedestrian crossing over a road next to an intersection; walkers cross it across <see cref="RoadAxis"/>.</summary>
public sealed record CityCrossing(CityRect Rect, RoadAxis RoadAxis, int Road);
