using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Tests.State;

/// <summary>
/// A fresh launch of the current engine: an empty data folder, no save record, a new game manager (each
/// test's engine brings an empty settings store). Make the engine first: these belong to it.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skyhook-test-" + Guid.NewGuid().ToString("N"));
    public string SavePath => Path.Combine(Folder, "SavedGame.json");

    public SaveFixture()
    {
        if (Engine.CurrentOrNull == null) throw new InvalidOperationException("Make the test's engine before its save fixture");
        Directory.CreateDirectory(Folder);
        DataFolder.Use(Folder);
        SaveData.Instance = null;
        GameManager.ResetForTests();
        SaveLoad.Writer = AtomicFile.WriteAllText;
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
        SaveLoad.Writer = AtomicFile.WriteAllText;
        SaveData.Instance = null;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
