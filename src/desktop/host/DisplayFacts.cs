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

    // NVIDIA's GL_NVX_gpu_memory_info: dedicated video memory in KB
    const uint DedicatedVidMemNvx = 0x9047;
    // GLX_MESA_query_renderer: video memory in MB (Mesa drivers, the software renderer too)
    const int RendererVideoMemoryMesa = 0x8187;

    [DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    static extern void GlGetIntegervLinux(uint name, out int value);

    [DllImport("opengl32.dll", EntryPoint = "glGetIntegerv")]
    static extern void GlGetIntegervWindows(uint name, out int value);

    [DllImport("libGL.so.1", EntryPoint = "glGetError")]
    static extern uint GlGetErrorLinux();

    [DllImport("opengl32.dll", EntryPoint = "glGetError")]
    static extern uint GlGetErrorWindows();

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    static extern IntPtr GlxGetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int QueryRendererInteger(int attribute, out uint value);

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
        int mb = GraphicsMemoryMB();
        if (mb > 0) DeviceInfo.GraphicsMemoryMB = mb;
        Refresh();
    }

    /// <summary>The graphics memory the driver reports, in MB, or 0 when it reports none.</summary>
    static int GraphicsMemoryMB()
    {
        try
        {
            bool windows = OperatingSystem.IsWindows();
            if (!windows && !OperatingSystem.IsLinux()) return 0;
            // clear older errors so the one this query may raise (an unknown name) is its own
            for (int i = 0; i < 8 && (windows ? GlGetErrorWindows() : GlGetErrorLinux()) != 0; i++) { }
            int kb = 0;
            if (windows) GlGetIntegervWindows(DedicatedVidMemNvx, out kb);
            else GlGetIntegervLinux(DedicatedVidMemNvx, out kb);
            if ((windows ? GlGetErrorWindows() : GlGetErrorLinux()) == 0 && kb > 0) return kb / 1024;
            if (windows) return 0;
            var query = GlxGetProcAddress("glXQueryCurrentRendererIntegerMESA");
            if (query == IntPtr.Zero) return 0;
            var ask = Marshal.GetDelegateForFunctionPointer<QueryRendererInteger>(query);
            return ask(RendererVideoMemoryMesa, out uint mb) != 0 && mb > 0 && mb < int.MaxValue ? (int)mb : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return 0;
        }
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
