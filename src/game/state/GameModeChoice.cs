namespace Skyhook.Game.State;

/// <summary>
/// The mode picked on the mode selection screen, carried into the gameplay scene beside the game
/// manager's own state. Lives for the process; Missions until the player picks otherwise. Main thread only.
/// </summary>
public static class GameModeChoice
{
    public static PlayMode Mode = PlayMode.Missions;

    /// <summary>True when the gameplay scene should run as the free open city rather than a level mission.</summary>
    public static bool IsFreeMode => Mode == PlayMode.OpenCity;
}
