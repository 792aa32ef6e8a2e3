namespace Skyhook.Platform.Rendering;

/// <summary>The graphics quality levels of <see cref="GraphicsQuality"/>.</summary>
public enum QualityLevel
{
    Auto = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
