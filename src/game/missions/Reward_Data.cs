namespace Skyhook.Game.Missions;

/// <summary>A reward tier: applies when the time-left percentage lies in [MinTime, MaxTime] (both inclusive).</summary>
[Serializable]
public class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public Reward_Info[] RewardInfo = Array.Empty<Reward_Info>();
}
