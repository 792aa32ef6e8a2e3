namespace Skyhook.Platform.Core;

/// <summary>
/// Facts about the machine and the display for diagnostics. The host fills in what only it knows
/// (graphics device, screen); the rest is read from the runtime. Main thread only.
/// </summary>
public static class DeviceInfo
{
    public static string ProcessorType { get; set; } = ReadProcessorType();
    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;
    public static long SystemMemoryMB { get; set; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    public static string GraphicsDeviceName { get; set; } = "Null Device";
    /// <summary>Graphics memory in MB as the driver reports it; 0 while no driver has said (headless, or a driver that keeps it to itself).</summary>
    public static int GraphicsMemoryMB { get; set; }

    /// <summary>The graphics memory as the overlay writes it: the number in MB, or "unknown" where the driver did not say.</summary>
    public static string GraphicsMemoryText => GraphicsMemoryMB > 0 ? GraphicsMemoryMB.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unknown";
    public static int ScreenWidth { get; set; } = 1280;
    public static int ScreenHeight { get; set; } = 720;
    public static int RefreshRate { get; set; } = 60;
    /// <summary>Names of the graphics quality levels; the renderer publishes the game's own.</summary>
    public static string[] QualityLevels { get; set; } = { "Auto", "Low", "Medium", "High" };
    public static int QualityLevel { get; set; }

    /// <summary>
    /// What the renderer adds to the quality level on the overlay, such as how large it draws the 3D view
    /// ("3D view 70%, dynamic"); empty for nothing.
    /// </summary>
    public static string QualityNote { get; set; } = "";

    public static string QualityLevelName => QualityLevel >= 0 && QualityLevel < QualityLevels.Length ? QualityLevels[QualityLevel] : "Custom";

    static string ReadProcessorType()
    {
        try
        {
            if (File.Exists("/proc/cpuinfo"))
                foreach (var line in File.ReadLines("/proc/cpuinfo"))
                    if (line.StartsWith("model name", StringComparison.Ordinal))
                    {
                        int colon = line.IndexOf(':');
                        if (colon > 0) return line[(colon + 1)..].Trim();
                    }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();
    }
}
