using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhook.Platform.Core;

namespace Skyhook.Desktop.Host;

/// <summary>Fills the diagnostics' device facts with what only the window knows: the graphics chip and the display.</summary>
internal static class DisplayFacts
{
    const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern IntPtr GlGetStringLinux(uint name);

    [DllImport("opengl32.dll", EntryPoint = "glGetString")]
    static extern IntPtr GlGetStringWindows(uint name);

    /// <summary>Reads the renderer name and the monitor's size and refresh rate; call after the window opened.</summary>
    public static void Read()
    {
        try
        {
            IntPtr p = OperatingSystem.IsWindows() ? GlGetStringWindows(GlRenderer) : OperatingSystem.IsLinux() ? GlGetStringLinux(GlRenderer) : IntPtr.Zero;
            var name = p != IntPtr.Zero ? Marshal.PtrToStringAnsi(p) : null;
            if (!string.IsNullOrWhiteSpace(name)) DeviceInfo.GraphicsDeviceName = name.Trim();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // not fatal: the overlay then names no graphics chip
        }
        Refresh();
    }

    /// <summary>The window's current size and the monitor's refresh rate (also after a resize or fullscreen).</summary>
    public static void Refresh()
    {
        DeviceInfo.ScreenWidth = Raylib.GetScreenWidth();
        DeviceInfo.ScreenHeight = Raylib.GetScreenHeight();
        int monitor = Raylib.GetCurrentMonitor();
        int hz = Raylib.GetMonitorRefreshRate(monitor);
        DeviceInfo.RefreshRate = hz > 0 ? hz : 60;
    }
}
