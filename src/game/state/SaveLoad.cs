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
        WriteFile(GetSavePath(), SaveDataJson.Write(data));
    }

    public static void LoadProgress()
    {
        var path = GetSavePath();
        if (!File.Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        var data = Require();
        if (!TryReadInto(path, data))
        {
            MoveAside(path);
            ResetToDefaults();
        }
        else
        {
            var digest = HashGenerator(SaveDataJson.Write(SaveObjectCreator()));
            if (!string.Equals(digest, SaveData.Instance!.hashOfSaveData, StringComparison.Ordinal))
                ResetToDefaults();
        }
        Log.Info("Game Load Successful --> " + path);
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not delete the save file " + path + ": " + e.Message);
        }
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

    static void ResetToDefaults()
    {
        SaveData.Instance = null;
        SaveData.Instance = new SaveData();
        DeleteProgress();
        SaveProgress();
        Log.Warning("Save file modification detected, Resetting your progress !");
    }

    static bool TryReadInto(string path, SaveData data)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Save file could not be read (" + e.Message + "): " + path);
            return false;
        }
        if (!SaveDataJson.TryReadInto(text, data, out var problem))
        {
            Log.Warning("Save file is not valid (" + problem + "): " + path);
            return false;
        }
        return true;
    }

    // the player's old file is kept, not deleted, so a damaged save can still be looked at or recovered
    static void MoveAside(string path)
    {
        var aside = path + ".corrupt";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning("Unreadable save file moved aside to " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not move the unreadable save file aside (" + e.Message + "): " + path);
        }
    }
}
