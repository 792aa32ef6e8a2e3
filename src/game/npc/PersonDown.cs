using Skyhook.Platform.Animation;

namespace Skyhook.Game.Npc;

/// <summary>On a person's "Death" state: whatever downed them, they stop walking and their body can no longer be caught.</summary>
public sealed class PersonDown : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<Tumble>()?.Down();
}
