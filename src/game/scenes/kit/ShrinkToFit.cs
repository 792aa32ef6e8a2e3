using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Lowers a one-line label's font size when its text would run out of its box (a long coin balance
/// would otherwise spill over the coin icon), and restores it when the text is short again. Widths are
/// estimated from the character count, which is exact enough for digits.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    // configuration
    public Label? Label;
    public float MaxFontSize = 48f;

    /// <summary>Width of one character as a fraction of the font size (digits of the interface font are about 0.64).</summary>
    public float CharacterWidth = 0.64f;

    // after the frame handlers, so a text set this frame is already measured
    protected override void OnLateFrame()
    {
        var rt = Label?.GetComponent<RectTransform>();
        if (Label == null || rt == null) return;
        int n = Math.Max(1, Label.PlainText.Length);
        float fit = rt.SizeDelta.X / (n * CharacterWidth);
        Label.FontSize = Math.Clamp(fit, 1f, MaxFontSize);
    }
}
