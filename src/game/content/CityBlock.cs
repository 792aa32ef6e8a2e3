namespace Skyhook.Game.Content;

/// <summary>
/// One block of the grid: <see cref="Bounds"/> runs from curb to curb (sidewalks included), <see cref="Lot"/>
/// is the ground inside the sidewalks where buildings, the park or the plaza stand.
/// </summary>
public sealed record CityBlock(int Index, int Column, int Row, BlockKind Kind, CityRect Bounds, CityRect Lot);
