using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;

namespace Skyhook.Game.Missions;

/// <summary>Esc and the gamepad's Start pause and resume the mission, unless an end panel or the unlock offer is up.</summary>
public class PauseKey : Behaviour
{
    // configuration
    public GameController? controller;
    public string Action = "Pause";
    /// <summary>Panels whose own buttons answer Esc (the quest cards): while one is up, Esc is theirs.</summary>
    public List<SceneObject> alsoBlockedBy = new();

    // run-time state
    // The exit confirmation and the help screen close on the same key through their own back buttons;
    // whichever runs first this frame, the key must only close them, not resume the game as well.
    bool subPanelWasUp;

    protected override void OnFrame()
    {
        if (controller == null || !Input.GetButtonDown(Action)) return;
        // an ad's close button takes Esc and Start's B: closing it must not pause the game as well
        if (AdMediation.Instance.BlocksBackKey) return;
        var d = controller.Game_Elements;
        if (IsUp(d.LevelComplete) || IsUp(d.FinalComplete) || IsUp(d.LevelFailed) || IsUp(d.LoadingScreen) || IsUp(d.unlockEverythingDialog)) return;
        if (subPanelWasUp || IsUp(d.GameExit) || IsUp(d.HelpScreen) || alsoBlockedBy.Exists(IsUp)) return;
        if (IsUp(d.PauseMenu)) controller.ResumeGame();
        else controller.PauseGame();
    }

    protected override void OnLateFrame()
    {
        var d = controller?.Game_Elements;
        subPanelWasUp = d != null && (IsUp(d.GameExit) || IsUp(d.HelpScreen)) || alsoBlockedBy.Exists(IsUp);
    }

    static bool IsUp(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
