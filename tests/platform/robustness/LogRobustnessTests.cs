/*
 * Checks how FileSink behaves on a device that refuses each write, and on a healthy file that is
 * read while the sink still has it open. The first test hands the sink a ready-made stream and
 * swaps the process-wide Console.Error to see what it reports, so the old writer goes back in a
 * finally block.
 */
using Skyhook.Platform.Log;
using Skyhook.Platform.Tests.Storage;

namespace Skyhook.Platform.Tests.Robustness;

public class LogRobustnessTests
{
    [Fact]
    public void FileSink_DiskFull_DropsAndCountsLinesWarnsOnceAndClosesWithoutThrowing()
    {
        using var dir = new TempFolder();
        // the kernel's full device: every write fails with "No space left on device"
        var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0);
        var sink = new FileSink(dir.File("skyhook.log"), full);
        var console = new StringWriter();
        var old = Console.Error;
        Console.SetError(console);
        try
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
            sink.Write(LogLevel.Warning, "third");
            sink.Dispose();
            // A write after Dispose must neither throw nor count: the total below stays at 3, not
            // 4.
            sink.Write(LogLevel.Info, "after the end");
        }
        finally
        {
            Console.SetError(old);
        }

        Assert.Equal(3, sink.DroppedLines);
        // other tests may write to the console meanwhile: only this sink's lines count
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains(dir.File("skyhook.log"))).ToArray();
        // Three failed writes give two lines, the first failure and the final total, so a full
        // disk does not flood the console.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("[warning] Could not write to the log file ", lines[0]);
        Assert.Equal("[warning] 3 log lines could not be written to " + dir.File("skyhook.log"), lines[1]);
    }

    [Fact]
    public void FileSink_EveryLine_IsOnDiskAtOnce()
    {
        using var dir = new TempFolder();
        var path = dir.File("skyhook.log");
        using var sink = new FileSink(path);
        sink.Write(LogLevel.Warning, "kept");
        // FileShare.ReadWrite is needed because the sink still holds the file open for writing.
        using var read = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("[warning] kept", read.ReadLine());
    }
}
