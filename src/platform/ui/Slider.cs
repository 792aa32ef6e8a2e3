using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// A value the player sets by dragging across the control, clicking on it, or stepping it with left and
/// right while it has the focus. <see cref="OnValueChanged"/> gets the new value on every change (not when
/// set to the value it already has). The fill and handle rectangles, when set, are moved to show the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stepped by one left or right press, as a share of the range.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public EventList<float> OnValueChanged { get; set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without calling the listeners (a screen showing a saved setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = MinValue;
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // y grows downwards, so a bottom-to-top slider fills from anchor y = 1
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        float a0 = reversed ? 1f - t : 0f, a1 = reversed ? 1f : t;
        if (FillRect != null)
        {
            FillRect.AnchorMin = horizontal ? new Vector2(a0, 0f) : new Vector2(0f, a0);
            FillRect.AnchorMax = horizontal ? new Vector2(a1, 1f) : new Vector2(1f, a1);
        }
        if (HandleRect != null)
        {
            float p = reversed ? 1f - t : t;
            var keep = HandleRect.SizeDelta;
            HandleRect.AnchorMin = horizontal ? new Vector2(p, 0f) : new Vector2(0f, p);
            HandleRect.AnchorMax = horizontal ? new Vector2(p, 1f) : new Vector2(1f, p);
            HandleRect.AnchoredPosition = Vector2.Zero;
            HandleRect.SizeDelta = keep;
        }
    }

    protected internal override void OnStart() => UpdateVisuals();

    void SetFromPointer(Vector2 screen)
    {
        var rt = SceneObject.GetComponent<RectTransform>()?.GetScreenRect();
        if (rt == null) return;
        var r = rt.Value;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (screen.X - r.X) / MathF.Max(1f, r.Width),
            SliderDirection.RightToLeft => 1f - (screen.X - r.X) / MathF.Max(1f, r.Width),
            SliderDirection.TopToBottom => (screen.Y - r.Y) / MathF.Max(1f, r.Height),
            _ => 1f - (screen.Y - r.Y) / MathF.Max(1f, r.Height),
        };
        NormalizedValue = t;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnEndDrag(PointerEventData e) { }

    internal override bool Step(int direction)
    {
        if (!IsInteractable() || Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom) return false;
        if (Direction == SliderDirection.RightToLeft) direction = -direction;
        float step = WholeNumbers ? MathF.Max(1f, MathF.Round(KeyStep * (MaxValue - MinValue))) : KeyStep * (MaxValue - MinValue);
        Value = value + direction * step;
        return true;
    }
}
