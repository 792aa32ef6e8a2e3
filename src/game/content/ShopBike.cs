namespace Skyhook.Game.Content;

/// <summary>A bike of the shop: its paint, the four attributes its bars show, and its price.</summary>
public sealed record ShopBike(string Name, string Info, BikePaint Paint, int Speed, int Health, int Damage, int Defence,
    bool Locked, int Price, int LevelRequired = -1);
