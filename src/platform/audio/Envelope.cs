namespace Skyhook.Platform.Audio;

/// <summary>
/// How a note's loudness moves: rises over <see cref="Attack"/> seconds, falls to <see cref="Sustain"/>
/// (0..1) over <see cref="Decay"/>, holds, and fades out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free envelope for plain tones.</summary>
    public static Envelope Default => new(0.005f, 0.05f, 0.8f, 0.05f);

    /// <summary>A struck sound: fast attack, falling away (hits, plucks).</summary>
    public static Envelope Pluck => new(0.002f, 0.15f, 0.0f, 0.05f);

    /// <summary>A soft pad for music.</summary>
    public static Envelope Pad => new(0.08f, 0.2f, 0.7f, 0.2f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds.</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float g;
        if (Attack > 0f && t < Attack) g = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) g = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        else g = Sustain;
        float tail = length - t;
        if (Release > 0f && tail < Release) g *= tail / Release;
        return g;
    }
}
