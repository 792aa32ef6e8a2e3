using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// The size in pixels of the surface the interface is laid out on: the window on the desktop (the host
/// writes it each frame), 1920x1080 headless. Per engine; main thread only.
/// </summary>
public static class UiScreen
{
    sealed class State { public Vector2 Size = new(1920, 1080); }

    static State Current
    {
        get
        {
            var e = Engine.Current;
            var s = e.GetService<State>();
            if (s == null) { s = new State(); e.SetService(s); }
            return s;
        }
    }

    public static Vector2 Size
    {
        get => Current.Size;
        set => Current.Size = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    public static float Width => Size.X;
    public static float Height => Size.Y;
}
