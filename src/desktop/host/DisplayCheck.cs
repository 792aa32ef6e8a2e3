namespace Skyhook.Desktop.Host;

/// <summary>
/// Tells whether a window can be opened at all. raylib carries on after the windowing library fails to
/// start and then crashes the process, so the host asks first and stops with a clear message instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>False, with the reason, when this Linux session has no display server to talk to.</summary>
    public static bool Available(out string reason) =>
        Available(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), File.Exists, out reason);

    internal static bool Available(Func<string, string?> env, bool usesX11OrWayland, Func<string, bool> socketExists, out string reason)
    {
        reason = "";
        if (!usesX11OrWayland) return true;
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return true;
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set)";
            return false;
        }
        // ":N" or ":N.S" is a local server with a socket we can look for; remote displays are taken on trust
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length > 0 && number.All(char.IsDigit) && !socketExists("/tmp/.X11-unix/X" + number))
            {
                reason = "no X server answers on DISPLAY " + display;
                return false;
            }
        }
        return true;
    }
}
