using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// A hit volume of the hero's kicks and punches (at a hand or a foot, switched on by the attack's clip):
/// the first thing on <see cref="_Mask"/> it touches takes <see cref="_DamageAmount"/> and a hit effect
/// shows; then the volume switches itself off, so one activation lands one blow.
/// </summary>
public class KickPunchAttack : Behaviour
{
    // configuration
    public LayerMask _Mask;
    public int _DamageAmount = 20;
    public SceneObject?[] particleEffect = Array.Empty<SceneObject?>();

    /// <summary>Raised for each blow that lands, with what it hit.</summary>
    public event Action<SceneObject>? Struck;

    protected override void OnStart()
    {
        foreach (var fx in particleEffect) fx?.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Exists() || !IsActiveAndEnabled || !_Mask.Contains(other.SceneObject.Layer)) return;
        other.SceneObject.SendMessage("RecieveDamage", _DamageAmount, false);
        if (particleEffect.Length > 0 && particleEffect[Rng.Range(0, particleEffect.Length)] is { } fx)
        {
            fx.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            fx.SetActive(true);
            fx.GetComponent<ParticleEffect>()?.Play();
        }
        Struck?.Invoke(other.SceneObject);
        SceneObject.SetActive(false);
    }
}
