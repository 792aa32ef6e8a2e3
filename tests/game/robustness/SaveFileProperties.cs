using System.Text;
using CsCheck;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Tests.Robustness;

namespace Skyhook.Game.Tests.Robustness;

/// <summary>
/// The save file against random progress, random documents and damaged files: nothing escapes and nothing
/// is logged as an error; a damaged file either still loads, or is moved aside whole with a warning and the
/// game goes on from the last good copy or from the start; a good save round-trips. Bounded by a fixed
/// number of cases on one thread; writes skip the flushes, which the kill test covers.
/// </summary>
public class SaveFileProperties : IDisposable
{
    const int Cases = 150;
    readonly HeadlessWorld world = new();
    readonly SaveFixture fx = new();

    public SaveFileProperties() => SaveLoad.Writer = File.WriteAllText;

    public void Dispose()
    {
        fx.Dispose();
        world.Dispose();
    }

    static Gen<List<PlayerSaveableAttributes>?> Ownership =>
        Gen.Select(RandomJson.Text, Gen.Bool, (n, l) => new PlayerSaveableAttributes(n, l)).List[0, 6].Null();

    static Gen<Orvix_DailyRewardsSaveableData?> Daily =>
        Gen.Select(Gen.Select(RandomJson.Text, Gen.Bool, (n, c) => new Orvix_DailyRewardSaveableAttributes(n, c)).List[0, 7],
                Gen.DateTime.Select(t => Orvix_DailyRewardsSaveableData.FormatTime(new DateTime(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond))),
                (r, t) => new Orvix_DailyRewardsSaveableData { rewards = r, lastRewardClaimTime = t })
            .Null();

    static Gen<SaveData> Progress =>
        Gen.Select(Gen.Bool, Gen.Int, Gen.Float.Where(float.IsFinite), Gen.Float.Where(float.IsFinite), Gen.Int, Gen.Int, Gen.Select(Ownership, Ownership, Daily),
            (ads, level, sound, music, quest, coins, lists) => new SaveData
            {
                RemoveAds = ads, Level = level, SoundVol = sound, MusicVol = music, CurrentLevel = quest, Coins = coins,
                players = lists.Item1, bike = lists.Item2, dailyRewardsData = lists.Item3,
            });

    /// <summary>The record as its file would hold it, for comparing two records.</summary>
    static string Shape(SaveData d)
    {
        var copy = new SaveData
        {
            RemoveAds = d.RemoveAds, Level = d.Level, SoundVol = d.SoundVol, MusicVol = d.MusicVol, CurrentLevel = d.CurrentLevel,
            Coins = d.Coins, players = d.players, bike = d.bike, dailyRewardsData = d.dailyRewardsData,
        };
        return SaveDataJson.Write(copy);
    }

    void Start(SaveData progress)
    {
        foreach (var f in Directory.GetFiles(fx.Folder)) File.Delete(f);
        SaveData.Instance = progress;
        SaveLoad.SaveProgress();
        world.LogCapture.Clear();
    }

    [Fact]
    public void RandomProgress_SavedAndLoaded_RoundTripsWithoutAWord()
    {
        Progress.Sample(progress =>
        {
            Start(progress);
            var expected = Shape(progress);
            fx.Launch();
            Assert.Equal(expected, Shape(SaveData.Instance!));
            Assert.Empty(world.LogCapture.Texts(LogLevel.Warning));
            Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void DamagedSave_Loaded_LoadsOrIsMovedAsideWholeAndTheGameGoesOn()
    {
        Gen.Select(Progress, Mutation.Some).Sample((progress, damage) =>
        {
            Start(progress);
            var original = Shape(progress);
            var bad = Mutation.ApplyAll(damage, File.ReadAllBytes(fx.SavePath));
            File.WriteAllBytes(fx.SavePath, bad);
            LoadsOrMovesAside(bad, original);
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void RandomDocument_Loaded_IsMovedAsideWholeAndTheGameGoesOn()
    {
        Gen.Select(Progress, RandomJson.Document("RemoveAds", "Level", "SoundVol", "MusicVol", "CurrentLevel", "Coins", "players", "bike",
            "dailyRewardsData", "rewards", "lastRewardClaimTime", "name", "isClaimed", "Name", "Locked", "hashOfSaveData")).Sample((progress, doc) =>
        {
            Start(progress);
            var bytes = Encoding.UTF8.GetBytes(doc);
            File.WriteAllBytes(fx.SavePath, bytes);
            // a random document never carries the right digest
            Assert.True(LoadsOrMovesAside(bytes, Shape(progress)), "loaded as a good save:\n" + doc);
        }, iter: Cases, threads: 1);
    }

    /// <summary>Launches on the file as it is; true when it was moved aside.</summary>
    bool LoadsOrMovesAside(byte[] onDisk, string original)
    {
        fx.Launch();
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
        var now = Shape(SaveData.Instance!);
        bool movedAside = world.LogCapture.Texts(LogLevel.Warning).Any();
        if (!movedAside)
        {
            // still a good save (a changed space, a value the digest does not cover): kept as it is
            Assert.Equal(onDisk, File.ReadAllBytes(fx.SavePath));
        }
        else
        {
            var aside = AsideCopies.Of(fx.SavePath);
            Assert.NotEmpty(aside);
            Assert.Equal(onDisk, File.ReadAllBytes(aside[^1].Path));
            // an unreadable save comes back from the last good copy; one that fails its check starts over
            Assert.True(now == original || now == Shape(new SaveData()), "neither the last good copy nor a fresh start:\n" + now);
        }
        // either way the next start is a clean one with the same progress
        world.LogCapture.Clear();
        fx.Launch();
        Assert.Empty(world.LogCapture.Texts(LogLevel.Warning));
        Assert.Equal(now, Shape(SaveData.Instance!));
        return movedAside;
    }
}
