namespace Skyhook.Platform.Log;

/// <summary>Writes lines to standard output as "[info] text", "[warning] text", "[error] text".</summary>
public sealed class ConsoleSink : ILogSink
{
    public void Write(LogLevel level, string text) => Console.Out.WriteLine(Log.Format(level, text));
}
