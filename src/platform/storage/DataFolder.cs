using Skyhook.Platform.Core;

namespace Skyhook.Platform.Storage;

/// <summary>
/// The persistent folder for the player's files (settings, saves, the log, screenshots):
/// Linux <c>$XDG_DATA_HOME/skyhook</c> (else <c>~/.local/share/skyhook</c>), Windows <c>%APPDATA%\Skyhook</c>,
/// macOS <c>~/Library/Application Support/Skyhook</c>. <c>--data-dir</c> and the environment variable
/// <see cref="EnvironmentVariable"/> override it, so test runs never touch the player's files.
/// The host sets it once at start with <see cref="Use"/>; each engine keeps its own choice, so tests side
/// by side write to folders of their own. An engine that never chose one (tests, tools) gets a temporary
/// folder of the process instead of the player's: a test that forgot to pick a folder must not overwrite
/// a real save. Main thread only.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKYHOOK_DATA_DIR";

    static readonly EngineLocal<string?> current = new();

    /// <summary>The current engine's data folder; made on first use when missing.</summary>
    public static string Path => current.Value ??= UnchosenFolder();

    static string UnchosenFolder()
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skyhook-unset-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A file inside the data folder.</summary>
    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>
    /// Picks the data folder: <paramref name="commandLineDir"/> when given, else the environment variable,
    /// else the platform's default; creates it when missing and returns its full path. When it cannot be
    /// made, a folder under the system's temporary folder is used instead and an error is logged, so the
    /// game still runs (it just forgets between runs).
    /// </summary>
    public static string Use(string? commandLineDir)
    {
        var wanted = Locate(commandLineDir, Environment.GetEnvironmentVariable, CurrentPlatform(), SpecialFolder);
        var chosen = Create(wanted);
        current.Value = chosen;
        return chosen;
    }

    /// <summary>Forgets the chosen folder (tests).</summary>
    internal static void Reset() => current.Value = null;

    public enum HostPlatform { Linux, Windows, MacOS }

    /// <summary>
    /// Works out the folder without touching the disk. Pure apart from its arguments, for tests.
    /// A special-folder lookup that answers an empty string (it does for a folder that does not exist yet)
    /// never leads to a relative path: the game would scatter files into whatever the current folder is.
    /// </summary>
    public static string Locate(string? commandLineDir, Func<string, string?> env, HostPlatform platform, Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return System.IO.Path.GetFullPath(commandLineDir);
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return System.IO.Path.GetFullPath(fromEnv);

        switch (platform)
        {
            case HostPlatform.Windows:
            {
                var appData = Absolute(specialFolder(Environment.SpecialFolder.ApplicationData)) ?? Absolute(env("APPDATA"));
                if (appData != null) return System.IO.Path.Combine(appData, "Skyhook");
                break;
            }
            case HostPlatform.MacOS:
            {
                var home = Home(env, specialFolder);
                if (home != null) return System.IO.Path.Combine(home, "Library", "Application Support", "Skyhook");
                break;
            }
            default:
            {
                // XDG says a relative value is invalid and must be ignored
                var xdg = Absolute(env("XDG_DATA_HOME"));
                if (xdg != null) return System.IO.Path.Combine(xdg, "skyhook");
                var home = Home(env, specialFolder);
                if (home != null) return System.IO.Path.Combine(home, ".local", "share", "skyhook");
                break;
            }
        }
        return System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skyhook-data");
    }

    static string? Home(Func<string, string?> env, Func<Environment.SpecialFolder, string> specialFolder) =>
        Absolute(env("HOME")) ?? Absolute(specialFolder(Environment.SpecialFolder.UserProfile));

    static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && System.IO.Path.IsPathFullyQualified(path) ? path : null;

    static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;

    static string SpecialFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    static string Create(string wanted)
    {
        try
        {
            Directory.CreateDirectory(wanted);
            return wanted;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skyhook-data");
            Log.Log.Error("Could not create the data folder " + wanted + " (" + e.Message + "); using " + fallback + " for this run");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }
}
