using Skyhook.Desktop.Tests.Host;

namespace Skyhook.Desktop.Tests.Rendering;

public sealed class RenderTestWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-rendertest-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    [DisplayFact]
    public void RenderTest_120Frames_ScreenshotIsRichAndNotMirrored()
    {
        var shot = Path.Combine(dir, "rendertest.png");
        var output = GameProcess.Run("--scene", "RenderTest", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--strict", "--offline", "--mute");
        Assert.True(File.Exists(shot), "no screenshot:\n" + output);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // lit, fogged, textured surfaces give thousands of shades; a flat or broken pass gives a handful
        int colours = image.Pixels.Distinct().Count();
        Assert.True(colours > 3000, "only " + colours + " distinct colours");

        // the sky is at the top: blue over red, brighter than the street at the bottom
        var (tr, tg, tb) = Mean(image, 0, image.Width, 0, 40);
        Assert.True(tb > tr, $"top strip is not sky blue: {tr:0} {tg:0} {tb:0}");

        // the asphalt road runs on the +X side of the camera and the pale plaza on the -X side, so just
        // below the horizon the right of the picture is dark and the left light (a mirrored view swaps them)
        var (lr, lg, lb) = Mean(image, 0, 400, 450, 520);
        var (rr, rg, rb) = Mean(image, 800, 1100, 450, 520);
        Assert.True(lr + lg + lb > (rr + rg + rb) * 1.8, $"left {lr + lg + lb:0}, right {rr + rg + rb:0}: is the view mirrored?");
    }

    static (double R, double G, double B) Mean(PngImage img, int x0, int x1, int y0, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint p = img.Pixels[y * img.Width + x];
                r += p >> 24; g += (p >> 16) & 0xFF; b += (p >> 8) & 0xFF;
                n++;
            }
        return (r / n, g / n, b / n);
    }
}
