using Skyhook.Platform.Core;

namespace Skyhook.Desktop.Host;

/// <summary>What the command line asked for: run with options, print help or the version, or stop with an error.</summary>
public sealed class ParseResult
{
    public LaunchOptions? Options { get; init; }
    public string? Error { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
}
