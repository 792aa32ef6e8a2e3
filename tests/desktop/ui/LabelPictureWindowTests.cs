using Skyhook.Desktop.Tests.Host;

namespace Skyhook.Desktop.Tests.Ui;

/// <summary>
/// A label that stays the same is drawn from a picture of its text after its first frame; the picture
/// must look like the glyphs drawn one by one (same weight, colours and shadow).
/// </summary>
public sealed class LabelPictureWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-labels-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    PngImage Shot(int frames)
    {
        var shot = Path.Combine(dir, "labels-" + frames + ".png");
        GameProcess.Run("--scene", "RenderTest", "--frames", frames.ToString(), "--screenshot", shot,
            "--data-dir", Path.Combine(dir, "data-" + frames), "--strict", "--offline", "--mute");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    [DisplayFact]
    public void Labels_DrawnFromTheirPicture_LookLikeTheFirstFrameDrawnGlyphByGlyph()
    {
        // the first frame draws every label glyph by glyph; by the tenth they come from their pictures
        var direct = Shot(1);
        var cached = Shot(10);
        Assert.Equal((direct.Width, direct.Height), (cached.Width, cached.Height));
        int differing = 0, total = 0, inked = 0;
        // the "Interface check" panel: a title, coloured runs, a wrapped centred paragraph, a faint caption
        for (int y = 30; y < 230; y++)
        {
            for (int x = 30; x < 420; x++)
            {
                uint a = direct.Pixels[y * direct.Width + x], b = cached.Pixels[y * cached.Width + x];
                total++;
                if (Channel(a, 24) > 200) inked++;
                if (PngImage.ColourDifference(a, b) > 24) differing++;
            }
        }
        Assert.True(inked > 500, "the panel shows hardly any light text: " + inked + " pixels");
        Assert.True(differing <= total / 1000, differing + " of " + total + " pixels differ between glyph-drawn and pictured labels");
    }

    static int Channel(uint px, int shift) => (int)((px >> shift) & 0xff);
}
