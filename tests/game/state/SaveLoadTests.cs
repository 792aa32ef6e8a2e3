/*
 * Checks that progress survives a save and a load, and that a save file whose covered values were
 * changed is thrown back to defaults. Each test launches once to get a valid file, changes
 * SaveData.Instance or the file's text, and often launches again to see what the load makes of it.
 * Outcomes are read from the record in memory, the JSON on disk and the captured log. The record
 * and the writer are static, so the fixture resets them around each test and must live inside the
 * world's lifetime.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Tests.State;

public class SaveLoadTests : IDisposable
{
    /// <summary>
    /// Must match the text that SaveLoad logs. With a stale copy the checks for no reset would
    /// still pass, as they look for its absence.
    /// </summary>
    const string ResetWarning = "Save file modification detected, Resetting your progress !";
    /// <summary>
    /// Declared before fx on purpose: field initializers run in order, and the SaveFixture
    /// constructor throws when there is no current engine.
    /// </summary>
    readonly HeadlessWorld world = new();
    readonly SaveFixture fx = new();

    public void Dispose()
    {
        // The fixture goes first because it belongs to the engine that world owns.
        fx.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The folder starts empty, so the load finds no file and has to write one from the default
    /// record.
    /// </summary>
    [Fact]
    public void LoadProgress_FirstStart_WritesDefaultsWithLowercaseDigest()
    {
        fx.Launch();

        Assert.True(world.LogCapture.Contains(LogLevel.Info, "New Game Creation Successful --> " + fx.SavePath));
        var json = JsonNode.Parse(fx.Text)!.AsObject();
        // Compares names and order, so adding, renaming or moving a saved member fails here.
        Assert.Equal(new[] { "RemoveAds", "Level", "SoundVol", "MusicVol", "CurrentLevel", "Coins", "players", "bike", "dailyRewardsData", "hashOfSaveData" },
            json.Select(p => p.Key).ToArray());
        Assert.False(json["RemoveAds"]!.GetValue<bool>());
        Assert.Equal(1, json["Level"]!.GetValue<int>());
        Assert.Equal(1f, json["SoundVol"]!.GetValue<float>());
        Assert.Equal(1f, json["MusicVol"]!.GetValue<float>());
        Assert.Equal(0, json["CurrentLevel"]!.GetValue<int>());
        Assert.Equal(0, json["Coins"]!.GetValue<int>());
        Assert.Empty(json["players"]!.AsArray());
        Assert.Empty(json["bike"]!.AsArray());
        // 64 lowercase hex digits are the 256 bits of a SHA-256 digest.
        Assert.Matches(new Regex("^[0-9a-f]{64}$"), json["hashOfSaveData"]!.GetValue<string>());
        // A line break shows that the file is written indented, not on one line.
        Assert.Contains('\n', fx.Text);
    }

    /// <summary>
    /// Each row holds a name, an edit of the file text and whether the next load must reset. The
    /// name "quest index" is also tested in the method below, so renaming that row would silently
    /// drop a check.
    /// </summary>
    public static TheoryData<string, Func<string, string>, bool> Edits => new()
    {
        // a plain second start
        { "unchanged", t => t, false },
        // coins are covered by the digest
        { "coins", t => Set(t, "Coins", 999), true },
        // the quest index is not covered: the hash record puts the open level count under that key
        { "quest index", t => Set(t, "CurrentLevel", 7), false },
        // the open level count is covered, under the other key
        { "open levels", t => Set(t, "Level", 10), true },
        // an absent digest never matches
        { "digest removed", t => Remove(t, "hashOfSaveData"), true },
        // layout does not matter, only values
        { "re-indented", t => JsonNode.Parse(t)!.ToJsonString(new JsonSerializerOptions { WriteIndented = false }), false },
        // unknown members are ignored
        { "extra member", t => Set(t, "Cheat", 1), false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void LoadProgress_FileEditedByHand_ResetsOnlyWhenCoveredValueChanged(string what, Func<string, string> edit, bool expectReset)
    {
        fx.Launch();
        // Values unlike the defaults of 0 coins and volume 1, so a kept file and a reset one can
        // be told apart.
        SaveData.Instance!.Coins = 120;
        SaveData.Instance.SoundVol = 0.35f;
        SaveLoad.SaveProgress();
        fx.Text = edit(fx.Text);
        // Drops what the first launch and the save logged, so the checks below see the second
        // launch alone.
        world.LogCapture.Clear();

        fx.Launch();

        Assert.Equal(expectReset, world.LogCapture.Contains(LogLevel.Warning, ResetWarning));
        // Expected in both cases: a load that resets still ends by reporting success.
        Assert.True(world.LogCapture.Contains(LogLevel.Info, "Game Load Successful --> " + fx.SavePath), what);
        Assert.Equal(expectReset ? 0 : 120, SaveData.Instance!.Coins);
        Assert.Equal(expectReset ? 1f : 0.35f, SaveData.Instance.SoundVol);
        if (what == "quest index") Assert.Equal(7, SaveData.Instance.CurrentLevel);
        // The reset must reach the disk too; the "coins" row leaves 999 in the file and finds 0
        // afterwards.
        if (expectReset) Assert.Equal(0, JsonNode.Parse(fx.Text)!["Coins"]!.GetValue<int>());
    }

    /// <summary>
    /// The digest is stored in the record it describes. If the old digest fed into the new one, the
    /// second save would differ from the first.
    /// </summary>
    [Fact]
    public void SaveProgress_TwiceWithoutChange_WritesSameText()
    {
        fx.Launch();
        SaveData.Instance!.players = new() { new("Hero", false), new("Shadow", true) };
        SaveData.Instance.dailyRewardsData = new() { rewards = { new("Day 1", true) } };
        SaveLoad.SaveProgress();
        var first = fx.Text;
        SaveLoad.SaveProgress();
        Assert.Equal(first, fx.Text);
    }

    [Fact]
    public void LoadProgress_ListsAndDailyRewards_RoundTripWithoutReset()
    {
        fx.Launch();
        var claim = new DateTime(2026, 3, 4, 21, 5, 6);
        SaveData.Instance!.players = new() { new("Hero", false), new("Shadow", true) };
        SaveData.Instance.bike = new() { new("Bolt", true) };
        SaveData.Instance.dailyRewardsData = new() { rewards = { new("Day 1", true), new("Day 2", false) }, lastRewardClaimTime = Orvix_DailyRewardsSaveableData.FormatTime(claim) };
        SaveLoad.SaveProgress();

        fx.Launch();

        // No warning means that lists rebuilt from JSON give the same digest as the lists that
        // were saved.
        Assert.False(world.LogCapture.Contains(ResetWarning));
        var d = SaveData.Instance!;
        Assert.Equal(new[] { ("Hero", false), ("Shadow", true) }, d.players!.Select(p => (p.Name, p.Locked)).ToArray());
        Assert.Equal("Bolt", d.bike!.Single().Name);
        Assert.Equal(claim, Orvix_DailyRewardsSaveableData.ParseTime(d.dailyRewardsData!.lastRewardClaimTime));
        // A record with no claim yet parses to DateTime.MinValue instead of throwing.
        Assert.Equal(DateTime.MinValue, Orvix_DailyRewardsSaveableData.ParseTime(new Orvix_DailyRewardsSaveableData().lastRewardClaimTime));
    }

    /// <summary>
    /// With Level 4 and CurrentLevel 9 the hash record holds Level 1 and CurrentLevel 4. The 9
    /// appears in neither, which is why an edited quest index goes unnoticed by the digest.
    /// </summary>
    [Fact]
    public void SaveProgress_Digest_IsTakenFromHashRecordWithOpenLevelsUnderCurrentLevel()
    {
        fx.Launch();
        SaveData.Instance!.Level = 4;
        SaveData.Instance.CurrentLevel = 9;
        SaveLoad.SaveProgress();

        var record = SaveLoad.SaveObjectCreator();
        Assert.Equal(1, record.Level);
        Assert.Equal(4, record.CurrentLevel);
        Assert.Null(record.hashOfSaveData);
        // The hash record shares the live list, so changing it through the record would change the
        // save.
        Assert.Same(SaveData.Instance.players, record.players);
        Assert.Equal(SaveLoad.HashGenerator(SaveLoad.SaveObjectJSON()), SaveData.Instance.hashOfSaveData);
        // Pins the algorithm apart from the save data: this is the well-known SHA-256 result for
        // "abc".
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", SaveLoad.HashGenerator("abc"));
    }

    /// <summary>
    /// Settings live outside the save file, so resetting the progress must leave them alone.
    /// </summary>
    [Fact]
    public void LoadProgress_AfterReset_SettingsStoreFlagsSurvive()
    {
        fx.Launch();
        Skyhook.Platform.Storage.Settings.SetInt("UnlockEverything", 1);
        fx.Text = Set(fx.Text, "Coins", 5000);

        fx.Launch();

        Assert.True(world.LogCapture.Contains(ResetWarning));
        Assert.Equal(1, Skyhook.Platform.Storage.Settings.GetInt("UnlockEverything"));
    }

    /// <summary>
    /// Overwrites the key or adds it if absent, as the "Cheat" row needs. The stored digest stays
    /// as it was, so a change to a covered value no longer matches it.
    /// </summary>
    internal static string Set(string text, string key, int value)
    {
        var o = JsonNode.Parse(text)!.AsObject();
        o[key] = value;
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static string Remove(string text, string key)
    {
        var o = JsonNode.Parse(text)!.AsObject();
        o.Remove(key);
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
