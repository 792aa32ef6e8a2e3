namespace Skyhook.Game.Missions;

/// <summary>
/// A piece of a quest's area that changes while the quest is played (a counted target, a gang, the girl's
/// marker) and is put back as it was when the quest is played again after the chain came round.
/// </summary>
public interface IQuestRearm
{
    void Rearm();
}
