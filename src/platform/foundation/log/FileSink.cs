namespace Skyhook.Platform.Log;

/// <summary>
/// Appends lines to a log file, keeping the previous run's file beside it as NAME.previous.log.
/// Flushed after every line so a crash keeps everything that was logged.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    readonly object gate = new();
    StreamWriter? writer;

    public string Path { get; }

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
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e)
        {
            writer = null;
            Console.Error.WriteLine("[warning] Could not open log file " + path + ": " + e.Message);
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (writer == null) return;
            writer.WriteLine(Log.Format(level, text));
            writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
