namespace Skyhook.Game.Missions;

/// <summary>Kind of a level reward; the value names appear in the reward log line.</summary>
public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}
