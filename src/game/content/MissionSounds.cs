/*
 * Writes the missions' audio as lists of notes placed on a grid of steps and has Synth render
 * them. Each property builds its clip on first read and returns the stored one afterwards; Win and
 * Fail share Jingle, Music comes from BuildMusic and Tick is a single tone.
 */
using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>The missions' synthesised sounds: the background loop, the win and failure jingles, the countdown tick.</summary>
public static class MissionSounds
{
    static AudioClip? music, win, fail, tick;

    /// <summary>A driving minor-key loop of bass, chords and drums, eight bars at 112 bpm.</summary>
    public static AudioClip Music => music ??= BuildMusic();

    /// <summary>
    /// A rising C major chord for success; the failure below falls through C minor.
    /// </summary>
    public static AudioClip Win => win ??= Jingle("mission-win", new[] { 72, 76, 79, 84 }, Waveform.Triangle);
    public static AudioClip Fail => fail ??= Jingle("mission-fail", new[] { 67, 63, 60, 55 }, Waveform.Square);
    public static AudioClip Tick => tick ??= Synth.Tone("countdown-tick", 1320f, 0.08f, Waveform.Square, Envelope.Pluck, 0.3f);

    /// <summary>
    /// Four notes start at steps 0, 2, 4 and 6; the last holds for 8 steps over a bass an octave
    /// lower, ending at 14 of 16 steps. An empty midi array throws at midi[^1].
    /// </summary>
    static AudioClip Jingle(string name, int[] midi, Waveform wave)
    {
        var notes = new List<SynthNote>();
        for (int i = 0; i < midi.Length; i++)
            notes.Add(new SynthNote(i * 2, i == midi.Length - 1 ? 8 : 2, midi[i], wave, 0.45f, Envelope.Default));
        notes.Add(new SynthNote(midi.Length * 2 - 2, 8, midi[^1] - 12, Waveform.Sine, 0.35f, Envelope.Pad));
        return Synth.Sequence(name, 150f, midi.Length * 2 + 8, notes);
    }

    static AudioClip BuildMusic()
    {
        // A minor: Am, F, C, G over eight bars of sixteen steps
        int[] roots = { 57, 53, 48, 55, 57, 53, 48, 55 };
        // Semitones above the root, minor first; the index bar % 4 must stay in step with roots.
        int[][] chords = { new[] { 0, 3, 7 }, new[] { 0, 4, 7 }, new[] { 0, 4, 7 }, new[] { 0, 4, 7 } };
        var notes = new List<SynthNote>();
        for (int bar = 0; bar < 8; bar++)
        {
            int s = bar * 16;
            int root = roots[bar];
            // Every fourth note jumps a fifth: root 57 gives 45, 45, 45, 52.
            for (int e = 0; e < 8; e++)
                notes.Add(new SynthNote(s + e * 2, 2, root - 12 + (e % 4 == 3 ? 7 : 0), Waveform.Saw, 0.22f, Envelope.Pluck));
            foreach (int iv in chords[bar % 4])
                notes.Add(new SynthNote(s, 16, root + 12 + iv, Waveform.Triangle, 0.07f, Envelope.Pad));
            for (int beat = 0; beat < 4; beat++)
            {
                notes.Add(new SynthNote(s + beat * 4, 2, 36, Waveform.Noise, beat % 2 == 0 ? 0.55f : 0.2f, Envelope.Pluck));
                if (beat % 2 == 1) notes.Add(new SynthNote(s + beat * 4, 2, 80, Waveform.Noise, 0.25f, Envelope.Pluck));
                notes.Add(new SynthNote(s + beat * 4 + 2, 1, 90, Waveform.Noise, 0.08f, Envelope.Pluck));
            }
            // Odd bars end in a fill over their second half: root 53 alternates 84 and 80.
            if (bar % 2 == 1)
                for (int k = 0; k < 4; k++)
                    notes.Add(new SynthNote(s + 8 + k * 2, 2, root + 24 + (k % 2 == 0 ? 7 : 3), Waveform.Square, 0.06f, Envelope.Pluck));
        }
        // 128 is eight bars of 16 steps, and the last notes end exactly there.
        return Synth.Sequence("mission-music", 112f, 128, notes);
    }
}
