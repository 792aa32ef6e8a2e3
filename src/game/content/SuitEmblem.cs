namespace Skyhook.Game.Content;

/// <summary>What the suit carries on its chest.</summary>
public enum SuitEmblem
{
    None = 0,
    /// <summary>The game's grappling hook on a round badge.</summary>
    Hook = 1,
}
