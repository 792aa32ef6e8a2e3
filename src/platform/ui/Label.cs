using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// A text label. <see cref="FontSize"/> is in canvas reference units (the renderer scales it with the
/// canvas). With <see cref="RichText"/> on, colour tags in <see cref="Text"/> colour parts of it;
/// <see cref="Spans"/> gives the parsed runs, re-parsed only when the text changes. Labels do not catch
/// the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            spans = null;
            plain = null;
        }
    }

    public float FontSize { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the width; otherwise lines only break at '\n'.</summary>
    public bool Wrap { get; set; } = true;

    public bool RichText
    {
        get => richText;
        set { richText = value; spans = null; plain = null; }
    }

    bool richText = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Draws a soft dark shadow behind the text, for labels over the 3D view.</summary>
    public bool Shadow { get; set; }

    [NotCopied] List<TextSpan>? spans;
    [NotCopied] string? plain;

    public Label() => RaycastTarget = false;

    /// <summary>The text split into coloured runs (one run in the label's colour when rich text is off).</summary>
    public IReadOnlyList<TextSpan> Spans => spans ??= RichText ? Ui.RichText.Parse(text) : new List<TextSpan> { new(text, null) };

    /// <summary>The text as shown, tags removed; made again only when the text changes.</summary>
    public string PlainText => plain ??= RichText ? string.Concat(Spans.Select(s => s.Text)) : text;

    protected internal override void OnCopied()
    {
        spans = null;
        plain = null;
    }
}
