
/*
 * Runs the real game for 120 frames on an empty data folder and judges from its output, log file
 * and screenshot that it drew a scene and stopped by itself.
 */
namespace Skyhook.Desktop.Tests.Host;

public sealed class WindowSmokeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    [DisplayFact]
    public void Window_120Frames_ScreenshotShowsARenderedScene()
    {
        var shot = Path.Combine(dir, "out.png");
        var data = Path.Combine(dir, "data");
        string output = GameProcess.Run("--frames", "120", "--screenshot", shot, "--data-dir", data, "--strict", "--offline");
        Assert.Contains("[info] Skyhook stopped after 120 frames", output);
        Assert.True(File.Exists(shot), "no screenshot:\n" + output);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Pixels per colour, largest group first, so a blank or nearly blank picture shows up. At
        // 1280x720 there are 921600 pixels, and the commonest colour has to stay below 829440.
        var counts = image.Pixels.GroupBy(px => px).Select(g => g.Count()).OrderByDescending(n => n).ToArray();
        Assert.True(counts.Length > 50, "only " + counts.Length + " colours");
        Assert.True(counts[0] < image.Pixels.Length * 0.9, "one colour covers most of the picture");
        Assert.True(File.Exists(Path.Combine(data, "skyhook.log")));
    }
}
