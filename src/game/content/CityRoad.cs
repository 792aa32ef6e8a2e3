namespace Skyhook.Game.Content;

/// <summary>
/// A straight stretch of road between two intersections. <see cref="Center"/> is the coordinate of its
/// centre line across the road (Z for a road along X, X for a road along Z). <see cref="Bounds"/> includes
/// the crossings at both ends.
/// </summary>
public sealed record CityRoad(int Id, RoadAxis Axis, int Line, int Segment, CityRect Bounds, float Center);
