namespace Skyhook.Game.Missions;

/// <summary>
/// The level flow's side of a reached target: the hero's target fade finds the first component of this
/// kind on the target or its parents (the quest chain's handler) and tells it once the screen has faded.
/// </summary>
public interface ITargetReached
{
    void OnReachTarget();
}
