using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>The city's background sounds, synthesised once per process.</summary>
public static class CitySounds
{
    static AudioClip? street;

    /// <summary>Eight seconds of low traffic rumble with two soft horn blips, made to loop.</summary>
    public static AudioClip Street => street ??= Synth.Mix("street-ambience",
        Synth.Noise("rumble", 8f, new Envelope(0.5f, 0f, 1f, 0.5f), 0.22f, 0.97f, 7),
        Synth.Sequence("horns", 60f, 32, new[]
        {
            new SynthNote(9, 1, 64, Waveform.Square, 0.05f, Envelope.Default),
            new SynthNote(22, 2, 60, Waveform.Square, 0.04f, Envelope.Default),
        }));
}
