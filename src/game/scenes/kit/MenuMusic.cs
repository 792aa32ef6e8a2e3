using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Loops the menu theme at the saved music volume, following the slider as it moves.</summary>
public sealed class MenuMusic : Behaviour
{
    // state
    AudioSource? source;

    protected override void OnStart()
    {
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.Kind = AudioKind.Music;
        source.Loop = true;
        source.Clip = Content.MenuSounds.Theme;
        source.Volume = SaveData.Instance?.MusicVol ?? 1f;
        source.Play();
    }

    protected override void OnFrame()
    {
        if (source != null) source.Volume = SaveData.Instance?.MusicVol ?? 1f;
    }
}
