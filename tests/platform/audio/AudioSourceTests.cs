/*
 * Tests how an AudioSource starts, holds, mixes and ends its sounds, with a backend that makes
 * records in place of sound. Make sets up the world, the backend and one source, and the tests
 * play clips made by Synth. Sounds advance as the world steps, so a test steps past a clip's
 * length to see it end. Results are read from the source, from the backend's Started and Stopped
 * lists, or from the shared mixer in AudioSettings.
 */
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The backend is put in place before the source exists, and PlayOnEnable is off so that
    /// nothing sounds until a test asks for it. The caller owns the world and must dispose it.
    /// </summary>
    static (HeadlessWorld W, NullAudioBackend B, AudioSource S) Make()
    {
        var w = new HeadlessWorld();
        var b = new NullAudioBackend();
        AudioSettings.UseBackend(w.Engine, b);
        var s = w.Create("FX_AudioSource").AddComponent<AudioSource>();
        s.Priority = 128;
        s.PlayOnEnable = false;
        return (w, b, s);
    }

    [Fact]
    public void PlayOneShot_Once_BackendRecordsItOnceAndItEnds()
    {
        var (w, b, s) = Make();
        using var _ = w;
        var coin = Synth.Tone("Coin", 880f, 0.2f);
        w.Step();
        s.PlayOneShot(coin, 0.5f);
        Assert.True(s.IsPlaying);
        w.StepSeconds(0.5f);
        Assert.Equal(1, b.PlayCount("Coin"));
        Assert.False(s.IsPlaying);
        Assert.Single(b.Stopped);
        // The 0.5 passed to PlayOneShot arrives unchanged, so the other volume factors stand at 1
        // here.
        Assert.Equal(0.5f, b.Started[0].EffectiveVolume, 4);
    }

    [Fact]
    public void GlobalPause_On_HoldsVoicesUntilOff()
    {
        var (w, b, s) = Make();
        using var _ = w;
        s.Clip = Synth.Tone("Siren", 440f, 1f);
        w.Step();
        s.Play();
        w.StepSeconds(0.5f);
        AudioSettings.Paused = true;
        // The pause is longer than the 1 s clip, so a voice that kept running would have ended.
        // Its position must stay near the 0.5 s played before.
        w.StepSeconds(2f);
        var voice = b.Started.Single();
        Assert.False(voice.Audible);
        Assert.InRange(voice.Position, 0.45f, 0.55f);
        Assert.True(s.IsPlaying);
        AudioSettings.Paused = false;
        // About 0.5 s of the clip is left, so 0.7 s is enough to finish it once the pause is off.
        w.StepSeconds(0.7f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void GlobalPause_SourceIgnoringIt_KeepsPlaying()
    {
        var (w, b, s) = Make();
        using var _ = w;
        s.IgnoreGlobalPause = true;
        AudioSettings.Paused = true;
        w.Step();
        s.PlayOneShot(Synth.Tone("Click", 1000f, 0.1f));
        w.StepSeconds(0.3f);
        // The pause is still on. A held voice would keep IsPlaying true, so false means the 0.1 s
        // clip really ran to its end.
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Volumes_SourceKindAndMaster_Multiply()
    {
        var (w, b, s) = Make();
        using var _ = w;
        s.Kind = AudioKind.Music;
        s.Volume = 0.5f;
        s.Loop = true;
        s.Clip = Synth.Tone("Theme", 220f, 0.1f);
        AudioSettings.MusicVolume = 0.5f;
        AudioSettings.MasterVolume = 0.8f;
        AudioSettings.SoundVolume = 0f; // does not touch music
        w.Step();
        s.Play();
        w.StepSeconds(1f); // loops past its length
        Assert.True(s.IsPlaying);
        // Source 0.5, music 0.5 and master 0.8 multiply to 0.2; the sound volume of 0 would have
        // made it 0. Single also shows that ten passes of the loop remain one started voice.
        Assert.Equal(0.2f, b.Started.Single().EffectiveVolume, 4);
    }

    [Fact]
    public void Play_NoClipOrDisabled_WarnsAndPlaysNothing()
    {
        var (w, b, s) = Make();
        using var _ = w;
        w.Step();
        s.Play();
        // Disabled after the first call, so each call meets a different obstacle: Play has no
        // clip, and PlayOneShot has a clip but a disabled source.
        s.Enabled = false;
        s.PlayOneShot(Synth.Tone("Hit", 200f, 0.1f));
        Assert.Empty(b.Started);
        Assert.True(w.LogCapture.Contains(Skyhook.Platform.Log.LogLevel.Warning, "AudioSource on FX_AudioSource has no clip to play"));
        Assert.True(w.LogCapture.Contains(Skyhook.Platform.Log.LogLevel.Warning, "AudioSource on FX_AudioSource cannot PlayOneShot while disabled"));
    }

    [Fact]
    public void Disable_WhilePlaying_StopsItsSounds()
    {
        var (w, b, s) = Make();
        using var _ = w;
        s.Clip = Synth.Tone("Engine", 100f, 5f);
        s.Loop = true;
        s.PlayOnEnable = true;
        w.Step(); // added in code before its clip was set: starts before its first frame
        Assert.True(s.IsPlaying);
        // Switching off the scene object is enough to silence its source, and IsPlaying is false
        // at once, without a step.
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Single(b.Stopped);
    }

    [Fact]
    public void Voices_OverTheLimit_LeastImportantGiveWay()
    {
        var (w, b, s) = Make();
        using var _ = w;
        var clip = Synth.Tone("Step", 300f, 2f);
        s.Priority = 200;
        w.Step();
        // Fills each voice the mixer has with sounds of priority 200. A lower number means more
        // important, so the call at priority 0 must take the place of one of them while the total
        // stays at MaxVoices.
        for (int i = 0; i < AudioMixer.MaxVoices; i++) s.PlayOneShot(clip);
        var important = w.Create("Voice").AddComponent<AudioSource>();
        important.Priority = 0;
        w.Step();
        important.PlayOneShot(Synth.Tone("Call", 500f, 1f));
        var mixer = AudioSettings.Mixer;
        Assert.Equal(AudioMixer.MaxVoices, mixer.Voices.Count);
        Assert.Contains(mixer.Voices, v => v.Clip.Name == "Call");
        s.Priority = 250;
        important.PlayOneShot(clip); // a less important voice cannot push out the important one
        Assert.Contains(mixer.Voices, v => v.Clip.Name == "Call");
    }
}
