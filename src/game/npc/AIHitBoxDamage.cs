using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>
/// A trigger volume on an enemy's hand, foot or weapon. Armed by the attack animation
/// (<see cref="AIAttackBehaviour"/>), it strikes the first collider of <see cref="layerMask"/> it touches,
/// once per arming: a special hit box raises <see cref="TriggerEnter"/>, any other reports the blow
/// through its enemy's <see cref="BaseBehaviour.GiveDamage"/> and hands <see cref="DamageAmount"/> to
/// <see cref="onStrike"/>, where the scene wires the hero's health. Main thread only.
/// </summary>
public class AIHitBoxDamage : Platform.Core.Behaviour
{
    // configuration
    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type = ColliderType.RightHand;
    public EventList TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;
    public LayerMask layerMask;
    [NotCopied] BaseBehaviour? Control;
    /// <summary>Raised with the blow's damage when a strike that is not special lands.</summary>
    public EventList<float> onStrike = new();

    /// <summary>The enemy this hit box belongs to.</summary>
    public BaseBehaviour? Owner => Control;

    protected override void OnCreate() => Control = GetComponentInParent<BaseBehaviour>();

    void OnTriggerEnter(Collider other)
    {
        if (!layerMask.Contains(other.SceneObject.Layer) || !Attack) return;
        Attack = false;
        if (IsSpecial)
        {
            TriggerEnter.Invoke();
            return;
        }
        Control?.GiveDamage(DamageAmount);
        onStrike.Invoke(DamageAmount);
    }
}
