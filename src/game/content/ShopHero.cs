namespace Skyhook.Game.Content;

/// <summary>
/// A hero of the shop: the suit, the four attributes its bars show (speed out of 360, health out of 100,
/// damage and defence out of 150), and how it is had: free, for coins, or by reaching a level.
/// </summary>
public sealed record ShopHero(string Name, string Info, FigureLook Look, int Speed, int Health, int Damage, int Defence,
    bool Locked, int Price, int LevelRequired = -1);
