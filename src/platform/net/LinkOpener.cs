using System.Diagnostics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Net;

/// <summary>
/// Opens web links in the system browser. Only absolute http and https addresses are opened, by the
/// system's opener with the address as one argument (never through a shell command line); anything
/// else, or a failure to start the opener, is logged and nothing happens. Main thread.
/// </summary>
public static class LinkOpener
{
    static readonly EngineLocal<Func<Uri, bool>> launcher = new(LaunchSystemOpener);

    /// <summary>
    /// Starts the opener with the checked address; returns whether it started. Replaceable (for the
    /// current engine) so headless runs and tests never open a browser.
    /// </summary>
    public static Func<Uri, bool> Launcher
    {
        get => launcher.Value;
        set => launcher.Value = value;
    }

    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address; returns whether it was handed to the opener.</summary>
    public static bool Open(string? url)
    {
        if (!WebRequest.TryParseHttpUrl(url, out var uri))
        {
            Log.Log.Warning("Link not opened, not an http or https address: \"" + (url ?? "") + "\"");
            return false;
        }
        bool started;
        try
        {
            started = Launcher(uri!);
        }
        catch (Exception e)
        {
            Log.Log.Warning("Link could not be opened (" + e.Message + "): " + uri!.AbsoluteUri);
            return false;
        }
        if (!started) Log.Log.Warning("Link could not be opened: " + uri!.AbsoluteUri);
        return started;
    }

    static bool LaunchSystemOpener(Uri uri)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            // the shell's own association for web addresses; the address is not parsed as a command line
            psi = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
        }
        using var p = Process.Start(psi);
        return p != null;
    }
}
