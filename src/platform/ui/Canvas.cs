using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// The root of a screen-space interface. Its children are laid out in reference units of a
/// <see cref="ReferenceResolution"/> (1920x1080) screen and scaled to the real one, blending the width and
/// height ratios by <see cref="MatchWidthOrHeight"/> so a wide window neither crops nor shrinks the layout
/// badly. Canvases draw in ascending <see cref="SortOrder"/>; inside a canvas, later siblings draw on top.
/// </summary>
public sealed class Canvas : Component
{
    int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>
    /// A canvas that takes the screen over (a full-screen ad): while it is up, buttons on canvases drawn
    /// below it no longer answer their bound keys, so a key its own button takes does not also press them.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>0 scales by width, 1 by height, values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per reference unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = UiScreen.SizeFor(this);
            var reference = ReferenceResolution;
            if (reference.X <= 0 || reference.Y <= 0) return 1f;
            float lw = MathF.Log2(screen.X / reference.X);
            float lh = MathF.Log2(screen.Y / reference.Y);
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>The canvas area in reference units (the screen divided by the scale).</summary>
    public UiRect UnitRect
    {
        get
        {
            var s = UiScreen.SizeFor(this) / ScaleFactor;
            return new UiRect(0, 0, s.X, s.Y);
        }
    }

    protected internal override void OnEnable() => SceneObject.Scene?.GetSystem<UiSystem>().Add(this);

    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<UiSystem>()?.Remove(this);
}
