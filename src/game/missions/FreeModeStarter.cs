using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// In the open city, clears the level content and the countdown as the scene starts. Free mode leaves the
/// controller's schedule running, and the level chosen last may be a timed one: holding its timer keeps that
/// clock from ending an open-city session with a mission failure.
/// </summary>
public class FreeModeStarter : Behaviour
{
    // configuration
    public GameController? controller;
    public SceneObject?[] hide = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        controller?.ActivateFreeMode();
        GameManager.Instance.PauseTimer();
        foreach (var o in hide) o?.SetActive(false);
    }
}
