using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

namespace Skyhook.Bench;

/// <summary>
/// Cost of one progress save (digest plus atomic replace with its flushes) and one verified load, for a
/// record with full character, bike and daily-reward lists. Every coin reward saves, so this must stay small.
/// </summary>
public static class SaveBench
{
    [Benchmark("save", "SaveProgress and LoadProgress of a full record in a temporary data folder (args: N saves)")]
    public static int Run(string[] args)
    {
        int saves = Args.Int(args, 0, 200);
        var folder = Path.Combine(Path.GetTempPath(), "skyhook-bench-" + Guid.NewGuid().ToString("N"));
        using var world = new HeadlessWorld(quietConsole: true);
        DataFolder.Use(folder);
        try
        {
            SaveData.Instance = new SaveData();
            SaveLoad.LoadProgress();
            var d = SaveData.Instance!;
            d.players = Enumerable.Range(0, 12).Select(i => new PlayerSaveableAttributes("Hero " + i, i > 1)).ToList();
            d.bike = Enumerable.Range(0, 8).Select(i => new PlayerSaveableAttributes("Bike " + i, i > 0)).ToList();
            d.dailyRewardsData = new Orvix_DailyRewardsSaveableData
            {
                rewards = Enumerable.Range(1, 7).Select(i => new Orvix_DailyRewardSaveableAttributes("Day " + i, i < 4)).ToList(),
            };

            Measure.Frames(() => new Subject(() =>
            {
                d.Coins += 10;
                SaveLoad.SaveProgress();
            }), saves, windowFrames: 10).Print("save: SaveProgress", "save");
            Measure.Frames(() => new Subject(() =>
            {
                SaveData.Instance = new SaveData();
                SaveLoad.LoadProgress();
            }), saves, windowFrames: 10).Print("save: verified LoadProgress", "load");
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
