namespace Skyhook.Platform.Audio;

/// <summary>
/// A sound as PCM samples: float in -1..1, interleaved by channel. Made by the <see cref="Synth"/> or from
/// 16-bit data; immutable once made (the desktop backend uploads it once and keeps it by reference), so
/// clips may be built on any thread and shared.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved samples; <see cref="FrameCount"/> × <see cref="Channels"/> values.</summary>
    public float[] Samples { get; }

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Clip " + name + " needs a positive sample rate");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clip " + name + " must be mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException("Clip " + name + " has a partial sample frame", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate, channels);
    }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The samples as signed 16-bit values, clipped to range (what audio devices take).</summary>
    public short[] ToPcm16()
    {
        var s = new short[Samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp((int)MathF.Round(Samples[i] * 32768f), -32768, 32767);
        return s;
    }

    public override string ToString() => Name;
}
