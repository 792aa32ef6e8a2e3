using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>The front end's short interface sounds, synthesised once per process.</summary>
public static class MenuSounds
{
    static AudioClip? click;

    /// <summary>A soft two-partial tick for button presses.</summary>
    public static AudioClip Click => click ??= Synth.Mix("ui-click",
        Synth.Tone("ui-click-a", 1320f, 0.06f, Waveform.Triangle, Envelope.Pluck, 0.35f),
        Synth.Tone("ui-click-b", 660f, 0.05f, Waveform.Sine, Envelope.Pluck, 0.25f));
}
