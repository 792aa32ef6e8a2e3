using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

/// <summary>
/// Hides the on-foot vehicle prompts (get in, take the car, call the bike) and stops their keys while the hero
/// hangs on a wall or flies on his rope: a bike called to a climber would seat him in his climbing pose.
/// </summary>
public sealed class VehiclePromptGate : Behaviour
{
    // configuration
    public CanvasGroup? group;
    public SceneObject? hero;

    // state
    HeroClimbing? climbing;
    RopeBehaviour? rope;
    bool shut;

    protected override void OnStart()
    {
        climbing = hero?.GetComponent<HeroClimbing>();
        rope = hero?.GetComponent<RopeBehaviour>();
    }

    protected override void OnFrame()
    {
        if (group == null) return;
        bool busy = climbing != null && climbing.IsClimbing || rope != null && rope.isUsingRope;
        if (busy == shut) return;
        shut = busy;
        group.Alpha = busy ? 0f : 1f;
        group.Interactable = !busy;
        group.BlocksRaycasts = !busy;
    }
}
