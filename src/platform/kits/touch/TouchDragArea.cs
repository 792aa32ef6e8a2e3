using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Touch;

/// <summary>
/// The camera drag area (the right part of the screen): while the pointer is pressed on it and dragging,
/// its movement feeds <see cref="XAxis"/> and <see cref="YAxis"/> (screen up positive) through the
/// input layer's virtual axes; at every other time it writes 0. The mouse's own axes read the same
/// movement, and named axes take the strongest source instead of adding them, so a drag never turns
/// the camera twice as fast. With the cursor captured the interface ignores the pointer, so the area
/// stays silent and only the mouse turns the camera. Put a <see cref="TouchArea"/> (or any graphic) on the
/// same object to catch the pointer. Main thread only.
/// </summary>
public class TouchDragArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    // configuration
    public string XAxis = "Mouse X";
    public string YAxis = "Mouse Y";
    /// <summary>Axis units per screen pixel of drag (the desktop mouse axes use 0.1).</summary>
    public float Sensitivity = 0.1f;

    // run-time state
    Vector2 pending;
    bool pressed, dragging, fed;

    /// <summary>True while the pointer that pressed on the area is dragging.</summary>
    public bool IsDragging => dragging;

    /// <summary>The value last written to the axes (x right, y up).</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData e) => pressed = true;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!pressed) return;
        dragging = true;
        pending += e.Delta;
    }

    public void OnDrag(PointerEventData e)
    {
        if (dragging) pending += e.Delta;
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        dragging = false;
    }

    // Drag events arrive at the start of the frame; the frame handler hands this frame's movement to the
    // axes (read from the next poll) and clears it, so a held but resting finger reads 0.
    protected internal override void OnFrame()
    {
        var v = dragging ? new Vector2(pending.X, -pending.Y) * Sensitivity : Vector2.Zero;
        pending = Vector2.Zero;
        if (v == Vector2.Zero && !fed) return;
        Value = v;
        fed = v != Vector2.Zero;
        Input.Input.SetVirtualAxis(XAxis, v.X);
        Input.Input.SetVirtualAxis(YAxis, v.Y);
    }

    protected internal override void OnDisable()
    {
        pressed = dragging = false;
        pending = Vector2.Zero;
        Value = Vector2.Zero;
        if (fed && Engine.CurrentOrNull != null)
        {
            Input.Input.SetVirtualAxis(XAxis, 0f);
            Input.Input.SetVirtualAxis(YAxis, 0f);
        }
        fed = false;
    }
}
