using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>A hit volume with a damage value and no behaviour of its own: contacts pass it by.</summary>
public class MeleeHitCollider : Behaviour
{
    // configuration
    public float damageAmt;

    public void OnTriggerEnter(Collider other) { }
}
