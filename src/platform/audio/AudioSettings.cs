using Skyhook.Platform.Core;

namespace Skyhook.Platform.Audio;

/// <summary>
/// Static access to the current engine's global audio state: the pause the pause menu turns on, and the
/// master, music and sound volumes (0..1, multiplied with each source's own volume). Main thread only.
/// </summary>
public static class AudioSettings
{
    public static AudioMixer Mixer => AudioMixer.For(Engine.Current);

    /// <summary>The global audio pause: every source holds where it is until it is turned off.</summary>
    public static bool Paused
    {
        get => Mixer.Paused;
        set => Mixer.Paused = value;
    }

    /// <summary>Settings-store float (0 to 1) of the master volume, applied by the desktop host at start.</summary>
    public const string MasterVolumeKey = "MasterVolume";

    public static float MasterVolume { get => Mixer.MasterVolume; set => Mixer.MasterVolume = value; }
    public static float MusicVolume { get => Mixer.MusicVolume; set => Mixer.MusicVolume = value; }
    public static float SoundVolume { get => Mixer.SoundVolume; set => Mixer.SoundVolume = value; }

    /// <summary>Plugs a device backend into <paramref name="engine"/> (the desktop host).</summary>
    public static AudioMixer UseBackend(Engine engine, IAudioBackend backend)
    {
        var m = AudioMixer.For(engine);
        m.Backend = backend;
        return m;
    }
}
