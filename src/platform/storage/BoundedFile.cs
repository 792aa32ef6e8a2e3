using System.Runtime.InteropServices;
using System.Text;

namespace Skyhook.Platform.Storage;

/// <summary>What became of reading one of the player's files.</summary>
public enum FileReadOutcome
{
    /// <summary>The text was read.</summary>
    Read,
    /// <summary>Nothing there (or a folder, or a link to nothing).</summary>
    Missing,
    /// <summary>A named pipe, a device, a socket or a link to one: never opened, since it could block for ever or never end.</summary>
    NotRegularFile,
    /// <summary>Larger than the cap; not read.</summary>
    TooLarge,
    /// <summary>The system refused or failed the read (rights, a bad disk block).</summary>
    Failed,
}

/// <summary>The outcome of <see cref="BoundedFile.ReadText"/>: the text when it was read, else why not.</summary>
public readonly record struct FileReadResult(FileReadOutcome Outcome, string Text, string Problem)
{
    public bool IsRead => Outcome == FileReadOutcome.Read;
}

/// <summary>
/// Reads the small text files the data folder holds (the save, the settings) without trusting them: only
/// a regular file is opened, and only up to a size cap, so a named pipe cannot block the game for ever
/// and a huge file or a link to an endless device cannot exhaust memory at every launch. Text is UTF-8;
/// a byte-order mark is dropped and invalid bytes read as U+FFFD. Any thread.
/// </summary>
public static class BoundedFile
{
    /// <summary>The default cap: far above any real save or settings file.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(false, false);

    public static FileReadResult ReadText(string path, int maxBytes = DefaultMaxBytes)
    {
        var (kind, size, problem) = Inspect(path);
        switch (kind)
        {
            case Kind.Missing: return new(FileReadOutcome.Missing, "", "");
            case Kind.Special: return new(FileReadOutcome.NotRegularFile, "", "not a regular file");
            case Kind.Unknown: return new(FileReadOutcome.Failed, "", problem);
        }
        if (size > maxBytes) return TooLarge(size, maxBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // read one byte past the cap: a file that grew since it was looked at is still refused
            var buffer = new byte[Math.Min(maxBytes, Math.Max(0, size)) + 1];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) return TooLarge(total, maxBytes);
                    Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n <= 0) break;
                total += n;
            }
            if (total > maxBytes) return TooLarge(total, maxBytes);
            int start = total >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
            return new(FileReadOutcome.Read, Utf8.GetString(buffer, start, total - start), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new(FileReadOutcome.Failed, "", e.Message);
        }
    }

    static FileReadResult TooLarge(long bytes, int maxBytes) =>
        new(FileReadOutcome.TooLarge, "", "too large: " + bytes + " bytes or more, where " + maxBytes + " is the most a file of the game may have");

    enum Kind { Missing, Regular, Special, Unknown }

    static (Kind Kind, long Size, string Problem) Inspect(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var linux = InspectLinux(path);
            if (linux != null) return linux.Value;
        }
        return InspectPortable(path);
    }

    // What the system knows of a file without opening it. statx has one layout on every Linux
    // architecture, unlike stat; it follows links, so a link to a pipe or a device shows as one.
    static (Kind, long, string)? InspectLinux(string path)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENoEnt or ENotDir) return (Kind.Missing, 0, "");
            if (errno == ENoSys) return null;
            return (Kind.Unknown, 0, Marshal.GetPInvokeErrorMessage(errno));
        }
        int mode = BitConverter.ToUInt16(buffer, 28) & SIfMt;
        long size = (long)BitConverter.ToUInt64(buffer, 40);
        return mode switch
        {
            SIfReg => (Kind.Regular, size, ""),
            SIfDir => (Kind.Missing, 0, ""),
            _ => (Kind.Special, 0, ""),
        };
    }

    // Elsewhere: a folder counts as missing, a device is refused; named pipes do not live among files on Windows.
    static (Kind, long, string) InspectPortable(string path)
    {
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(true) ?? info;
            if (info is not FileInfo file || !file.Exists) return (Kind.Missing, 0, "");
            if ((file.Attributes & FileAttributes.Device) != 0) return (Kind.Special, 0, "");
            return (Kind.Regular, file.Length, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (Kind.Unknown, 0, e.Message);
        }
    }

    const int AtFdCwd = -100;
    const uint StatxType = 0x1, StatxSize = 0x200;
    const int SIfMt = 0xF000, SIfReg = 0x8000, SIfDir = 0x4000;
    const int ENoEnt = 2, ENotDir = 20, ENoSys = 38;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
