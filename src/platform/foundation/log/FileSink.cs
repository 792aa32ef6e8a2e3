using System.Text;

namespace Skyhook.Platform.Log;

/// <summary>
/// Appends lines to a log file, keeping the previous run's file beside it as NAME.previous.log.
/// Each line goes to the file at once (no buffer), so a crash keeps everything that was logged. It never
/// throws: a line that cannot be written (a full disk) is dropped and counted, one warning goes to the
/// console the first time, and nothing is left pending for the exit to trip over. Thread-safe.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    static readonly UTF8Encoding Utf8 = new(false);

    readonly object gate = new();
    Stream? stream;

    public string Path { get; }

    /// <summary>Lines that could not be written.</summary>
    public int DroppedLines { get; private set; }

    public FileSink(string path)
    {
        Path = path;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (File.Exists(path))
            {
                var previous = System.IO.Path.ChangeExtension(path, null) + ".previous.log";
                File.Move(path, previous, true);
            }
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 0);
        }
        catch (Exception e)
        {
            stream = null;
            Warn("Could not open log file " + path + ": " + e.Message);
        }
    }

    /// <summary>A sink on a stream already open (tests hand in one that fails like a full disk).</summary>
    internal FileSink(string path, Stream stream)
    {
        Path = path;
        this.stream = stream;
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (stream == null) return;
            try
            {
                stream.Write(Utf8.GetBytes(Log.Format(level, text) + Environment.NewLine));
                stream.Flush();
            }
            catch (Exception e)
            {
                if (DroppedLines++ == 0)
                    Warn("Could not write to the log file " + Path + " (" + e.Message + "); lines that cannot be written are dropped");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                stream?.Dispose();
            }
            catch (Exception) { /* nothing is buffered; a failing close loses nothing more */ }
            stream = null;
            if (DroppedLines > 0)
                Warn(DroppedLines + " log lines could not be written to " + Path);
        }
    }

    static void Warn(string text)
    {
        try { Console.Error.WriteLine(Log.Format(LogLevel.Warning, text)); }
        catch (Exception) { /* no console either: nowhere left to say it */ }
    }
}
