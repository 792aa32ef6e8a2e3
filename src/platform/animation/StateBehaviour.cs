namespace Skyhook.Platform.Animation;

/// <summary>
/// Script attached to a state of a controller asset (<see cref="AnimatorState.AddBehaviour{T}"/>).
/// Each controller component makes its own instance per state, so fields are per state per
/// controller. Handlers run in the animation stage of the frame, on the main thread; an exception is
/// logged with the behaviour type and the object's path.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The controller that owns this instance; set before <see cref="OnCreate"/>.</summary>
    public Animator Animator { get; internal set; } = null!;

    /// <summary>The state this instance is attached to.</summary>
    public AnimatorState State { get; internal set; } = null!;

    /// <summary>Once, when the controller makes its instances (at its first update or first query).</summary>
    public virtual void OnCreate(Animator animator) { }

    /// <summary>When the state starts playing: on a direct switch, or at the start of a cross-fade into it.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every controller update while the state plays (after its time advanced), except the update it was entered in.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>When the state stops playing: on a direct switch, or at the end of a cross-fade out of it.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
