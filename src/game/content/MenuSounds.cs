using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>The front end's short interface sounds, synthesised once per process.</summary>
public static class MenuSounds
{
    static AudioClip? click, theme;

    /// <summary>A soft two-partial tick for button presses.</summary>
    public static AudioClip Click => click ??= Synth.Mix("ui-click",
        Synth.Tone("ui-click-a", 1320f, 0.06f, Waveform.Triangle, Envelope.Pluck, 0.35f),
        Synth.Tone("ui-click-b", 660f, 0.05f, Waveform.Sine, Envelope.Pluck, 0.25f));

    /// <summary>The menu theme: an eight-bar night-drive loop (pads, bass, a soft arpeggio and hats) at 90 beats a minute.</summary>
    public static AudioClip Theme => theme ??= BuildTheme();

    static AudioClip BuildTheme()
    {
        // A minor, F, C, G, twice; MIDI roots one octave under middle C
        int[] roots = { 57, 53, 60, 55, 57, 53, 60, 55 };
        bool[] minor = { true, false, false, false, true, false, false, false };
        var notes = new List<SynthNote>();
        for (int bar = 0; bar < roots.Length; bar++)
        {
            int s0 = bar * 16, r = roots[bar];
            int third = r + (minor[bar] ? 3 : 4), fifth = r + 7;
            foreach (int m in new[] { r, third, fifth })
                notes.Add(new SynthNote(s0, 16, m, Waveform.Triangle, 0.10f, Envelope.Pad));
            for (int beat = 0; beat < 4; beat++)
                notes.Add(new SynthNote(s0 + beat * 4, 3, r - 12, Waveform.Sine, 0.30f, Envelope.Pluck));
            int[] arp = { r + 12, third + 12, fifth + 12, third + 12 };
            for (int e = 0; e < 8; e++)
                notes.Add(new SynthNote(s0 + e * 2, 2, arp[e % 4], Waveform.Triangle, 0.07f, Envelope.Pluck));
            for (int beat = 0; beat < 4; beat++)
                notes.Add(new SynthNote(s0 + beat * 4 + 2, 1, 90, Waveform.Noise, 0.035f));
        }
        return Synth.Sequence("menu-theme", 90f, roots.Length * 16, notes);
    }
}
