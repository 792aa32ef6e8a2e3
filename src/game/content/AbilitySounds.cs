using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>The synthesised sounds of the hero's abilities, made once per process on first use.</summary>
public static class AbilitySounds
{
    static AudioClip? grapple, airFlow, web, slam, tornado;

    /// <summary>The rope leaving the hand: a quick rising zip with a snap at its end.</summary>
    public static AudioClip Grapple => grapple ??= Synth.Mix("grapple",
        Synth.Sweep("zip", 380f, 1500f, 0.16f, Waveform.Saw, new Envelope(0.005f, 0.08f, 0.3f, 0.05f), 0.22f),
        Synth.Noise("hiss", 0.18f, new Envelope(0.002f, 0.1f, 0.2f, 0.05f), 0.3f, 0.35f, 41));

    /// <summary>The wind rushing past in a rope flight.</summary>
    public static AudioClip AirFlow => airFlow ??= Synth.Noise("air-flow", 1.2f, new Envelope(0.12f, 0.2f, 0.7f, 0.4f), 0.4f, 0.92f, 43);

    /// <summary>The web shot: a soft wet thwip.</summary>
    public static AudioClip Web => web ??= Synth.Mix("web",
        Synth.Sweep("thwip", 900f, 260f, 0.12f, Waveform.Triangle, Envelope.Pluck, 0.35f),
        Synth.Noise("spray", 0.1f, Envelope.Pluck, 0.25f, 0.5f, 47));

    /// <summary>The super punch meeting the ground: a deep thud under the blast.</summary>
    public static AudioClip Slam => slam ??= Synth.Mix("slam",
        Synth.Sweep("thud", 120f, 35f, 0.5f, Waveform.Sine, new Envelope(0.001f, 0.25f, 0.3f, 0.2f), 0.8f),
        Synth.Noise("crack", 0.35f, new Envelope(0.001f, 0.15f, 0.1f, 0.15f), 0.5f, 0.7f, 53));

    /// <summary>A tornado's roar, made to loop.</summary>
    public static AudioClip Tornado => tornado ??= Synth.Noise("tornado", 2.5f, new Envelope(0.3f, 0.2f, 0.9f, 0.3f), 0.5f, 0.96f, 59);
}
