using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// Base of the controls the player can point at, press and reach with the keyboard or gamepad (buttons,
/// sliders). It tints its <see cref="TargetGraphic"/> by state and takes part in focus navigation. A
/// control is interactable when <see cref="Interactable"/> is set and no canvas group above it says
/// otherwise. Main thread only.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state tints; the image on the same object when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color SelectedColor { get; set; } = new(0.88f, 0.94f, 1f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Whether arrows and the d-pad can move the focus onto this control.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Fixed neighbours for focus moves; unset directions are found by position.</summary>
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    [NotCopied] internal bool hovered;
    [NotCopied] internal bool pointerPressed;
    [NotCopied] internal bool keyPressed;

    public bool IsHovered => hovered;
    public bool IsPressed => pointerPressed || keyPressed;

    /// <summary>True when this control has the keyboard and gamepad focus.</summary>
    public bool IsSelected => SceneObject.Scene?.FindSystem<UiSystem>()?.Selected == this;

    /// <summary>Interactable, on an active object, enabled, and not switched off by a canvas group.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPressed) return SelectionState.Pressed;
            if (hovered) return SelectionState.Highlighted;
            if (IsSelected) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    /// <summary>Gives this control the keyboard and gamepad focus.</summary>
    public void Select() => SceneObject.Scene?.GetSystem<UiSystem>().SetSelected(this);

    internal Graphic? ResolvedGraphic => TargetGraphic ?? SceneObject.GetComponent<Image>() ?? (Graphic?)SceneObject.GetComponent<Graphic>();

    /// <summary>While disabled, the control's other graphics (its caption, an icon) fade to the disabled alpha too.</summary>
    public bool FadeChildrenWhenDisabled { get; set; } = true;

    [NotCopied] bool childrenFaded;

    internal void ApplyTint()
    {
        var g = ResolvedGraphic;
        var state = State;
        if (FadeChildrenWhenDisabled && (state == SelectionState.Disabled) != childrenFaded)
        {
            childrenFaded = state == SelectionState.Disabled;
            foreach (var child in SceneObject.GetComponentsInChildren<Graphic>(true))
            {
                if (child == g) continue;
                child.hasStateTint = childrenFaded;
                child.stateTint = new Color(1f, 1f, 1f, DisabledColor.A);
            }
        }
        if (g == null) return;
        g.hasStateTint = true;
        g.stateTint = state switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Selected => SelectedColor,
            _ => NormalColor,
        };
    }

    protected internal override void OnEnable()
    {
        SceneObject.Scene?.GetSystem<UiSystem>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        hovered = pointerPressed = keyPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pointerPressed = true;
        if (Navigable) Select();
    }

    public virtual void OnPointerUp(PointerEventData e) => pointerPressed = false;

    /// <summary>Called by focus navigation on Enter or the gamepad's A button.</summary>
    internal virtual void Submit() { }

    /// <summary>Called by focus navigation for a left or right move; true when the control used it (a slider steps).</summary>
    internal virtual bool Step(int direction) => false;
}
