using Skyhook.Game.State;

namespace Skyhook.Game.Tests.State;

/// <summary>A fresh launch: an empty data folder, an empty settings store, no save record, a new game manager.</summary>
public sealed class SaveFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skyhook-test-" + Guid.NewGuid().ToString("N"));
    public string SavePath => Path.Combine(Folder, "SavedGame.json");

    public SaveFixture()
    {
        Directory.CreateDirectory(Folder);
        GameStorage.DataFolder = Folder;
        GameStorage.ClearForTests();
        SaveData.Instance = null;
        GameManager.ResetForTests();
        SaveLoad.BeforeReplace = null;
    }

    /// <summary>What the first screen of a process does: a default record, then the load.</summary>
    public void Launch()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
    }

    public string Text
    {
        get => File.ReadAllText(SavePath);
        set => File.WriteAllText(SavePath, value);
    }

    public void Dispose()
    {
        SaveLoad.BeforeReplace = null;
        SaveData.Instance = null;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
