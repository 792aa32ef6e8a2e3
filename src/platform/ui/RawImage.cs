namespace Skyhook.Platform.Ui;

/// <summary>
/// Shows a texture made at run time, typically a camera's target texture (the minimap inset). The
/// <see cref="Source"/> is what the renderer knows how to draw: a camera with a target texture, or an
/// opaque texture handle; anything else draws as the flat colour.
/// </summary>
public sealed class RawImage : Graphic
{
    public object? Source { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);

    public float CornerRadius { get; set; }
}
