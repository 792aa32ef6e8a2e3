using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.State;

public static partial class SaveLoad
{
    static readonly EngineLocal<Action<string, string>> writer = new(AtomicFile.WriteAllText);

    /// <summary>Writes the file whole. Atomic (old or new file survives a crash, never a torn one); replaceable in tests (per engine) to simulate a failing disk.</summary>
    internal static Action<string, string> Writer
    {
        get => writer.Value;
        set => writer.Value = value;
    }

    static void WriteFile(string path, string text)
    {
        try
        {
            Writer(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save progress to " + path + " (" + e.Message + "); the previous save is kept");
        }
    }
}
