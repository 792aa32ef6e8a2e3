using Raylib_cs;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Log;

namespace Skyhook.Desktop.Audio;

/// <summary>
/// Plays the mixer's voices on the raylib audio device: each clip is uploaded once as a sound, and each
/// voice plays an alias of it so one clip can overlap itself. Loops restart when the device finishes
/// them. Made through <see cref="TryOpen"/>; main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class VoiceSound
    {
        public Sound Sound;
        public bool DevicePaused;
        public float Volume = -1f;
        public float Pitch = -1f;
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    bool closed;

    RaylibAudioBackend() { }

    /// <summary>
    /// Opens the default audio device. Returns null, after one warning, when there is none (a machine
    /// without a sound card), so the caller keeps the silent backend and play goes on.
    /// </summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Warning("No audio device could be opened; the game plays without sound");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning("No audio device could be opened (" + e.Message + "); the game plays without sound");
        }
        return null;
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var pcm = clip.ToPcm16();
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib counts frames here, not samples
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = s;
        return s;
    }

    public void Start(AudioVoice voice)
    {
        if (closed) return;
        var vs = new VoiceSound { Sound = Raylib.LoadSoundAlias(SoundOf(voice.Clip)) };
        voice.BackendData = vs;
        Apply(voice, vs);
        Raylib.PlaySound(vs.Sound);
        if (!voice.Audible)
        {
            Raylib.PauseSound(vs.Sound);
            vs.DevicePaused = true;
        }
    }

    public void Update(IReadOnlyList<AudioVoice> voices)
    {
        if (closed) return;
        foreach (var v in voices)
        {
            if (v.BackendData is not VoiceSound vs) continue;
            Apply(v, vs);
            if (!v.Audible)
            {
                if (!vs.DevicePaused) { Raylib.PauseSound(vs.Sound); vs.DevicePaused = true; }
                continue;
            }
            if (vs.DevicePaused) { Raylib.ResumeSound(vs.Sound); vs.DevicePaused = false; }
            else if (v.Loop && !Raylib.IsSoundPlaying(vs.Sound)) Raylib.PlaySound(vs.Sound);
        }
    }

    static void Apply(AudioVoice v, VoiceSound vs)
    {
        if (vs.Volume != v.EffectiveVolume) { vs.Volume = v.EffectiveVolume; Raylib.SetSoundVolume(vs.Sound, vs.Volume); }
        float pitch = v.Source?.Pitch ?? 1f;
        if (vs.Pitch != pitch) { vs.Pitch = pitch; Raylib.SetSoundPitch(vs.Sound, Math.Clamp(pitch, 0.05f, 4f)); }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendData is not VoiceSound vs) return;
        voice.BackendData = null;
        if (closed) return;
        Raylib.StopSound(vs.Sound);
        Raylib.UnloadSoundAlias(vs.Sound);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
