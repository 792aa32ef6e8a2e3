namespace Skyhook.Platform.Rendering;

/// <summary>
/// The size of the game's window in pixels. The desktop host sets it every frame; headless runs keep
/// 1280x720 so camera maths and interface layout behave as in the default window. Main thread only.
/// </summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>For hosts (and tests). Sizes below 1 pixel are raised to 1.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static float Aspect => (float)Width / Height;
}
