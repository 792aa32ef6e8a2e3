using Skyhook.Platform.Animation;

namespace Skyhook.Game.Npc;

/// <summary>
/// Sits on an enemy's standing and moving animation states. While the enemy is in its hand-to-hand state
/// (<see cref="Npc.State.MeleeAttack"/>, whose tick only waits), it asks for a melee decision
/// ("StartMeleeAttack") every <see cref="Interval"/> seconds of the clip, as the guard's own clip does,
/// so an enemy that comes into that state walking or standing starts to fight.
/// </summary>
public sealed class MeleeCue : StateBehaviour
{
    public float Interval = 0.8f;

    BaseBehaviour? enemy;
    float next;

    public override void OnCreate(Animator animator) => enemy = animator.GetComponent<BaseBehaviour>();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => next = 0f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (enemy == null || enemy.isDead || enemy.AttackState != Npc.State.MeleeAttack) return;
        float t = stateInfo.NormalizedTime * stateInfo.Length;
        if (t < next) return;
        next = t + Interval;
        enemy.StartMeleeAttack();
    }
}
