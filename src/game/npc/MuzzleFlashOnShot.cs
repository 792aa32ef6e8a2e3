using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>Flashes a gunman's muzzle on the same animation event that fires his bullet ("InstantiateBullet").</summary>
public sealed class MuzzleFlashOnShot : Platform.Core.Behaviour
{
    // configuration
    public ParticleEffect? Flash;

    public void InstantiateBullet() => Flash?.Play();
}
