namespace Skyhook.Platform.Audio;

/// <summary>
/// The headless backend: makes no sound but keeps a record of every voice started and stopped, so tests
/// can assert that a clip was played once. The record grows until <see cref="Clear"/>.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly List<AudioVoice> started = new();
    readonly List<AudioVoice> stopped = new();

    public IReadOnlyList<AudioVoice> Started => started;
    public IReadOnlyList<AudioVoice> Stopped => stopped;

    /// <summary>How many times a clip of this name was started.</summary>
    public int PlayCount(string clipName) => started.Count(v => v.Clip.Name == clipName);

    public int PlayCount(AudioClip clip) => started.Count(v => v.Clip == clip);

    public void Start(AudioVoice voice) => started.Add(voice);
    public void Update(IReadOnlyList<AudioVoice> voices) { }
    public void Stop(AudioVoice voice) => stopped.Add(voice);

    public void Clear()
    {
        started.Clear();
        stopped.Clear();
    }
}
