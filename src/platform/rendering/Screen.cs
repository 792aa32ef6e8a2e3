using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// The size of the current engine's window in pixels (see <see cref="EngineScreen"/>); 1280x720 when no
/// engine runs. Main thread only.
/// </summary>
public static class Screen
{
    public static int Width => Engine.CurrentOrNull?.Screen.Width ?? EngineScreen.DefaultWidth;
    public static int Height => Engine.CurrentOrNull?.Screen.Height ?? EngineScreen.DefaultHeight;

    /// <summary>For hosts (and tests): sets the current engine's size. Sizes below 1 pixel are raised to 1.</summary>
    public static void SetSize(int width, int height) => Engine.Current.Screen.SetSize(width, height);

    public static float Aspect => (float)Width / Height;
}
