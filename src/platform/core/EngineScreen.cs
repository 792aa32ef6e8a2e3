using System.Numerics;

namespace Skyhook.Platform.Core;

/// <summary>
/// The size in pixels of the surface one engine draws on, handed in by its host each frame; a headless
/// engine keeps 1280x720 so camera maths and interface layout behave as in the default window. The
/// interface lays out on the same size unless a test or tool gives it one of its own. Main thread only.
/// </summary>
public sealed class EngineScreen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    Vector2? interfaceOverride;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public float Aspect => (float)Width / Height;

    /// <summary>For hosts (and tests). Sizes below 1 pixel are raised to 1.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>The size the interface is laid out on: the screen's, unless one was set here.</summary>
    public Vector2 InterfaceSize
    {
        get => interfaceOverride ?? new Vector2(Width, Height);
        set => interfaceOverride = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>Drops a size set through <see cref="InterfaceSize"/>, following the screen again.</summary>
    public void ClearInterfaceSize() => interfaceOverride = null;
}
