using Skyhook.Platform.Core;

namespace Skyhook.Game.State;

/// <summary>
/// The mode picked on the mode selection screen, carried into the gameplay scene beside the game
/// manager's own state. Lives as long as the engine; Missions until the player picks otherwise. Main thread only.
/// </summary>
public static class GameModeChoice
{
    static readonly EngineLocal<PlayMode> mode = new(PlayMode.Missions);

    public static PlayMode Mode
    {
        get => mode.Value;
        set => mode.Value = value;
    }

    /// <summary>True when the gameplay scene should run as the free open city rather than a level mission.</summary>
    public static bool IsFreeMode => Mode == PlayMode.OpenCity;
}
