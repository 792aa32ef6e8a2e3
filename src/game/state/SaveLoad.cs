using System.Security.Cryptography;
using System.Text;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.State;

/// <summary>
/// Writes <see cref="SaveData.Instance"/> to "SavedGame.json" in the data folder and reads it back,
/// guarded by a SHA-256 digest of the hash record. All operations are synchronous and expect
/// <see cref="SaveData.Instance"/> to exist. Main thread only.
/// </summary>
public static partial class SaveLoad
{
    const string FileName = "SavedGame.json";

    public static void SaveProgress()
    {
        var data = Require();
        data.hashOfSaveData = HashGenerator(SaveDataJson.Write(SaveObjectCreator()));
        var text = SaveDataJson.Write(data);
        if (WriteFile(GetSavePath(), text)) KeepLastGood(text);
    }

    public static void LoadProgress()
    {
        var path = GetSavePath();
        var read = BoundedFile.ReadText(path, MaxFileBytes);
        if (read.Outcome == FileReadOutcome.Missing)
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        var data = Require();
        if (!TryReadInto(path, read, data))
        {
            // not a digest mismatch: the file cannot be read at all, which a damaged disk block does too
            MoveAside(path, "Unreadable save file moved aside to ");
            if (!RestoreLastGood(path)) ResetToDefaults(deleteOld: true);
        }
        else if (!Verifies())
        {
            // the reset stays, but the player's file is kept for them first
            bool kept = MoveAside(path, "Save file that failed its check moved aside to ");
            ResetToDefaults(deleteOld: kept);
        }
        else RefreshLastGood(read.Text);
        Log.Info("Game Load Successful --> " + path);
    }

    /// <summary>Deletes the save file and its last good copy (a reset on request must not come back from the copy).</summary>
    public static void DeleteProgress()
    {
        Delete(GetSavePath());
        Delete(LastGoodPath);
    }

    /// <summary>The record the digest is taken from; built the same way on save and on verify.</summary>
    public static SaveData SaveObjectCreator()
    {
        var i = Require();
        return new SaveData(i.RemoveAds, i.Level, i.Coins, i.players, i.bike, i.dailyRewardsData, i.Level, i.SoundVol, i.MusicVol);
    }

    public static string SaveObjectJSON() => SaveDataJson.Write(SaveObjectCreator());

    /// <summary>Lowercase hexadecimal SHA-256 of the text's UTF-8 bytes.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    static string GetSavePath() => Path.Combine(DataFolder.Path, FileName);

    /// <summary>The save file's path, for the host and tests.</summary>
    public static string SavePath => GetSavePath();

    static SaveData Require() =>
        SaveData.Instance ?? throw new InvalidOperationException("SaveData.Instance must be created before saving or loading");

    static void ResetToDefaults(bool deleteOld)
    {
        SaveData.Instance = null;
        SaveData.Instance = new SaveData();
        if (deleteOld) DeleteProgress();
        SaveProgress();
        Log.Warning("Save file modification detected, Resetting your progress !");
    }

    static bool Verifies()
    {
        var digest = HashGenerator(SaveDataJson.Write(SaveObjectCreator()));
        return string.Equals(digest, SaveData.Instance!.hashOfSaveData, StringComparison.Ordinal);
    }
}
