using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.State;

/// <summary>
/// The save's files: the save itself, written whole and atomically; its last good copy beside it
/// (SavedGame.json.bak, rewritten after every save and checked at every load), which stands in when the
/// save cannot be read at all; and the numbered copies of bad saves, kept for the player.
/// </summary>
public static partial class SaveLoad
{
    /// <summary>Far above any real save; a larger file is refused unread rather than read whole at every launch.</summary>
    public const int MaxFileBytes = BoundedFile.DefaultMaxBytes;

    const string LastGoodSuffix = ".bak";

    static readonly EngineLocal<Action<string, string>> writer = new(AtomicFile.WriteAllText);

    /// <summary>Writes the file whole. Atomic (old or new file survives a crash, never a torn one); replaceable in tests (per engine) to simulate a failing disk.</summary>
    internal static Action<string, string> Writer
    {
        get => writer.Value;
        set => writer.Value = value;
    }

    /// <summary>The last good copy of the save, beside it.</summary>
    public static string LastGoodPath => GetSavePath() + LastGoodSuffix;

    static bool WriteFile(string path, string text)
    {
        try
        {
            Writer(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save progress to " + path + " (" + e.Message + "); the previous save is kept");
            return false;
        }
    }

    // the save itself is safe by now; a copy that cannot be written is worth a warning, not an error
    static void KeepLastGood(string text)
    {
        try
        {
            Writer(LastGoodPath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not keep the last good copy of the save at " + LastGoodPath + " (" + e.Message + ")");
        }
    }

    /// <summary>After a good load: the copy is made again when it is missing or differs (older versions kept none).</summary>
    static void RefreshLastGood(string text)
    {
        var copy = BoundedFile.ReadText(LastGoodPath, MaxFileBytes);
        if (!copy.IsRead || copy.Text != text) KeepLastGood(text);
    }

    /// <summary>Loads the last good copy in place of an unreadable save, when it reads and verifies; false leaves a fresh record.</summary>
    static bool RestoreLastGood(string path)
    {
        var copy = BoundedFile.ReadText(LastGoodPath, MaxFileBytes);
        if (copy.Outcome == FileReadOutcome.Missing) return false;
        var data = Require();
        if (!TryReadInto(LastGoodPath, copy, data) || !Verifies())
        {
            MoveAside(LastGoodPath, "The last good copy of the save could not be used either; moved aside to ");
            SaveData.Instance = new SaveData();
            return false;
        }
        WriteFile(path, copy.Text);
        Log.Warning("Save file could not be read; restored the last good copy from " + LastGoodPath);
        return true;
    }

    static bool TryReadInto(string path, FileReadResult read, SaveData data)
    {
        if (!read.IsRead)
        {
            Log.Warning("Save file could not be read (" + read.Problem + "): " + path);
            return false;
        }
        if (!SaveDataJson.TryReadInto(read.Text, data, out var problem))
        {
            Log.Warning("Save file is not valid (" + problem + "): " + path);
            return false;
        }
        return true;
    }

    // the player's old file is kept, numbered, not deleted, so a damaged save can still be looked at or recovered
    static bool MoveAside(string path, string movedText)
    {
        var aside = AsideCopies.MoveAside(path, out var problem);
        if (aside != null) Log.Warning(movedText + aside);
        else Log.Warning("Could not move the save file aside (" + problem + "): " + path);
        return aside != null;
    }

    static void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not delete the save file " + path + ": " + e.Message);
        }
    }
}
