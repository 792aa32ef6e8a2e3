namespace Skyhook.Platform.Audio;

/// <summary>
/// The headless backend: makes no sound but keeps a record of the voices started and stopped, so tests
/// can assert that a clip was played once. A voice holds its source, and through it the source's scene
/// with its physics world and navigation mesh, so the record forgets the voices of unloaded scenes and
/// keeps at most the latest <see cref="RecordLimit"/> of each kind: a long headless run must not keep
/// every scene it ever played.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>How many started (and stopped) voices the record keeps before it forgets the oldest.</summary>
    public const int RecordLimit = 1024;

    readonly List<AudioVoice> started = new();
    readonly List<AudioVoice> stopped = new();

    public IReadOnlyList<AudioVoice> Started => started;
    public IReadOnlyList<AudioVoice> Stopped => stopped;

    /// <summary>How many times a clip of this name was started (among the voices still in the record).</summary>
    public int PlayCount(string clipName) => started.Count(v => v.Clip.Name == clipName);

    public int PlayCount(AudioClip clip) => started.Count(v => v.Clip == clip);

    public void Start(AudioVoice voice) => Record(started, voice);
    public void Update(IReadOnlyList<AudioVoice> voices) { }
    public void Stop(AudioVoice voice) => Record(stopped, voice);

    public void Clear()
    {
        started.Clear();
        stopped.Clear();
    }

    static void Record(List<AudioVoice> list, AudioVoice voice)
    {
        list.RemoveAll(static v => v.Source?.owner?.Scene is { IsUnloaded: true });
        list.Add(voice);
        if (list.Count > RecordLimit) list.RemoveRange(0, list.Count - RecordLimit);
    }
}
