using Skyhook.Platform.Animation;

namespace Skyhook.Game.Npc;

/// <summary>
/// Sits on the special attack's animation state. A special cut short (a hit, the death) leaves the state
/// before its clip calls "StopFireThrow", which would leave the enemy's state loop paused for good: this
/// stops the fire and resumes the enemy when the state is left early.
/// </summary>
public sealed class SpecialAttackState : StateBehaviour
{
    BaseBehaviour? enemy;

    public override void OnCreate(Animator animator) => enemy = animator.GetComponent<BaseBehaviour>();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (enemy == null || !enemy.SpecialRunning) return;
        if (enemy.isDead) enemy.SpecialParticle?.Stop();
        else enemy.StopFireThrow();
    }
}
