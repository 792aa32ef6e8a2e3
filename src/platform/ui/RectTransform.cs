using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// Places an interface element inside its parent's rectangle. Coordinates are reference units of the
/// canvas, origin top left, y down. <see cref="AnchorMin"/>/<see cref="AnchorMax"/> pick a point or an area
/// of the parent (0..1 each way); the element's <see cref="Pivot"/> sits at <see cref="AnchoredPosition"/>
/// from that anchor point, and its size is the anchor area plus <see cref="SizeDelta"/>. The transform's
/// local scale scales the rectangle about the pivot (for pop-in effects). An object under a canvas with
/// no rect transform fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The top-left corner's distance from the anchor area's top-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The bottom-right corner's distance from the anchor area's bottom-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Pins the element to one point of its parent (both anchors the same) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins (left/top and right/bottom).</summary>
    public RectTransform Stretch(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = -(insetMin + insetMax);
        AnchoredPosition = (insetMin - insetMax) * 0.5f;
        return this;
    }

    /// <summary>
    /// Moves the element so its pivot sits on a screen point given from the bottom left (y up), the way a
    /// camera reports where a world point appears: markers that follow targets use this.
    /// </summary>
    public void MoveToScreenPoint(Vector2 screenPointFromBottomLeft)
    {
        var parentRect = Transform.Parent == null ? null : UiLayout.UnitRectOf(Transform.Parent, out _);
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (parentRect == null || canvas == null) return;
        float k = canvas.ScaleFactor;
        var unitPoint = new Vector2(screenPointFromBottomLeft.X, UiScreen.SizeFor(this).Y - screenPointFromBottomLeft.Y) / k;
        var p = parentRect.Value;
        var anchorMin = new Vector2(p.X + p.Width * AnchorMin.X, p.Y + p.Height * AnchorMin.Y);
        var anchorMax = new Vector2(p.X + p.Width * AnchorMax.X, p.Y + p.Height * AnchorMax.Y);
        AnchoredPosition = unitPoint - (anchorMin + (anchorMax - anchorMin) * Pivot);
    }

    /// <summary>This element's rectangle given its parent's, in the same units.</summary>
    public UiRect ComputeRect(UiRect parent)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        var size = new Vector2(ax1 - ax0 + SizeDelta.X, ay1 - ay0 + SizeDelta.Y);
        var pivotPos = new Vector2(ax0 + (ax1 - ax0) * Pivot.X, ay0 + (ay1 - ay0) * Pivot.Y) + AnchoredPosition;
        var s = Transform.LocalScale;
        size = new Vector2(size.X * s.X, size.Y * s.Y);
        return new UiRect(pivotPos.X - size.X * Pivot.X, pivotPos.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in canvas reference units, or null when the element is under no canvas.</summary>
    public UiRect? GetUnitRect() => UiLayout.UnitRectOf(Transform, out _);

    /// <summary>The rectangle in screen pixels for the current screen size, or null when under no canvas.</summary>
    public UiRect? GetScreenRect()
    {
        var r = UiLayout.UnitRectOf(Transform, out var canvas);
        return r == null || canvas == null ? null : r.Value.Scaled(canvas.ScaleFactor);
    }
}
