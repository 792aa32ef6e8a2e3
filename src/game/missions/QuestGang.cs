using Skyhook.Game.Npc;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>A quest's gang: played again after the chain came round, it stands there anew.</summary>
public class QuestGang : Behaviour, IQuestRearm
{
    // configuration
    public EnemyGroup? group;

    public void Rearm() => group?.Regroup();
}
