namespace Skyhook.Game.Content;

/// <summary>Street furniture and props that stand in the way of walkers.</summary>
public enum ObstacleKind
{
    Tree = 0,
    Lamp = 1,
    Bench = 2,
    Fountain = 3,
    Container = 4,
    CraneLeg = 5,
    Bollard = 6,
    Hydrant = 7,
    Planter = 8,
}
