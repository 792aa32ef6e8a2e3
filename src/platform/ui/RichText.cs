namespace Skyhook.Platform.Ui;

/// <summary>
/// Splits label text with colour tags ("&lt;color=#rrggbb&gt;", "&lt;color=#rrggbbaa&gt;", a few colour
/// names, closed by "&lt;/color&gt;", nestable) into spans. A tag that cannot be read stays in the text as
/// written, so a typo shows instead of swallowing words; an unclosed tag colours the rest of the text.
/// Bold and italic tags are accepted and ignored (the interface has one font). Thread-safe (pure).
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.65f, 0f), ["cyan"] = new Color(0f, 1f, 1f), ["magenta"] = new Color(1f, 0f, 1f),
    };

    public static List<TextSpan> Parse(string? text)
    {
        var spans = new List<TextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        var stack = new List<Color>();
        var run = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryTag(tag, stack, out bool changes))
                    {
                        if (changes) Flush(spans, run, stack);
                        ApplyTag(tag, stack);
                        i = close + 1;
                        continue;
                    }
                }
            }
            run.Append(c);
            i++;
        }
        Flush(spans, run, stack);
        return spans;
    }

    /// <summary>The text without the tags that <see cref="Parse"/> understands.</summary>
    public static string Strip(string? text) => string.Concat(Parse(text).Select(s => s.Text));

    static void Flush(List<TextSpan> spans, System.Text.StringBuilder run, List<Color> stack)
    {
        if (run.Length == 0) return;
        Color? color = stack.Count > 0 ? stack[^1] : null;
        var s = run.ToString();
        run.Clear();
        // neighbouring runs in the same colour join, so "a<b>b</b>" stays one span
        if (spans.Count > 0 && spans[^1].Color == color) spans[^1] = spans[^1] with { Text = spans[^1].Text + s };
        else spans.Add(new TextSpan(s, color));
    }

    static bool TryTag(string tag, List<Color> stack, out bool changesColour)
    {
        changesColour = false;
        switch (tag.ToLowerInvariant())
        {
            case "b": case "/b": case "i": case "/i": return true;
            case "/color":
                changesColour = true;
                return stack.Count > 0;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            changesColour = true;
            return ReadColour(tag[6..], out _);
        }
        return false;
    }

    static void ApplyTag(string tag, List<Color> stack)
    {
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) stack.RemoveAt(stack.Count - 1);
        else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && ReadColour(tag[6..], out var c)) stack.Add(c);
    }

    static bool ReadColour(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return Named.TryGetValue(value, out color);
    }
}
