using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Host;

/// <summary>
/// The window as the settings screen sees it: fullscreen and the window size, kept in the settings store
/// (<see cref="FullscreenKey"/>, <see cref="WindowSizeKey"/> as "1280x720") so the next start opens the
/// same way. Main thread only, while the window is open.
/// </summary>
internal sealed class RaylibWindowControl : IWindowControl
{
    public const string FullscreenKey = "Fullscreen";
    public const string WindowSizeKey = "WindowSize";

    readonly SettingsStore settings;
    (int Width, int Height) windowed;

    public RaylibWindowControl(SettingsStore settings, int width, int height)
    {
        this.settings = settings;
        windowed = (width, height);
    }

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen) Raylib.ToggleBorderlessWindowed();
            settings.SetInt(FullscreenKey, value ? 1 : 0);
            DisplayFacts.Refresh();
        }
    }

    public (int Width, int Height) WindowSize => windowed;

    public (int Width, int Height) ScreenSize
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public void SetWindowSize(int width, int height)
    {
        width = Math.Clamp(width, 320, 16384);
        height = Math.Clamp(height, 180, 16384);
        windowed = (width, height);
        settings.SetString(WindowSizeKey, width + "x" + height);
        if (!Fullscreen) Raylib.SetWindowSize(width, height);
        DisplayFacts.Refresh();
    }

    /// <summary>The stored window size, or null when none (or an unreadable one) is kept.</summary>
    public static (int Width, int Height)? StoredSize(SettingsStore settings)
    {
        var text = settings.GetString(WindowSizeKey, "");
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 320 && h >= 180 && w <= 16384 && h <= 16384)
            return (w, h);
        if (text.Length > 0) Platform.Log.Log.Warning("Setting " + WindowSizeKey + " \"" + text + "\" is not a window size like 1280x720; using the default");
        return null;
    }
}
