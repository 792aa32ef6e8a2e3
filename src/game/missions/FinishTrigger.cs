using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Missions;

/// <summary>
/// The trigger volume of an objective's finish point: the first time the hero enters while the point is
/// active, the scene's list runs (bound to the mission events' task report). With <see cref="DrivenOnly"/>
/// only a car or bike the player drives reaches it, not the hero on foot. Re-arms each time the point is
/// shown again.
/// </summary>
public class FinishTrigger : Behaviour
{
    // configuration
    public string PlayerTag = "Player";
    public bool DrivenOnly;
    public EventList onReached = new();

    // run-time state
    bool reported;

    protected override void OnEnable() => reported = false;

    public void OnTriggerEnter(Collider other)
    {
        if (reported || !IsActiveAndEnabled) return;
        if (DrivenOnly ? !PlayerDriven(other) : !IsHero(other)) return;
        reported = true;
        onReached.Invoke();
    }

    bool IsHero(Collider other)
    {
        var root = other.AttachedRigidBody?.SceneObject ?? other.SceneObject;
        return root.CompareTag(PlayerTag) || other.CompareTag(PlayerTag);
    }

    static bool PlayerDriven(Collider other) =>
        other.SceneObject.GetComponentInParent<WheeledVehicle>() != null && other.SceneObject.GetComponentInParent<AIVehicle>() is { IsPlayerDriven: true };
}
