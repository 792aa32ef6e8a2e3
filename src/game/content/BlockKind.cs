namespace Skyhook.Game.Content;

/// <summary>What a city block holds.</summary>
public enum BlockKind
{
    Buildings = 0,
    Courtyard = 1,
    Park = 2,
    Plaza = 3,
    Tower = 4,
    Stadium = 5,
    PoliceStation = 6,
    Hospital = 7,
    Warehouses = 8,
}
