using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>The hero's parts that are switched off while he is in a vehicle (set in the scene).</summary>
[Serializable]
public class CharacterComponents
{
    public RigidBody? myRigidbody;
    public Collider? myCollider;
    public HeroController? movementController;
    public HeroActions? meleeShooterInput;
    public HeroCamera? followCamera;
    public HeroClimbing? climbAction;
    public AnimationEventReceiver? animationEventReceiver;
    /// <summary>The hero's rope abilities.</summary>
    public Platform.Core.Behaviour? ropeBehaviour;
}
