namespace Skyhook.Game.Content;

/// <summary>What a walkable rectangle of the ground is.</summary>
public enum WalkAreaKind
{
    Sidewalk = 0,
    Crossing = 1,
    Road = 2,
    Intersection = 3,
    Park = 4,
    Plaza = 5,
    Quay = 6,
    Forecourt = 7,
    Pitch = 8,
}
