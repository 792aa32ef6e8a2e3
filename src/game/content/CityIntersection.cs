namespace Skyhook.Game.Content;

/// <summary>The square where roads meet; the flags say which sides have a road leaving it.</summary>
public sealed record CityIntersection(int Id, int Column, int Row, CityRect Bounds, bool North, bool South, bool East, bool West);
