using Skyhook.Desktop.Tests.Host;

namespace Skyhook.Desktop.Tests.Ui;

/// <summary>The interface drawn over a real window: colour tags, rounded buttons and the camera inset.</summary>
public sealed class InterfaceWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-ui-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    static uint R(uint px) => px >> 24;
    static uint G(uint px) => (px >> 16) & 0xff;
    static uint B(uint px) => (px >> 8) & 0xff;

    [DisplayFact]
    public void RenderTest_Screenshot_ShowsTaggedTextButtonsAndMinimap()
    {
        var shot = Path.Combine(dir, "ui.png");
        GameProcess.Run("--scene", "RenderTest", "--frames", "30", "--screenshot", shot,
            "--data-dir", Path.Combine(dir, "data"), "--strict", "--offline", "--mute");
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        uint At(int x, int y) => image.Pixels[y * image.Width + x];
        IEnumerable<uint> Box(int x0, int y0, int x1, int y1)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) yield return At(x, y);
        }

        // the overlay line's "<color=#37e801>60</color>" comes out green (the canvas is 2/3 scale at 1280x720)
        Assert.Contains(Box(38, 72, 420, 108), px => G(px) > 170 && R(px) < 130 && B(px) < 110);
        // the round red "Kick" button, above its caption
        var kick = At(996, 606);
        Assert.True(R(kick) > 150 && G(kick) < 110 && B(kick) < 110, $"kick button pixel {kick:x8}");
        // the minimap inset shows what its camera drew, not an empty screen
        Assert.True(Box(1110, 550, 1210, 650).Distinct().Count() > 12, "the minimap inset looks empty");
    }
}
