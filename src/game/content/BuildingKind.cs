namespace Skyhook.Game.Content;

/// <summary>The kind of a building, which picks its look.</summary>
public enum BuildingKind
{
    Office = 0,
    Apartment = 1,
    Brick = 2,
    Warehouse = 3,
    Tower = 4,
    Stand = 5,
    PoliceStation = 6,
    Hospital = 7,
}
