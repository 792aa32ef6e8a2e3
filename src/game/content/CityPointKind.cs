namespace Skyhook.Game.Content;

/// <summary>What a named point of the city is for.</summary>
public enum CityPointKind
{
    Landmark = 0,
    PlayerStart = 1,
    Pedestrian = 2,
    Enemy = 3,
    Traffic = 4,
    Pickup = 5,
    Camera = 6,
}
