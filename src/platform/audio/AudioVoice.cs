namespace Skyhook.Platform.Audio;

/// <summary>
/// One clip playing: from a source's <see cref="AudioSource.Play"/> or one of its one-shots. The mixer
/// advances <see cref="Position"/> in real time and works out the <see cref="EffectiveVolume"/>; backends
/// start, pause, re-level and stop their device sounds to match. Main thread only.
/// </summary>
public sealed class AudioVoice
{
    static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public AudioClip Clip { get; }
    public AudioSource? Source { get; }
    public bool OneShot { get; }
    public bool Loop { get; internal set; }

    /// <summary>The one-shot's own volume scale (1 for the source's main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Paused by its source (the global pause is in <see cref="Audible"/>, not here).</summary>
    public bool Paused { get; internal set; }

    /// <summary>Source volume × one-shot scale × kind volume × master; 0 while muted.</summary>
    public float EffectiveVolume { get; internal set; }

    /// <summary>False while paused by its source or by the global pause: the device should hold it.</summary>
    public bool Audible { get; internal set; }

    /// <summary>Set when the voice ended or was stopped; the backend releases its sound.</summary>
    public bool Finished { get; internal set; }

    /// <summary>Free for the backend's own handle.</summary>
    public object? BackendData { get; set; }

    internal AudioVoice(AudioClip clip, AudioSource? source, bool oneShot, bool loop, float volumeScale)
    {
        Clip = clip;
        Source = source;
        OneShot = oneShot;
        Loop = loop;
        VolumeScale = volumeScale;
    }

    public override string ToString() => Clip.Name + (OneShot ? " (one shot)" : "");
}
