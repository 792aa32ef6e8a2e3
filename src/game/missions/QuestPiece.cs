using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>A part of a quest's area that the quest switches on or off (the girl's marker): played again, it is as it was built.</summary>
public class QuestPiece : Behaviour, IQuestRearm
{
    // configuration
    public bool ActiveAtStart = true;

    public void Rearm() => SceneObject.SetActive(ActiveAtStart);
}
