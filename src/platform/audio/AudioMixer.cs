using Skyhook.Platform.Core;

namespace Skyhook.Platform.Audio;

/// <summary>
/// The sound of one engine: the voices playing, the global pause, the master, music and sound volumes,
/// and the backend that turns voices into sound. Voices advance in real time at the end of every frame
/// (audio keeps going in slow motion; the global pause holds it). At most <see cref="MaxVoices"/> play at
/// once; a new voice takes the place of a less important one (a higher <see cref="AudioSource.Priority"/>
/// number) or is dropped. Main thread only.
/// </summary>
public sealed class AudioMixer
{
    public const int MaxVoices = 32;

    readonly Engine engine;
    readonly List<AudioVoice> voices = new();
    IAudioBackend backend;
    float master = 1f, music = 1f, sound = 1f;

    AudioMixer(Engine engine, IAudioBackend backend)
    {
        this.engine = engine;
        this.backend = backend;
    }

    /// <summary>The mixer of <paramref name="engine"/>, made on first use with a <see cref="NullAudioBackend"/>.</summary>
    public static AudioMixer For(Engine engine)
    {
        var m = engine.GetService<AudioMixer>();
        if (m != null) return m;
        m = new AudioMixer(engine, new NullAudioBackend());
        engine.SetService(m);
        engine.FrameEnded += m.Tick;
        return m;
    }

    /// <summary>The backend; replacing it hands every live voice to the new one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            if (value == backend) return;
            foreach (var v in voices) backend.Stop(v);
            backend = value;
            foreach (var v in voices) { v.BackendData = null; backend.Start(v); }
        }
    }

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Holds every voice except those of sources that ignore the global pause (the pause menu's own sounds).</summary>
    public bool Paused { get; set; }

    /// <summary>Silences everything without pausing (the window lost the focus).</summary>
    public bool Muted { get; set; }

    public float MasterVolume { get => master; set => master = Clamp01(value); }
    public float MusicVolume { get => music; set => music = Clamp01(value); }
    public float SoundVolume { get => sound; set => sound = Clamp01(value); }

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>Plays a clip with no source (interface clicks), at a volume scale, as a sound effect.</summary>
    public AudioVoice? PlaySound(AudioClip clip, float volumeScale = 1f) => StartVoice(clip, null, true, false, volumeScale);

    internal AudioVoice? StartVoice(AudioClip clip, AudioSource? source, bool oneShot, bool loop, float volumeScale)
    {
        int priority = source?.Priority ?? 128;
        if (voices.Count >= MaxVoices)
        {
            AudioVoice? victim = null;
            foreach (var v in voices)
            {
                int p = v.Source?.Priority ?? 128;
                if (p >= priority && (victim == null || p >= (victim.Source?.Priority ?? 128))) victim = v;
            }
            if (victim == null) return null;
            Finish(victim);
        }
        var voice = new AudioVoice(clip, source, oneShot, loop, Clamp01(volumeScale));
        voices.Add(voice);
        Level(voice);
        backend.Start(voice);
        return voice;
    }

    internal void Finish(AudioVoice v)
    {
        if (v.Finished) return;
        v.Finished = true;
        voices.Remove(v);
        backend.Stop(v);
    }

    internal void StopAll(AudioSource source)
    {
        using var playing = new PooledCopy<AudioVoice>(voices);
        for (int i = 0; i < playing.Count; i++)
            if (playing[i].Source == source) Finish(playing[i]);
    }

    /// <summary>Stops every voice (a scene change keeps nothing playing that its sources no longer own).</summary>
    public void StopEverything()
    {
        foreach (var v in voices.ToArray()) Finish(v);
    }

    void Level(AudioVoice v)
    {
        var src = v.Source;
        float kind = src?.Kind == AudioKind.Music ? music : sound;
        float vol = (src?.Volume ?? 1f) * v.VolumeScale * kind * master;
        if (Muted || src is { Mute: true }) vol = 0f;
        v.EffectiveVolume = vol;
        bool globallyHeld = Paused && !(src?.IgnoreGlobalPause ?? false);
        v.Audible = !v.Paused && !globallyHeld;
    }

    /// <summary>Advances the voices by the frame's real time and updates the backend. Runs after every frame.</summary>
    internal void Tick()
    {
        float dt = engine.Clock.UnscaledDeltaTime;
        // a copy: finished voices leave the list on the way
        using var playing = new PooledCopy<AudioVoice>(voices);
        for (int i = 0; i < playing.Count; i++)
        {
            var v = playing[i];
            if (v.Source != null && v.Source.IsDestroyed) { Finish(v); continue; }
            Level(v);
            if (!v.Audible) continue;
            v.Position += dt * (v.Source?.Pitch ?? 1f);
            float len = v.Clip.Length;
            if (v.Position < len) continue;
            if (v.Loop && len > 0f) v.Position %= len;
            else Finish(v);
        }
        backend.Update(voices);
    }
}
