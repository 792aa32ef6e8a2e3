using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>
/// A pick-up: whatever on <see cref="_Mask"/> walks into it hears the pick sound. One tagged "Health" goes
/// away when touched and gives the hero <see cref="HealAmount"/> health back; any other stays in place.
/// </summary>
public class PickAbleItem : Behaviour
{
    public const string HealthTag = "Health";

    // configuration
    public LayerMask _Mask;
    /// <summary>Health a "Health" pick-up gives back to the hero it touches.</summary>
    public float HealAmount = 35f;

    /// <summary>Raised on every pick, with the collider that took it.</summary>
    public event Action<Collider>? Picked;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Exists() || !IsActiveAndEnabled || !_Mask.Contains(other.SceneObject.Layer)) return;
        Handler.Instance?.PickSound();
        Picked?.Invoke(other);
        if (!CompareTag(HealthTag)) return;
        var health = other.GetComponentInParent<HeroHealth>() ?? other.AttachedRigidBody?.GetComponent<HeroHealth>();
        health?.Heal(HealAmount);
        SceneObject.SetActive(false);
    }
}
