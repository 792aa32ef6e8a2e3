/*
 * Only holds references to scene objects and clips; it plays nothing itself.
 */
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>The mission sounds.</summary>
[Serializable]
public class SFX_Objects
{
    public SceneObject[] BGMusicLoops = Array.Empty<SceneObject>();
    /// <summary>
    /// Null until assigned, unlike the loop array, which starts empty.
    /// </summary>
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
    public SceneObject? CountDown;
}
