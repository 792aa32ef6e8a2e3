/*
 * Turns the mouse state into enter, exit, press, drag and click calls on interface components.
 * ProcessPointer raycasts once per call, and FindUp climbs from the hit graphic to the component
 * that handles each kind of event. The targets found at press time are kept in fields until
 * release, so drag and up calls reach them even after the pointer has left. Calls go through Send,
 * which shares one event object and contains exceptions, while CancelPointer ends everything when
 * the cursor is locked.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Ui;

public sealed partial class UiSystem
{
    /// <summary>Pixels the pressed pointer must travel before a drag begins, so a shaky click stays a click.</summary>
    public const float DragThreshold = 6f;

    /// <summary>
    /// One instance is reused for every call, so a handler that keeps the reference sees its values
    /// change later.
    /// </summary>
    readonly PointerEventData pointer = new();
    Component? hoverTarget, pressTarget, clickTarget, dragTarget;
    bool dragging;
    Vector2 lastPointer;
    bool hadPointer;

    /// <summary>True when the pointer is over a graphic that catches it, so gameplay can ignore the press.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The graphic under the pointer this frame, or null.</summary>
    public Graphic? Hovered { get; private set; }

    void ProcessPointer(InputManager input)
    {
        if (input.CursorLocked)
        {
            // a captured cursor is invisible: nothing under it may light up or be clicked
            CancelPointer();
            CancelScenePointer();
            return;
        }
        var pos = input.PointerPositionTopLeft;
        pointer.Position = pos;
        pointer.ScreenPosition = input.MousePosition;
        // The first position after a cancel has no predecessor, so its delta is zero instead of a
        // jump from the old place.
        pointer.Delta = hadPointer ? pos - lastPointer : Vector2.Zero;
        pointer.Button = MouseButton.Left;
        lastPointer = pos;
        hadPointer = true;

        var hit = Raycast(pos);
        Hovered = hit;
        IsPointerOverUi = hit != null;
        pointer.Hovered = hit;

        // Counting pressTarget keeps a press that began on the interface flagged as such until
        // release, even when the pointer slides off it.
        ProcessScenePointer(input, hit != null || pressTarget != null);

        var newHover = FindUp<IPointerEnterHandler>(hit);
        if (newHover != hoverTarget)
        {
            // A target that was disabled meanwhile gets no exit call; Selectable clears its own
            // flags in OnDisable.
            if (Live(hoverTarget) && hoverTarget is IPointerExitHandler) Send(hoverTarget!, PointerCall.Exit);
            hoverTarget = newHover;
            if (Live(hoverTarget) && hoverTarget is IPointerEnterHandler) Send(hoverTarget!, PointerCall.Enter);
        }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            pointer.PressPosition = pos;
            pointer.Dragging = dragging = false;
            // The three lookups can end on different components: with a button inside a draggable
            // panel, the button takes press and click, the panel the drag.
            pressTarget = FindUp<IPointerDownHandler>(hit);
            clickTarget = FindUp<IPointerClickHandler>(hit);
            dragTarget = FindUp<IDragHandler>(hit);
            if (Live(pressTarget) && pressTarget is IPointerDownHandler) Send(pressTarget!, PointerCall.Down);
        }
        else if (input.GetMouseButton(MouseButton.Left) && Live(dragTarget))
        {
            // From a press at (100, 100), (104, 104) is about 5.7 pixels away and starts nothing;
            // (105, 104) is about 6.4 and does. The first drag call can follow in the same frame.
            if (!dragging && Vector2.Distance(pos, pointer.PressPosition) >= DragThreshold)
            {
                pointer.Dragging = dragging = true;
                Send(dragTarget!, PointerCall.BeginDrag);
            }
            if (dragging && pointer.Delta != Vector2.Zero) Send(dragTarget!, PointerCall.Drag);
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            if (Live(pressTarget) && pressTarget is IPointerUpHandler) Send(pressTarget!, PointerCall.Up);
            if (dragging && Live(dragTarget) && dragTarget is IDragHandler) Send(dragTarget!, PointerCall.EndDrag);
            // A click needs press and release to resolve to the same component. The dragging flags
            // are reset only afterwards, so a click handler can still read pointer.Dragging.
            var releasedOver = FindUp<IPointerClickHandler>(hit);
            if (clickTarget != null && releasedOver == clickTarget && Live(clickTarget) && clickTarget is IPointerClickHandler)
                Send(clickTarget, PointerCall.Click);
            pressTarget = clickTarget = dragTarget = null;
            pointer.Dragging = dragging = false;
        }
    }

    /// <summary>
    /// Sends the closing calls so that handlers don't stay hovered or pressed, but never a click.
    /// </summary>
    void CancelPointer()
    {
        if (Live(hoverTarget) && hoverTarget is IPointerExitHandler) Send(hoverTarget!, PointerCall.Exit);
        if (Live(pressTarget) && pressTarget is IPointerUpHandler) Send(pressTarget!, PointerCall.Up);
        if (dragging && Live(dragTarget) && dragTarget is IDragHandler) Send(dragTarget!, PointerCall.EndDrag);
        hoverTarget = pressTarget = clickTarget = dragTarget = null;
        dragging = false;
        hadPointer = false;
        Hovered = null;
        IsPointerOverUi = false;
    }

    /// <summary>
    /// Checked again before each call, because an earlier handler may have disabled the target.
    /// </summary>
    static bool Live(Component? c) => c != null && c.IsActiveAndEnabled;

    enum PointerCall { Enter, Exit, Down, Up, Click, BeginDrag, Drag, EndDrag }

    /// <summary>
    /// Indexed by the enum's number in Send, so both must keep the same order.
    /// </summary>
    static readonly string[] PointerCallNames = { "pointer enter", "pointer exit", "pointer down", "pointer up", "pointer click", "begin drag", "drag", "end drag" };

    // one faulty handler is reported like any other handler fault and the rest of the interface goes on;
    // no closures: the pointer is looked at every frame
    void Send(Component c, PointerCall call)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Enter: ((IPointerEnterHandler)c).OnPointerEnter(pointer); break;
                case PointerCall.Exit: ((IPointerExitHandler)c).OnPointerExit(pointer); break;
                case PointerCall.Down: ((IPointerDownHandler)c).OnPointerDown(pointer); break;
                case PointerCall.Up: ((IPointerUpHandler)c).OnPointerUp(pointer); break;
                case PointerCall.Click: ((IPointerClickHandler)c).OnPointerClick(pointer); break;
                case PointerCall.BeginDrag: ((IDragHandler)c).OnBeginDrag(pointer); break;
                case PointerCall.Drag: ((IDragHandler)c).OnDrag(pointer); break;
                default: ((IDragHandler)c).OnEndDrag(pointer); break;
            }
        }
        catch (Exception e)
        {
            HandlerFailures.Report(c, PointerCallNames[(int)call], e);
        }
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the graphic's object or above it, up to its canvas.</summary>
    static Component? FindUp<T>(Graphic? from) where T : class
    {
        if (from == null) return null;
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
            // The canvas object's own components are searched before the climb stops.
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
