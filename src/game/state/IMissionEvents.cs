namespace Skyhook.Game.State;

/// <summary>
/// What the game manager needs from the gameplay scene's mission controller (on the object tagged
/// "GameController"). The controller implements it; this keeps the state layer free of mission code.
/// </summary>
public interface IMissionEvents
{
    /// <summary>Re-checks the level after an objective was done (0) or the mission was lost (a reason index).</summary>
    void OnLevelCheck(int reasonIndex);

    /// <summary>Stops the mission countdown while true.</summary>
    bool TimerPaused { get; set; }
}
