namespace Skyhook.Platform.Ui;

/// <summary>How an image with a fill amount below 1 is cut: along its width, its height, or as a clock sweep.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
