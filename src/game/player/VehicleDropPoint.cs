using Skyhook.Game.Missions;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>
/// A counted place to drive to (a garage to lie low in): a car or bike the player drives into its trigger
/// counts the target on the same object once; walking in does nothing. Main thread only.
/// </summary>
public class VehicleDropPoint : Behaviour, IQuestRearm
{
    // run-time state
    bool reached;

    public bool Reached => reached;

    public void OnTriggerEnter(Collider other)
    {
        if (reached || !other.Exists()) return;
        var status = other.SceneObject.GetComponentInParent<AIVehicle>();
        if (other.SceneObject.GetComponentInParent<WheeledVehicle>() == null || status == null || !status.IsPlayerDriven) return;
        reached = true;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        SendMessage("CounterPlusPlus", null, false);
    }

    public void Rearm() => reached = false;
}
