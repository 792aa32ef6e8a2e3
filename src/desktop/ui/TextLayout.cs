/*
 * Breaks a label's spans into positioned, coloured runs, line by line. Build stores the inputs
 * that Matches later compares, then walks the spans word by word and gathers pieces of one colour
 * in a pending buffer. FlushRun turns that buffer into a run and EndLine closes the line; these
 * local functions share the pen position x. Lines, LineHeight and Size describe the text only
 * after Build has run.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyhook.Platform.Ui;
using CoreColor = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Ui;

/// <summary>
/// Lines of coloured runs for one label at one pixel size and width: words are kept whole and wrapped at
/// spaces; '\n' always breaks. Recomputed only when the text, size or width changes.
/// </summary>
internal sealed class TextLayout
{
    public readonly record struct Run(string Text, CoreColor? Color, float X, float Width);
    public readonly record struct Line(List<Run> Runs, float Width);

    public readonly List<Line> Lines = new();
    public float LineHeight;

    string? text;
    float size, width, spacingFactor;
    bool wrap;
    uint fontId;

    /// <summary>
    /// Sizes are compared exactly, so the smallest change in one calls for a new Build. Span
    /// colours are not compared: a change of colour alone shows here only if it also changes the
    /// text passed in.
    /// </summary>
    public bool Matches(string t, float s, float w, bool wr, uint font, float lineSpacing) =>
        t == text && s == size && w == width && wr == wrap && font == fontId && lineSpacing == spacingFactor;

    public void Build(IReadOnlyList<TextSpan> spans, string fullText, Font font, float px, float spacing, float maxWidth, bool wrapLines, float lineSpacing)
    {
        text = fullText; size = px; width = maxWidth; wrap = wrapLines; fontId = font.Texture.Id; spacingFactor = lineSpacing;
        Lines.Clear();
        LineHeight = px * lineSpacing;
        float spaceW = Measure(font, " ", px, spacing);

        var runs = new List<Run>();
        float x = 0f;
        var pending = new StringBuilder();
        CoreColor? pendingColor = null;
        float pendingX = 0f;

        void FlushRun()
        {
            if (pending.Length == 0) return;
            var s = pending.ToString();
            runs.Add(new Run(s, pendingColor, pendingX, x - pendingX));
            pending.Clear();
        }

        void EndLine()
        {
            FlushRun();
            // trailing spaces do not count toward the width used for alignment
            float w = runs.Count == 0 ? 0f : runs.Max(r => r.X + Measure(font, r.Text.TrimEnd(' '), px, spacing));
            Lines.Add(new Line(runs, w));
            // The finished Line keeps the old list, so the next line needs a new one; clearing it
            // would empty the line just added.
            runs = new List<Run>();
            x = 0f;
            pendingX = 0f;
        }

        foreach (var span in spans)
        {
            int i = 0;
            var t = span.Text;
            while (i < t.Length)
            {
                char c = t[i];
                if (c == '\n') { EndLine(); i++; continue; }
                if (c == ' ')
                {
                    Append(" ", span.Color, spaceW);
                    i++;
                    continue;
                }
                int end = i;
                while (end < t.Length && t[end] != ' ' && t[end] != '\n') end++;
                var word = t.Substring(i, end - i);
                float ww = Measure(font, word, px, spacing);
                // The x > 0 test keeps a word wider than the whole line from wrapping forever: it
                // stays at the line's start and runs over. Half a pixel of overshoot is allowed:
                // with maxWidth 100 and x at 60, a word of 40.4 stays and one of 40.6 wraps.
                if (wrapLines && x > 0f && x + ww > maxWidth + 0.5f)
                {
                    // drop the spaces that ended the previous line
                    while (pending.Length > 0 && pending[^1] == ' ') { pending.Length--; x -= spaceW; }
                    EndLine();
                }
                Append(word, span.Color, ww);
                i = end;
            }
        }
        // Closes the last line even when nothing is pending, so empty text still gives one line
        // and a final '\n' adds an empty one.
        EndLine();

        void Append(string piece, CoreColor? color, float w)
        {
            // Flush before the colour and start are replaced, because FlushRun reads both for the
            // old run.
            if (pending.Length > 0 && color != pendingColor) FlushRun();
            if (pending.Length == 0) { pendingColor = color; pendingX = x; }
            pending.Append(piece);
            x += w + spacing;
        }
    }

    static float Measure(Font font, string s, float px, float spacing) =>
        s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, px, spacing).X;

    public Vector2 Size => new(Lines.Count == 0 ? 0 : Lines.Max(l => l.Width), Lines.Count * LineHeight);
}
