using System.Runtime.InteropServices;
using System.Text;
using Skyhook.Platform.Log;

namespace Skyhook.Game.State;

public static partial class SaveLoad
{
    /// <summary>Test hook: when set, called with the temporary file's path before it replaces the save (to simulate a failing disk).</summary>
    internal static Action<string>? BeforeReplace;

    // A crash in the middle of a save must leave the old file or the new one, never half of one:
    // write beside it, flush to the disk, then rename over it (and flush the folder so the rename sticks).
    static void WriteFile(string path, string text)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save progress to " + path + " (" + e.Message + "); the previous save is kept");
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception) { /* best effort: a stray temp file is harmless */ }
        }
    }

    static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception) { /* the rename itself already happened; this only hardens it against power loss */ }
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
