using System.Text.RegularExpressions;
using Skyhook.Desktop.Tests.Host;

namespace Skyhook.Desktop.Tests.Ui;

/// <summary>
/// Once the interface is steady it is composed from pictures of its panels; the frame must look like the
/// same frame with every widget drawn one by one (the cache switched off in the settings).
/// </summary>
public sealed class InterfacePictureWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-uicache-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    (PngImage Image, string Output) Shot(string name, bool cache)
    {
        var data = Path.Combine(dir, "data-" + name);
        Directory.CreateDirectory(data);
        // the 3D view at a fixed size: the dynamic resolution would follow each run's own frame times
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"RenderScale\": {\"type\": \"float\", \"value\": 0.75}"
            + (cache ? "" : ", \"InterfaceCache\": {\"type\": \"int\", \"value\": 0}") + "}");
        var shot = Path.Combine(dir, name + ".png");
        // a fixed step and seed make both runs draw the same scene, frame for frame
        var output = GameProcess.Run("--scene", "RenderTest", "--frames", "40", "--fixed-step", "0.0166667", "--seed", "3",
            "--screenshot", shot, "--data-dir", data, "--bench", "--strict", "--offline", "--mute");
        return (PngImage.Read(File.ReadAllBytes(shot)), output);
    }

    static int Pictures(string output)
    {
        var m = Regex.Match(output, @"interface \d+ drawn directly and (\d+) pictures");
        Assert.True(m.Success, "no interface figures in the bench line:\n" + output);
        return int.Parse(m.Groups[1].Value);
    }

    [DisplayFact]
    public void Interface_ComposedFromPictures_LooksLikeDrawnOneByOne()
    {
        var (direct, directOut) = Shot("direct", cache: false);
        var (cached, cachedOut) = Shot("cached", cache: true);
        Assert.Equal(0, Pictures(directOut));
        Assert.True(Pictures(cachedOut) >= 3, "the steady interface was not composed from pictures:\n" + cachedOut);
        Assert.Equal((direct.Width, direct.Height), (cached.Width, cached.Height));

        // premultiplied pictures round colours a little differently; anything more is a fault
        var (differing, worst) = PngImage.Differing(direct, cached, 12);
        Assert.True(differing == 0, differing + " pixels differ by more than rounding (worst by " + worst + ")");
    }
}
