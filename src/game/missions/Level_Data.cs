using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>One selectable level: its own objects, objectives, item placements, time limit and reward tiers.</summary>
[Serializable]
public class Level_Data
{
    public SceneObject? LevelObject;
    public Transform? playerSpawnPoint;
    public ItemSpawner[] Items = Array.Empty<ItemSpawner>();
    public Objectives_Info[] Objectives = Array.Empty<Objectives_Info>();
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public bool GiveReward;
    public int coinsReward;
    public int coinsBonus;
    public Reward_Data[] RewardLevels = Array.Empty<Reward_Data>();

    /// <summary>The time limit in seconds.</summary>
    public int TotalSeconds => Minutes * 60 + Seconds;
}
