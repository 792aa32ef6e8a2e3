namespace Skyhook.Game.Missions;

/// <summary>One reward of a tier.</summary>
[Serializable]
public class Reward_Info
{
    public RewardTypes RewardType;
    public int RewardAmount;
}
