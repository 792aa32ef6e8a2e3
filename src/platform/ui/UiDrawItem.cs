namespace Skyhook.Platform.Ui;

/// <summary>
/// One graphic to draw this frame: its rectangle in screen pixels, its final colour (tint, state and
/// group alpha applied) and the pixels per reference unit of its canvas (for font sizes and corner
/// radii). Valid until the next <see cref="UiSystem.BuildDrawList"/>.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, Color Color, float Scale, Canvas Canvas);
