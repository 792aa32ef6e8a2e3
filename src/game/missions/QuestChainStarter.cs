using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// Starts the quest chain in the open city as the scene begins, by enabling <see cref="LevelsHandler"/>.
/// It stands in for the introduction and its tutorial, which enable the chain themselves once they are
/// over; level missions leave the chain off.
/// </summary>
public class QuestChainStarter : Behaviour
{
    // configuration
    public LevelsHandler? handler;

    protected override void OnStart()
    {
        if (handler == null || !GameModeChoice.IsFreeMode) return;
        handler.Enabled = true;
    }
}
