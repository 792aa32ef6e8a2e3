using System.Runtime.InteropServices;
using System.Text;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or power cut leaves either the old or the new content, never a torn
/// file: the data goes to a temporary file in the same folder, is flushed to disk, then renamed over the
/// target; on Linux the folder is flushed too so the rename itself survives a power cut.
/// Any thread; two writers of the same path must not overlap.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    static readonly EngineLocal<Action<string>?> beforeReplace = new();

    /// <summary>Runs with the temporary file's path just before the rename (tests inject faults here); one per engine.</summary>
    internal static Action<string>? BeforeReplace
    {
        get => beforeReplace.Value;
        set => beforeReplace.Value = value;
    }

    /// <summary>Writes UTF-8 text (no byte-order mark). Throws <see cref="IOException"/> on failure; the old file is left as it was.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes bytes. Throws <see cref="IOException"/> on failure; the old file is left as it was.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException("Invalid file path '" + path + "': " + e.Message, e);
        }
        var dir = Path.GetDirectoryName(full) ?? throw new IOException("No folder for " + full);
        // same folder as the target: a rename across file systems would not be atomic
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            RemoveLeftovers(dir, Path.GetFileName(full));
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(data);
                fs.Flush(true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, full, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            TryDelete(temp);
            if (e is IOException) throw;
            throw new IOException("Could not write " + full + ": " + e.Message, e);
        }
        FlushFolder(dir);
    }

    // A crash between writing and renaming leaves a hidden temporary file behind; the next write of the
    // same file sweeps those up so they do not pile up in the player's folder.
    static void RemoveLeftovers(string dir, string name)
    {
        try
        {
            foreach (var stale in Directory.EnumerateFiles(dir, "." + name + ".*.tmp")) TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { /* the temp file is hidden and harmless; the original error matters more */ }
    }

    // Without this, a power cut right after the rename can bring back the old directory entry.
    // The data is already safe in the renamed file, so a failure here is not worth reporting.
    static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = open(dir, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception) { /* no libc entry points (unusual runtimes): the rename stands anyway */ }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
