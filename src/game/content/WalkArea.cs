namespace Skyhook.Game.Content;

/// <summary>
/// A walkable rectangle of ground for the navigation mesh. <see cref="Area"/> is the navigation area:
/// 0 for sidewalks, crossings, parks, plazas and the quay (where pedestrians go), 1 for roads.
/// Neighbouring rectangles of a layout always share whole edges.
/// </summary>
public sealed record WalkArea(CityRect Rect, float Height, int Area, WalkAreaKind Kind);
