using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Game.Missions;

/// <summary>Esc and the gamepad's Start pause and resume the mission, unless an end panel is up.</summary>
public class PauseKey : Behaviour
{
    // configuration
    public GameController? controller;
    public string Action = "Pause";

    protected override void OnFrame()
    {
        if (controller == null || !Input.GetButtonDown(Action)) return;
        var d = controller.Game_Elements;
        if (IsUp(d.LevelComplete) || IsUp(d.FinalComplete) || IsUp(d.LevelFailed) || IsUp(d.LoadingScreen)) return;
        if (IsUp(d.PauseMenu)) controller.ResumeGame();
        else controller.PauseGame();
    }

    static bool IsUp(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
