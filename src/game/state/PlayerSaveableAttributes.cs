namespace Skyhook.Game.State;

/// <summary>Ownership of one selectable character or bike, by name.</summary>
public struct PlayerSaveableAttributes
{
    public string Name;
    public bool Locked;

    public PlayerSaveableAttributes(string name, bool locked)
    {
        Name = name;
        Locked = locked;
    }
}
