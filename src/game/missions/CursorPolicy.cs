using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;

namespace Skyhook.Game.Missions;

/// <summary>
/// Captures the mouse for the camera while playing and frees it whenever a mission panel is up, or an ad, or while
/// Left Alt is held so the mouse can press the on-screen controls.
/// </summary>
public class CursorPolicy : Behaviour
{
    // configuration
    public GameController? controller;
    /// <summary>Other panels that want the mouse while they are up (the quest cards that wait for an answer).</summary>
    public List<SceneObject> alsoFreeFor = new();

    protected override void OnFrame()
    {
        if (controller == null) return;
        var d = controller.Game_Elements;
        bool panel = Up(d.LevelComplete) || Up(d.FinalComplete) || Up(d.LevelFailed) || Up(d.GameExit)
            || Up(d.PauseMenu) || Up(d.HelpScreen) || Up(d.LoadingScreen) || Up(d.unlockEverythingDialog) || alsoFreeFor.Exists(Up)
            || AdMediation.Instance.IsShowing;
        bool wanted = !panel && Platform.Time.Time.TimeScale > 0f && !Input.GetKey(Key.LeftAlt);
        if (Input.CursorLocked != wanted) Input.CursorLocked = wanted;
    }

    protected override void OnDisable() => Input.CursorLocked = false;

    static bool Up(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
