/*
 * Computes a transform's rectangle by recursing up to the nearest canvas, then resolving each
 * RectTransform against its parent's result; without a canvas both results are null.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>Rectangle computation up the hierarchy to the nearest canvas.</summary>
internal static class UiLayout
{
    public static UiRect? UnitRectOf(Transform t, out Canvas? canvas)
    {
        var own = t.SceneObject.GetComponent<Canvas>();
        if (own != null)
        {
            canvas = own;
            return own.UnitRect;
        }
        if (t.Parent == null)
        {
            canvas = null;
            return null;
        }
        var parentRect = UnitRectOf(t.Parent, out canvas);
        if (parentRect == null) return null;
        var rt = t.SceneObject.GetComponent<RectTransform>();
        // An object without a RectTransform hands its parent's rectangle on unchanged.
        return rt == null ? parentRect : rt.ComputeRect(parentRect.Value);
    }
}
