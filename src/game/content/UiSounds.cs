using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>Interface sounds made by the synthesiser, once per process.</summary>
public static class UiSounds
{
    static AudioClip? click;

    /// <summary>A short bright tick for buttons.</summary>
    public static AudioClip Click => click ??= Synth.Sweep("ui-click", 1800f, 900f, 0.06f, Waveform.Triangle, null, 0.35f);
}
