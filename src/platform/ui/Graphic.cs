using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// Something the interface draws in its rect transform's rectangle: a label, an image, a raw image.
/// Draw order follows the hierarchy (later siblings on top). A graphic catches the pointer when
/// <see cref="RaycastTarget"/> is set and it is not fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and so reaches the buttons above it in the hierarchy).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f));
    }

    /// <summary>The tint a button or slider puts on this graphic for its current state (white when none).</summary>
    [NotCopied] internal Color stateTint = Color.White;
    [NotCopied] internal bool hasStateTint;

    /// <summary>The colour to draw with: <see cref="Color"/> times the state tint of the control that owns it.</summary>
    public Color EffectiveColor => hasStateTint ? Color * stateTint : Color;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();
}
