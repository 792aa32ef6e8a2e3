using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>In the open city, clears the level content and the countdown as the scene starts.</summary>
public class FreeModeStarter : Behaviour
{
    // configuration
    public GameController? controller;
    public SceneObject?[] hide = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        controller?.ActivateFreeMode();
        foreach (var o in hide) o?.SetActive(false);
    }
}
