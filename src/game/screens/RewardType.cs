namespace Skyhook.Game.Screens;

/// <summary>What a daily-reward card grants.</summary>
public enum RewardType
{
    COINS = 0,
    ALL_BIKES = 1,
    ALL_PLAYERS = 2,
    REMOVE_ADS = 3,
    UNLOCK_EVERYTHING = 4,
}
