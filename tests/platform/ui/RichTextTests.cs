using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

public class RichTextTests
{
    static string Describe(IEnumerable<TextSpan> spans) =>
        string.Join("|", spans.Select(s => Hex(s.Color) + ":" + s.Text));

    static string Hex(Color? c) => c == null ? "base" : c.Value.ToHex() + (c.Value.A8 == 255 ? "" : c.Value.A8.ToString("x2"));

    [Theory]
    [InlineData("plain", "base:plain")]                                                        // no tags: one span in the label's colour
    [InlineData("FPS: <color=#37e801>60</color>", "base:FPS: |#37e801:60")]                    // the overlay's line
    [InlineData("<color=#e80101>a<color=#0000ff>b</color>c</color>d", "#e80101:a|#0000ff:b|#e80101:c|base:d")] // nested tags restore the outer colour
    [InlineData("<color=#E8DA01>open", "#e8da01:open")]                                        // unclosed: colours the rest
    [InlineData("a <color=#zz0000>b</color>", "base:a <color=#zz0000>b</color>")]              // unreadable colour stays visible as text
    [InlineData("x</color>y", "base:x</color>y")]                                             // a stray closing tag is just text
    [InlineData("<b>bold</b> and <color=red>red</color>", "base:bold and |#ff0000:red")]      // bold ignored, named colour
    [InlineData("1 < 2 > 0", "base:1 < 2 > 0")]                                               // angle brackets that are no tag
    [InlineData("<color=#00000080>half</color>", "#00000080:half")]                          // alpha in the tag
    public void Parse_TaggedText_GivesColouredSpans(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    [Fact]
    public void Label_TextChanged_SpansFollowAndPlainTextDropsTags()
    {
        using var w = new HeadlessWorld();
        var label = w.Create("l").AddComponent<Label>();
        label.Text = "<color=#37e801>60</color> FPS";
        Assert.Equal("60 FPS", label.PlainText);
        Assert.Equal(Color.FromHex("#37e801"), label.Spans[0].Color);
        label.Text = "<color=#e80101>20</color> FPS";
        Assert.Equal(Color.FromHex("#e80101"), label.Spans[0].Color);
        label.RichText = false;
        Assert.Equal("<color=#e80101>20</color> FPS", label.PlainText);
    }
}
