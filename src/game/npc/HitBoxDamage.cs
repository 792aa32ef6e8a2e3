using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>A plain hit volume set up by the scene: when armed and touched by its one layer it disarms and, if special, raises its event list.</summary>
public class HitBoxDamage : Platform.Core.Behaviour
{
    // configuration
    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public EventList TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;

    void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != LayerNumber || !Attack) return;
        Attack = false;
        if (IsSpecial) TriggerEnter.Invoke();
    }
}
