using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Stops game time while its object is shown (a page the player reads) and gives back the time scale it found when hidden.</summary>
public sealed class PauseWhileShown : Behaviour
{
    // run-time state
    float before = 1f;
    bool paused;

    protected override void OnEnable()
    {
        before = Platform.Time.Time.TimeScale;
        Platform.Time.Time.TimeScale = 0f;
        paused = true;
    }

    protected override void OnDisable()
    {
        if (!paused) return;
        paused = false;
        // someone else (the pause menu) may have set time going again meanwhile; only undo our own stop
        if (Platform.Time.Time.TimeScale == 0f) Platform.Time.Time.TimeScale = before > 0f ? before : 1f;
    }
}
