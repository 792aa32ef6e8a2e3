using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.State;

public static partial class SaveLoad
{
    /// <summary>Writes the file whole. Atomic (old or new file survives a crash, never a torn one); replaceable in tests to simulate a failing disk.</summary>
    internal static Action<string, string> Writer = AtomicFile.WriteAllText;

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
