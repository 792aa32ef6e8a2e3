/*
 * Collects log lines in a list that also serves as its own lock; the queries read through Lines,
 * so each searches a copy taken at that moment.
 */
namespace Skyhook.Platform.Log;

/// <summary>Keeps lines in memory so tests can assert the game's exact texts.</summary>
public sealed class CaptureSink : ILogSink
{
    readonly List<(LogLevel Level, string Text)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        // Copying lets callers enumerate while Write adds lines.
        get { lock (lines) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    public bool Contains(string text) => Lines.Any(l => l.Text == text);
    public bool Contains(LogLevel level, string text) => Lines.Any(l => l.Level == level && l.Text == text);
    public bool ContainsFragment(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    public int Count(string text) => Lines.Count(l => l.Text == text);
    /// <summary>
    /// The copy is taken at the call, so later lines don't appear during enumeration.
    /// </summary>
    public IEnumerable<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
