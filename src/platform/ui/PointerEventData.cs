using System.Numerics;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Ui;

/// <summary>
/// One pointer event: where the pointer is, how far it moved this frame, where the press began, all in
/// the interface's window pixels (origin top left, y down, like <see cref="UiRect"/>). Valid during the
/// handler call only.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>The same point from the bottom left (y up), for camera rays.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public MouseButton Button { get; internal set; } = MouseButton.Left;
    public bool Dragging { get; internal set; }

    /// <summary>The graphic the pointer is over, or null over empty screen.</summary>
    public Graphic? Hovered { get; internal set; }
}
