using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// Keeps an overlay out of the way while the game is paused: its buttons would otherwise still answer
/// their keys under the pause menu (a briefing page's button also sets the time scale back to 1).
/// Sits outside the overlay, since it must keep running while the overlay is hidden.
/// </summary>
public class HideWhilePaused : Behaviour
{
    // configuration
    public SceneObject? Target;

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        bool show = Platform.Time.Time.TimeScale > 0f;
        if (Target.ActiveSelf != show) Target.SetActive(show);
    }
}
