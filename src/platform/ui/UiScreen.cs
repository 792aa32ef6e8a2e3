using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Ui;

/// <summary>
/// The size in pixels of the surface the interface is laid out on: the window's size from
/// <see cref="Screen"/> (the host keeps it current), unless a test or tool sets its own size for the
/// current engine. Main thread only.
/// </summary>
public static class UiScreen
{
    sealed class Override { public Vector2 Size; }

    public static Vector2 Size
    {
        get
        {
            var o = Engine.CurrentOrNull?.GetService<Override>();
            return o?.Size ?? new Vector2(Screen.Width, Screen.Height);
        }
        set
        {
            var e = Engine.Current;
            var o = e.GetService<Override>();
            if (o == null) { o = new Override(); e.SetService(o); }
            o.Size = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
        }
    }

    /// <summary>Drops a size set through <see cref="Size"/>, following the window again.</summary>
    public static void ClearOverride()
    {
        var o = Engine.CurrentOrNull?.GetService<Override>();
        if (o != null) o.Size = new Vector2(Screen.Width, Screen.Height);
    }

    public static float Width => Size.X;
    public static float Height => Size.Y;
}
