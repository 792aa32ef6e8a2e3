using Skyhook.Platform.Foundation;
using Skyhook.Platform.Ui;
using UiImage = Skyhook.Platform.Ui.Image;

namespace Skyhook.Desktop.Ui;

/// <summary>
/// Everything that decides how one interface graphic looks this frame: its place and size, its final
/// colour, its canvas scale and what it draws (text and font settings, sprite, corners, fill). Two equal
/// looks draw the same pixels, so a widget whose look has not changed need not be drawn again.
/// </summary>
internal readonly record struct WidgetLook(
    Graphic Graphic, UiRect Rect, Color Color, float Scale,
    string? Text, float FontSize, TextAlignment Alignment, bool Wrap, bool RichText, float LineSpacing, bool Shadow,
    Sprite? Sprite, float CornerRadius, FillMethod Fill, float FillAmount, int FillOrigin, bool FillClockwise, bool PreserveAspect, float OutlineWidth)
{
    public static WidgetLook Of(in UiDrawItem it) => it.Graphic switch
    {
        Label l => new WidgetLook(l, it.Rect, it.Color, it.Scale, l.Text, l.FontSize, l.Alignment, l.Wrap, l.RichText, l.LineSpacing, l.Shadow,
            null, 0f, FillMethod.None, 1f, 0, true, false, 0f),
        UiImage i => new WidgetLook(i, it.Rect, it.Color, it.Scale, null, 0f, default, false, false, 0f, false,
            i.Sprite, i.CornerRadius, i.FillMethod, i.FillAmount, i.FillOrigin, i.FillClockwise, i.PreserveAspect, i.OutlineWidth),
        _ => new WidgetLook(it.Graphic, it.Rect, it.Color, it.Scale, null, 0f, default, false, false, 0f, false,
            null, 0f, FillMethod.None, 1f, 0, true, false, 0f),
    };
}
