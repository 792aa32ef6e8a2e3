using Skyhook.Platform.Audio;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>
/// The flame-thrower's short bursts: its attack clips call "FlameOn" and "FlameOff". Shares the fire effect
/// with the special attack's long throw and plays the roar of the flame while it burns.
/// </summary>
public sealed class FlameNozzle : Platform.Core.Behaviour
{
    // configuration
    public ParticleEffect? Fire;
    public AudioSource? Roar;

    public void FlameOn()
    {
        Fire?.Play();
        if (Roar != null && !Roar.IsPlaying) Roar.Play();
    }

    public void FlameOff()
    {
        Fire?.Stop();
        Roar?.Stop();
    }

    /// <summary>The long throw of the special attack plays the same roar.</summary>
    public void StartFireThrow()
    {
        if (Roar != null && !Roar.IsPlaying) Roar.Play();
    }

    public void StopFireThrow() => Roar?.Stop();

    protected override void OnDisable() => FlameOff();
}
