namespace Skyhook.Game.State;

/// <summary>How the gameplay scene is played: level missions, or the free open city with its quest chain.</summary>
public enum PlayMode
{
    Missions = 0,
    OpenCity = 1,
}
