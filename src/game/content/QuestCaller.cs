namespace Skyhook.Game.Content;

/// <summary>Who calls the hero with a quest.</summary>
public enum QuestCaller
{
    Chief,
    Doctor,
    Informant,
}
