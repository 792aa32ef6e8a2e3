namespace Skyhook.Platform.Ui;

/// <summary>
/// A rectangle filled with a sprite or a flat colour (tinted by <see cref="Graphic.Color"/>), with optional
/// rounded corners. With a <see cref="FillMethod"/> other than None, only the first
/// <see cref="FillAmount"/> of it is drawn: progress bars, cooldown sweeps, stat bars.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas reference units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>
    /// The drawn part, always within 0..1 (values outside are clamped, a non-number reads as 0), so a
    /// bar filled by "+= frame time" never overshoots.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The edge the fill grows from: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top;
    /// radial 0 = top, 1 = right, 2 = bottom, 3 = left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of the radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws a thin outline instead of filling (focus rings, frames), in reference units; 0 fills.</summary>
    public float OutlineWidth { get; set; }
}
