using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>The quest chain's synthesised sounds: the phone's ring, the announcement chime and the countdown's tick.</summary>
public static class QuestSounds
{
    static AudioClip? ring, announce, tick;

    /// <summary>Two trills and a pause, 3.2 s; loop it while the call waits.</summary>
    public static AudioClip Ring => ring ??= BuildRing();

    /// <summary>A bright rising chime for a new quest.</summary>
    public static AudioClip Announce => announce ??= BuildAnnounce();

    /// <summary>A soft tick for each second of the announcement.</summary>
    public static AudioClip Tick => tick ??= Synth.Tone("quest-tick", 990f, 0.06f, Waveform.Sine, Envelope.Pluck, 0.25f);

    static AudioClip BuildRing()
    {
        var notes = new List<SynthNote>();
        foreach (int start in new[] { 0, 10 })
            for (int i = 0; i < 8; i++)
                notes.Add(new SynthNote(start + i, 1, i % 2 == 0 ? 81 : 85, Waveform.Square, 0.16f, Envelope.Default));
        return Synth.Sequence("quest-ring", 150f, 32, notes);
    }

    static AudioClip BuildAnnounce()
    {
        int[] midi = { 72, 76, 79, 83 };
        var notes = new List<SynthNote>();
        for (int i = 0; i < midi.Length; i++)
            notes.Add(new SynthNote(i, 6 - i, midi[i], Waveform.Triangle, 0.3f, Envelope.Pluck));
        notes.Add(new SynthNote(0, 8, 60, Waveform.Sine, 0.2f, Envelope.Pad));
        return Synth.Sequence("quest-announce", 180f, 10, notes);
    }
}
