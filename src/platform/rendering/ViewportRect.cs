namespace Skyhook.Platform.Rendering;

/// <summary>
/// A rectangle in normalised viewport units (0..1), origin at the bottom left like screen points.
/// A camera draws into this part of its target. A plain value.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}
