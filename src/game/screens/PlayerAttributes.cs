using Skyhook.Platform.Core;

namespace Skyhook.Game.Screens;

/// <summary>One entry of the character or bike selection, as the scene sets it; <see cref="Name"/> keys its saved record.</summary>
public sealed class PlayerAttributes
{
    public string Name = "";
    /// <summary>Not shown by the selection itself.</summary>
    public string Info = "";
    /// <summary>The model shown while this entry is current.</summary>
    public SceneObject? PlayerObject;
    public int Speed;
    public int Health;
    public int Damage;
    public int Defence;
    public bool Locked;
    /// <summary>Coins to buy the entry.</summary>
    public int cashPrice;
    /// <summary>Above 0: the entry opens by reaching that level instead of by purchase.</summary>
    public int LevelRequired = -1;
}
