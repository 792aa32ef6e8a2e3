using Skyhook.Platform.Core;

namespace Skyhook.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, optionally looping) and any number of
/// overlapping <see cref="PlayOneShot"/> sounds. Volume and mute changes apply to what is playing. Disabling
/// or destroying the source stops its sounds. Playing needs an active, enabled source; asking otherwise
/// logs a warning naming the object. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    int priority = 128;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main is { Finished: false }) main.Loop = value;
        }
    }

    bool loop;

    /// <summary>0 is the most important, 256 the least; when too many sounds play, the least important give way.</summary>
    public int Priority
    {
        get => priority;
        set => priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>Starts the clip every time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool Mute { get; set; }
    public AudioKind Kind { get; set; } = AudioKind.Sound;

    /// <summary>Keeps playing through the global pause (the pause menu's own clicks and music).</summary>
    public bool IgnoreGlobalPause { get; set; }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Pitch { get; set; } = 1f;

    [NotCopied] AudioVoice? main;
    [NotCopied] bool paused;

    AudioMixer Mixer => AudioMixer.For(SceneObject.Scene?.Engine ?? Engine.Current);

    /// <summary>True while the main clip or a one-shot is playing and not paused by <see cref="Pause"/> (the global pause does not change it).</summary>
    public bool IsPlaying => !paused && Mixer.Voices.Any(v => v.Source == this);

    /// <summary>Seconds into the main clip, 0 when it is not playing.</summary>
    public float Time => main is { Finished: false } ? main.Position : 0f;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (Clip == null)
        {
            Log.Log.Warning("AudioSource on " + SceneObject.Path + " has no clip to play");
            return;
        }
        if (main != null) Mixer.Finish(main);
        paused = false;
        foreach (var v in Mixer.Voices) if (v.Source == this) v.Paused = false;
        main = Mixer.StartVoice(Clip, this, false, Loop, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip == null)
        {
            Log.Log.Warning("AudioSource on " + SceneObject.Path + " was asked to play a missing clip");
            return;
        }
        Mixer.StartVoice(clip, this, true, false, volumeScale);
    }

    public void Pause()
    {
        paused = true;
        foreach (var v in Mixer.Voices) if (v.Source == this) v.Paused = true;
    }

    public void UnPause()
    {
        paused = false;
        foreach (var v in Mixer.Voices) if (v.Source == this) v.Paused = false;
    }

    /// <summary>Silences the source: the main clip and its one-shots.</summary>
    public void Stop()
    {
        paused = false;
        main = null;
        Mixer.StopAll(this);
    }

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Log.Warning("AudioSource on " + (IsDestroyed ? "a destroyed object" : SceneObject.Path) + " cannot " + what + " while disabled");
        return false;
    }

    [NotCopied] bool autoPlayPending;

    protected internal override void OnEnable()
    {
        if (!PlayOnEnable) return;
        if (Clip != null) Play();
        // a source added in code is enabled before its clip is set: start it before its first frame instead
        else autoPlayPending = true;
    }

    protected internal override void OnStart()
    {
        if (autoPlayPending && Clip != null && PlayOnEnable && !IsPlaying) Play();
        autoPlayPending = false;
    }

    protected internal override void OnDisable() => Stop();
}
