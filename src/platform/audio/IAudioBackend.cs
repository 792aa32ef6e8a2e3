namespace Skyhook.Platform.Audio;

/// <summary>
/// Plays what the mixer says. <see cref="Start"/> is called once per new voice, <see cref="Update"/> once a
/// frame with every live voice (volumes and pause state may have changed), <see cref="Stop"/> once per
/// voice that finished or was stopped. Main thread only.
/// </summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);
    void Update(IReadOnlyList<AudioVoice> voices);
    void Stop(AudioVoice voice);
}
