using Skyhook.Desktop.Audio;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Input;

/// <summary>
/// The window host's device backends: raylib input with the saved bindings, raylib audio when a device
/// opens (otherwise the silent backend stays, after one warning), and the focus pause. Made once the
/// window exists; main thread only.
/// </summary>
public sealed class DesktopBackends : IDisposable
{
    readonly Engine engine;
    readonly SettingsStore settings;
    readonly bool automatedRun;
    RaylibAudioBackend? audio;

    public FocusPause FocusPause { get; }
    public bool HasAudioDevice => audio != null;

    public DesktopBackends(Engine engine, SettingsStore settings, bool mute, bool automatedRun)
    {
        this.engine = engine;
        this.settings = settings;
        this.automatedRun = automatedRun;
        QuickClicks.Install();
        var input = Skyhook.Platform.Input.Input.UseBackend(engine, new RaylibInputBackend());
        input.BindingStore = new SettingsBindingStore(settings);
        input.LoadBindings();

        var mixer = AudioMixer.For(engine);
        mixer.MasterVolume = settings.GetFloat(AudioSettings.MasterVolumeKey, 1f);
        if (!mute)
        {
            audio = RaylibAudioBackend.TryOpen();
            if (audio != null) mixer.Backend = audio;
        }
        // a run with a frame count is a test or a capture: it must not stall waiting for the focus
        FocusPause = new FocusPause(mixer, false);
        FollowSettings();
    }

    /// <summary>Takes up settings the settings screen may change while playing; call once a frame.</summary>
    public void FollowSettings() =>
        FocusPause.Enabled = settings.GetInt(FocusPause.SettingKey, 1) != 0 && !automatedRun;

    public void Dispose()
    {
        if (audio == null) return;
        var mixer = AudioMixer.For(engine);
        mixer.StopEverything();
        mixer.Backend = new NullAudioBackend();
        audio.Dispose();
        audio = null;
    }
}
