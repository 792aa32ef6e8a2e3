namespace Skyhook.Platform.Audio;

/// <summary>
/// Makes sound effects and music loops in code: tones of the usual waveforms with envelopes, pitch
/// sweeps, noise bursts, chords, and patterns of notes on a step grid. Results are deterministic for the
/// same arguments (noise uses a fixed seed), mono, at <see cref="SampleRate"/>. Thread-safe (pure).
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Frequency in hertz of a MIDI note number (69 = A 440 Hz).</summary>
    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f) =>
        Sweep(name, frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>A tone whose pitch glides from one frequency to another (whooshes, lasers, alarms).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        var data = new float[Frames(seconds)];
        Render(data, 0, data.Length, fromHz, toHz, wave, envelope ?? Envelope.Default, volume, 1);
        return new AudioClip(name, data, SampleRate);
    }

    /// <summary>A burst of noise, darker with a higher <paramref name="smoothing"/> (0 = white, toward 1 = rumble).</summary>
    public static AudioClip Noise(string name, float seconds, Envelope? envelope = null, float volume = 0.5f, float smoothing = 0f, int seed = 1)
    {
        var data = new float[Frames(seconds)];
        var env = envelope ?? Envelope.Pluck;
        uint state = (uint)seed * 2654435761u + 1u;
        float last = 0f;
        float k = Math.Clamp(smoothing, 0f, 0.99f);
        for (int i = 0; i < data.Length; i++)
        {
            float n = NextNoise(ref state);
            last = last * k + n * (1f - k);
            float boost = 1f / MathF.Sqrt(MathF.Max(0.02f, 1f - k));
            data[i] = Math.Clamp(last * boost * volume * env.GainAt(i / (float)SampleRate, seconds), -1f, 1f);
        }
        return new AudioClip(name, data, SampleRate);
    }

    /// <summary>Several tones at once, scaled so the sum does not clip.</summary>
    public static AudioClip Chord(string name, float[] frequencies, float seconds, Waveform wave = Waveform.Triangle, Envelope? envelope = null, float volume = 0.5f)
    {
        var data = new float[Frames(seconds)];
        float each = volume / MathF.Max(1, frequencies.Length);
        foreach (var f in frequencies) Render(data, 0, data.Length, f, f, wave, envelope ?? Envelope.Pad, each, 1);
        return new AudioClip(name, data, SampleRate);
    }

    /// <summary>
    /// A loop of <paramref name="totalSteps"/> steps at <paramref name="stepsPerBeat"/> per beat and
    /// <paramref name="bpm"/> beats a minute. Notes may overlap; the mix is soft-clipped. Loop it with an
    /// audio source for music.
    /// </summary>
    public static AudioClip Sequence(string name, float bpm, int totalSteps, IEnumerable<SynthNote> notes, int stepsPerBeat = 4)
    {
        float stepSeconds = 60f / MathF.Max(1f, bpm) / MathF.Max(1, stepsPerBeat);
        var data = new float[Frames(stepSeconds * totalSteps)];
        int n = 0;
        foreach (var note in notes)
        {
            int start = (int)(note.Step * stepSeconds * SampleRate);
            int count = Math.Min((int)(note.Steps * stepSeconds * SampleRate), data.Length - start);
            if (start < 0 || start >= data.Length || count <= 0) continue;
            if (note.Waveform == Waveform.Noise)
            {
                var hit = Noise("", count / (float)SampleRate, note.Envelope ?? Envelope.Pluck, note.Volume, note.Midi > 60 ? 0f : 0.85f, ++n);
                for (int i = 0; i < hit.Samples.Length && start + i < data.Length; i++) data[start + i] += hit.Samples[i];
            }
            else
            {
                float f = NoteFrequency(note.Midi);
                Render(data, start, count, f, f, note.Waveform, note.Envelope ?? Envelope.Default, note.Volume, 1);
            }
        }
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Tanh(data[i]);
        return new AudioClip(name, data, SampleRate);
    }

    /// <summary>Mixes clips of this synthesiser's rate into one, the shorter ones padded with silence.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int len = clips.Length == 0 ? 0 : clips.Max(c => c.FrameCount);
        var data = new float[len];
        foreach (var c in clips)
            for (int i = 0; i < c.FrameCount; i++) data[i] += c.Samples[i * c.Channels];
        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return new AudioClip(name, data, SampleRate);
    }

    static int Frames(float seconds) => Math.Max(1, (int)(MathF.Max(0f, seconds) * SampleRate));

    static void Render(float[] into, int start, int count, float fromHz, float toHz, Waveform wave, Envelope env, float volume, int seed)
    {
        double phase = 0;
        uint state = (uint)seed * 747796405u + 2891336453u;
        float length = count / (float)SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = fromHz + (toHz - fromHz) * (i / (float)Math.Max(1, count - 1));
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => (2f * p - 1f) * 0.8f,
                _ => NextNoise(ref state),
            };
            into[start + i] += s * volume * env.GainAt(t, length);
        }
    }

    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }
}
