using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// The size in pixels of the surface the current engine's interface is laid out on: its window's size,
/// unless a test or tool sets its own (see <see cref="EngineScreen.InterfaceSize"/>). Main thread only.
/// </summary>
public static class UiScreen
{
    public static Vector2 Size
    {
        get => Engine.CurrentOrNull?.Screen.InterfaceSize ?? new Vector2(EngineScreen.DefaultWidth, EngineScreen.DefaultHeight);
        set => Engine.Current.Screen.InterfaceSize = value;
    }

    /// <summary>Drops a size set through <see cref="Size"/>, following the window again.</summary>
    public static void ClearOverride() => Engine.CurrentOrNull?.Screen.ClearInterfaceSize();

    /// <summary>The interface size of the engine that <paramref name="c"/>'s scene belongs to.</summary>
    internal static Vector2 SizeFor(Component c) => c.SceneObject.Scene?.Engine.Screen.InterfaceSize ?? Size;

    public static float Width => Size.X;
    public static float Height => Size.Y;
}
