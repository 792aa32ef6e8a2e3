using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Touch;

/// <summary>
/// The on-screen movement stick. Put it on the stick's base element (a round image); pressing inside the
/// base and dragging moves the <see cref="Knob"/> and writes the named axes through the input layer's
/// virtual axes, where they merge with the keyboard and the gamepad stick (the stronger one wins). Screen
/// up is positive <see cref="VerticalAxis"/>. Values reach <c>Input.GetAxis</c> from the next frame's poll.
/// Releasing, hiding or disabling the stick writes 0. Main thread only.
/// </summary>
public class TouchStick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    // configuration
    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";
    /// <summary>Travel of the knob in canvas reference units; 0 uses half the base's width.</summary>
    public float Radius;
    /// <summary>Fraction of the travel that still reads as 0, so a resting thumb does not creep.</summary>
    public float DeadZone = 0.08f;
    public RectTransform? Knob;

    // run-time state
    Vector2 value;
    bool held;

    /// <summary>The stick's value this frame: x right, y up, length at most 1.</summary>
    public Vector2 Value => value;

    public bool IsHeld => held;

    public void OnPointerDown(PointerEventData e)
    {
        held = true;
        Follow(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) => Follow(e.Position);

    public void OnDrag(PointerEventData e)
    {
        if (held) Follow(e.Position);
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e) => Release();

    protected internal override void OnDisable() => Release();

    void Follow(Vector2 pointer)
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        var rect = rt?.GetScreenRect();
        if (rect == null) return;
        float scale = PixelsPerUnit();
        float radiusUnits = Radius > 0f ? Radius : rect.Value.Width / scale * 0.5f;
        float radiusPx = MathF.Max(1f, radiusUnits * scale);
        // screen y grows downwards; the stick's y is "forward"
        var d = (pointer - rect.Value.Center) / radiusPx;
        d.Y = -d.Y;
        if (d.Length() > 1f) d = Vector2.Normalize(d);
        value = d.Length() < DeadZone ? Vector2.Zero : d;
        if (Knob != null) Knob.AnchoredPosition = new Vector2(d.X, -d.Y) * radiusUnits;
        Write();
    }

    void Release()
    {
        bool wasHeld = held || value != Vector2.Zero;
        held = false;
        value = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        if (wasHeld && Engine.CurrentOrNull != null) Write();
    }

    void Write()
    {
        Input.Input.SetVirtualAxis(HorizontalAxis, value.X);
        Input.Input.SetVirtualAxis(VerticalAxis, value.Y);
    }

    float PixelsPerUnit() => MathF.Max(1e-4f, GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
}
