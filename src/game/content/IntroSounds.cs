using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>
/// The sound beds under the introduction's cut-scenes, synthesised once per process: the city at the end of
/// the day, the gang's threat, and the hero's theme on the rooftop.
/// </summary>
public static class IntroSounds
{
    static AudioClip? city, gang, hero, tutorialDone;

    /// <summary>Ten seconds of warm pads over the street's hum, drifting from C major to A minor.</summary>
    public static AudioClip City => city ??= Synth.Mix("intro-city",
        Synth.Noise("intro-city-hum", 10f, new Envelope(1.5f, 0f, 1f, 1.5f), 0.12f, 0.97f, 11),
        Pads("intro-city-pads", 72f, new[] { 60, 57, 53, 55 }, new[] { false, true, false, false }, 12, 0.09f),
        Synth.Sequence("intro-city-bells", 72f, 48, new[]
        {
            new SynthNote(4, 6, 79, Waveform.Sine, 0.05f, Envelope.Pluck),
            new SynthNote(16, 6, 76, Waveform.Sine, 0.05f, Envelope.Pluck),
            new SynthNote(28, 6, 72, Waveform.Sine, 0.04f, Envelope.Pluck),
            new SynthNote(40, 6, 74, Waveform.Sine, 0.04f, Envelope.Pluck),
        }));

    /// <summary>Ten seconds of threat: a low drone, a bass pulse like footsteps and a metallic hit on each bar.</summary>
    public static AudioClip Gang => gang ??= BuildGang();

    /// <summary>Twelve seconds of the hero's theme: rising pads, a bright arpeggio and a swell at the end.</summary>
    public static AudioClip Hero => hero ??= BuildHero();

    /// <summary>A short rising chime for a tutorial step done.</summary>
    public static AudioClip StepDone => tutorialDone ??= Synth.Mix("tutorial-step",
        Synth.Tone("tutorial-step-a", 880f, 0.16f, Waveform.Triangle, Envelope.Pluck, 0.22f),
        Synth.Sequence("tutorial-step-b", 240f, 4, new[] { new SynthNote(1, 3, 88, Waveform.Sine, 0.2f, Envelope.Pluck) }));

    static AudioClip BuildGang()
    {
        var notes = new List<SynthNote>();
        // A minor, then B flat: the half step up sounds like trouble
        int[] roots = { 45, 45, 46, 45 };
        for (int bar = 0; bar < roots.Length; bar++)
        {
            int s0 = bar * 16;
            notes.Add(new SynthNote(s0, 16, roots[bar], Waveform.Saw, 0.07f, Envelope.Pad));
            notes.Add(new SynthNote(s0, 16, roots[bar] + 7, Waveform.Triangle, 0.05f, Envelope.Pad));
            for (int beat = 0; beat < 4; beat++)
                notes.Add(new SynthNote(s0 + beat * 4, 2, roots[bar] - 12, Waveform.Sine, 0.32f, Envelope.Pluck));
            notes.Add(new SynthNote(s0 + 14, 2, 96, Waveform.Noise, 0.05f, Envelope.Pluck));
        }
        return Synth.Mix("intro-gang",
            Synth.Sequence("intro-gang-bars", 96f, roots.Length * 16, notes),
            Synth.Noise("intro-gang-wind", 10f, new Envelope(2f, 0f, 1f, 2f), 0.05f, 0.99f, 23));
    }

    static AudioClip BuildHero()
    {
        var notes = new List<SynthNote>();
        // D major lifting through G and A to D again
        int[] roots = { 62, 67, 69, 62, 67, 69 };
        for (int bar = 0; bar < roots.Length; bar++)
        {
            int s0 = bar * 8, r = roots[bar];
            foreach (int m in new[] { r, r + 4, r + 7 })
                notes.Add(new SynthNote(s0, 8, m - 12, Waveform.Triangle, 0.07f, Envelope.Pad));
            int[] arp = { r, r + 4, r + 7, r + 12 };
            for (int e = 0; e < 8; e++)
                notes.Add(new SynthNote(s0 + e, 1, arp[e % 4] + (bar >= 3 ? 12 : 0), Waveform.Triangle, 0.045f, Envelope.Pluck));
            notes.Add(new SynthNote(s0, 4, r - 24, Waveform.Sine, 0.28f, Envelope.Pluck));
        }
        return Synth.Mix("intro-hero",
            Synth.Sequence("intro-hero-theme", 60f, roots.Length * 8, notes),
            Synth.Sweep("intro-hero-swell", 220f, 880f, 12f, Waveform.Sine, new Envelope(9f, 0f, 1f, 2.5f), 0.05f));
    }

    static AudioClip Pads(string name, float bpm, int[] roots, bool[] minor, int stepsPerChord, float volume)
    {
        var notes = new List<SynthNote>();
        for (int i = 0; i < roots.Length; i++)
        {
            int r = roots[i];
            foreach (int m in new[] { r, r + (minor[i] ? 3 : 4), r + 7, r + 12 })
                notes.Add(new SynthNote(i * stepsPerChord, stepsPerChord, m, Waveform.Triangle, volume, Envelope.Pad));
        }
        return Synth.Sequence(name, bpm, roots.Length * stepsPerChord, notes);
    }
}
