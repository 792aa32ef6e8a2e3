using Skyhook.Platform.Core;

namespace Skyhook.Game.State;

/// <summary>
/// All of the player's progress. Every field is written to the save file in this order; whoever changes
/// a field calls <see cref="SaveLoad.SaveProgress"/> straight after. Main thread only.
/// </summary>
public sealed class SaveData
{
    static readonly EngineLocal<SaveData?> instance = new();

    /// <summary>The record every screen reads and writes; made by the first screen that runs (one per engine).</summary>
    public static SaveData? Instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    public bool RemoveAds;
    public int Level = 1;
    public float SoundVol = 1f;
    public float MusicVol = 1f;
    public int CurrentLevel;
    public int Coins;
    public List<PlayerSaveableAttributes>? players;
    public List<PlayerSaveableAttributes>? bike;
    public Orvix_DailyRewardsSaveableData? dailyRewardsData;
    public string? hashOfSaveData;

    public SaveData() { }

    /// <summary>
    /// Builds the record the digest is taken from. The open level count lands in <see cref="CurrentLevel"/>
    /// and <see cref="Level"/> stays 1: every file ever written was hashed this way, so it must stay.
    /// The lists are shared, not copied.
    /// </summary>
    public SaveData(bool ads, int levels, int coins, List<PlayerSaveableAttributes>? players,
        List<PlayerSaveableAttributes>? bike, Orvix_DailyRewardsSaveableData? dailyRewardsData,
        int Level, float sound, float music)
    {
        RemoveAds = ads;
        CurrentLevel = levels;
        Coins = coins;
        this.players = players;
        this.bike = bike;
        this.dailyRewardsData = dailyRewardsData;
        SoundVol = sound;
        MusicVol = music;
        _ = Level;
    }
}
