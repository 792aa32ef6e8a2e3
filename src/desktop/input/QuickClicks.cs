using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skyhook.Platform.Log;

namespace Skyhook.Desktop.Input;

/// <summary>
/// Hears mouse presses as they happen, so a click pressed and released between two frames (a touchpad
/// tap) still counts. raylib keeps only each button's state at the end of the frame and no queue of
/// mouse events, so this chains onto the window's mouse-button callback of GLFW inside raylib's library:
/// on Linux the library carries its symbol table, and the callback's address is found there (checked
/// against an exported function first). Elsewhere, or if anything does not match, it stays off and
/// clicks are read from the button state alone. Main thread only.
/// </summary>
internal static unsafe class QuickClicks
{
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    static int pressedSinceTake;
    static bool installed;

    /// <summary>Whether presses are heard as they happen.</summary>
    public static bool Installed => installed;

    /// <summary>Chains onto the window's mouse-button callback; call once the window is open.</summary>
    public static void Install()
    {
        if (installed) return;
        try
        {
            // the symbol table is there only in the Linux library; other systems read the button state
            if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle)) return;
            var path = LoadedPath("libraylib");
            if (path == null) return;
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (!symbols.TryGetValue("InitWindow", out ulong initWindow) || !symbols.TryGetValue("glfwGetCurrentContext", out ulong getContext)
                || !symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong setCallback))
                return;
            // the library's load address, from a function it exports: the table must agree with it
            long loadBase = (long)NativeLibrary.GetExport(handle, "InitWindow") - (long)initWindow;
            if (loadBase <= 0 || (loadBase & 0xFFF) != 0) return;
            var current = (delegate* unmanaged[Cdecl]<IntPtr>)(loadBase + (long)getContext);
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadBase + (long)setCallback);
            var window = current();
            if (window == IntPtr.Zero) return;
            var old = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton);
            if (old == IntPtr.Zero)
            {
                // not the window raylib set up: give it back as it was
                set(window, IntPtr.Zero);
                return;
            }
            previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)old;
            installed = true;
            Log.Info("Mouse presses are heard as they happen (quick clicks count)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or ArgumentException)
        {
            Log.Info("Quick clicks are read from the button state only: " + e.Message);
        }
    }

    /// <summary>The buttons (bit per raylib button number) pressed since the last call, held or not.</summary>
    public static int TakePressed()
    {
        int p = pressedSinceTake;
        pressedSinceTake = 0;
        return p;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW_PRESS is 1
        if (action == 1 && button is >= 0 and < 8) pressedSinceTake |= 1 << button;
        if (previous != null) previous(window, button, action, mods);
    }

    static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
