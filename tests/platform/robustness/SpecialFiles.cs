using System.Runtime.InteropServices;

namespace Skyhook.Platform.Tests.Robustness;

/// <summary>
/// Files that are not what a game expects in its folder, made for tests: a huge sparse file (no disk
/// space used), a link to an endless device, a named pipe. Linux only, like the faults they stand for.
/// </summary>
public static class SpecialFiles
{
    public const long OneGiB = 1L << 30;

    public enum Kind { HugeSparseFile, LinkToDevZero, NamedPipe }

    public static void Make(Kind kind, string path)
    {
        switch (kind)
        {
            case Kind.HugeSparseFile: Sparse(path, OneGiB); break;
            case Kind.LinkToDevZero: LinkToDevZero(path); break;
            default: NamedPipe(path); break;
        }
    }

    /// <summary>A path that exists as a file or as a link (a moved link to a device is not a file).</summary>
    public static bool IsThere(string path) => File.Exists(path) || new FileInfo(path).LinkTarget != null;

    public static void Sparse(string path, long length)
    {
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write);
        f.SetLength(length);
        f.Position = 0;
        f.Write("{ \"Coins\": 5"u8);
    }

    public static void LinkToDevZero(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    public static void NamedPipe(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
    }

    /// <summary>
    /// Runs <paramref name="action"/> on its own thread and fails the test if it is not done within the time
    /// given. A reader blocked on a named pipe is freed by opening the pipe's other end, so no thread is left
    /// hanging after the test.
    /// </summary>
    public static void CompletesWithin(TimeSpan limit, Action action, string? pipeToFree = null)
    {
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        t.Start();
        if (!t.Join(limit))
        {
            if (pipeToFree != null)
                using (var w = new FileStream(pipeToFree, FileMode.Open, FileAccess.Write)) { }
            t.Join(TimeSpan.FromSeconds(5));
            Assert.Fail("did not finish within " + limit.TotalSeconds + " s");
        }
        if (failure != null) throw new Xunit.Sdk.XunitException("failed: " + failure);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
