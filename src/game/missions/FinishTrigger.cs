using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Missions;

/// <summary>
/// The trigger volume of an objective's finish point: the first time the hero enters while the point is
/// active, the scene's list runs (bound to the mission events' task report). Re-arms each time the point
/// is shown again.
/// </summary>
public class FinishTrigger : Behaviour
{
    // configuration
    public string PlayerTag = "Player";
    public EventList onReached = new();

    // run-time state
    bool reported;

    protected override void OnEnable() => reported = false;

    public void OnTriggerEnter(Collider other)
    {
        if (reported || !IsActiveAndEnabled) return;
        var root = other.AttachedRigidBody?.SceneObject ?? other.SceneObject;
        if (!root.CompareTag(PlayerTag) && !other.CompareTag(PlayerTag)) return;
        reported = true;
        onReached.Invoke();
    }
}
