using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Touch;

/// <summary>
/// An on-screen action button. While the pointer holds it, the named <see cref="Action"/> of the input map
/// is held through the input layer's virtual buttons, so game code reading <c>Input.GetButtonDown</c> sees
/// one press whether it came from the screen, the keyboard or the gamepad (from the next frame's poll).
/// <see cref="OnPressed"/> and <see cref="OnReleased"/> run at once for wiring that is not an action.
/// The button looks pressed (shrinks, lights its ring) while held by the pointer or by the action's own
/// controls. Add it before a <see cref="Button"/> on the same object to also get hover and disabled tints,
/// a click list and <see cref="Selectable.Interactable"/>: a non-interactable button ignores the pointer.
/// Main thread only.
/// </summary>
public class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    // configuration
    /// <summary>The action held while pressed ("Jump", "Kick"); empty for a button that only runs its lists.</summary>
    public string Action = "";
    public EventList OnPressed = new();
    public EventList OnReleased = new();
    /// <summary>Scale of the button while pressed.</summary>
    public float PressedScale = 0.9f;
    /// <summary>A graphic lit while pressed (the ring), with its colours.</summary>
    public Graphic? Highlight;
    public Color HighlightIdle = new(1f, 1f, 1f, 0.45f);
    public Color HighlightPressed = new(1f, 1f, 1f, 0.95f);

    // run-time state
    bool pointerHeld;
    Vector3 restScale = Vector3.One;
    bool restScaleKnown;

    /// <summary>Held by the pointer.</summary>
    public bool IsPointerHeld => pointerHeld;

    /// <summary>Held by the pointer or by the action's keyboard or gamepad controls.</summary>
    public bool IsPressed => pointerHeld || (Action.Length > 0 && Input.Input.GetButton(Action));

    public bool IsInteractable => GetComponent<Button>()?.IsInteractable() ?? IsActiveAndEnabled;

    protected internal override void OnStart()
    {
        restScale = Transform.LocalScale;
        restScaleKnown = true;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (pointerHeld || !IsInteractable) return;
        pointerHeld = true;
        if (Action.Length > 0) Input.Input.SetVirtualButton(Action, true);
        OnPressed.Invoke();
    }

    public void OnPointerUp(PointerEventData e) => Release(true);

    protected internal override void OnFrame()
    {
        // a button made non-interactable under the finger lets go of its action
        if (pointerHeld && !IsInteractable) Release(true);
        bool pressed = IsPressed && IsInteractable;
        if (restScaleKnown) Transform.LocalScale = pressed ? restScale * PressedScale : restScale;
        if (Highlight != null) Highlight.Color = pressed ? HighlightPressed : HighlightIdle;
    }

    protected internal override void OnDisable()
    {
        Release(false);
        if (restScaleKnown) Transform.LocalScale = restScale;
        if (Highlight != null) Highlight.Color = HighlightIdle;
    }

    void Release(bool notify)
    {
        if (!pointerHeld) return;
        pointerHeld = false;
        if (Action.Length > 0 && Engine.CurrentOrNull != null) Input.Input.SetVirtualButton(Action, false);
        if (notify) OnReleased.Invoke();
    }
}
