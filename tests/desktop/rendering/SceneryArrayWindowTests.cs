using Skyhook.Desktop.Tests.Host;

namespace Skyhook.Desktop.Tests.Rendering;

/// <summary>
/// Merged scenery draws its textured surfaces from one array texture; the city must look exactly as
/// with one texture per draw (the array switched off in the settings).
/// </summary>
public sealed class SceneryArrayWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-arrays-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    PngImage Shot(string name, bool arrays)
    {
        var data = Path.Combine(dir, "data-" + name);
        Directory.CreateDirectory(data);
        // the 3D view at a fixed size: the dynamic resolution would follow each run's own frame times
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"RenderScale\": {\"type\": \"float\", \"value\": 0.75}"
            + (arrays ? "" : ", \"SceneryArrays\": {\"type\": \"int\", \"value\": 0}") + "}");
        var shot = Path.Combine(dir, name + ".png");
        GameProcess.Run("--scene", "GamePlay", "--frames", "30", "--fixed-step", "0.0166667", "--seed", "4",
            "--screenshot", shot, "--data-dir", data, "--strict", "--offline", "--mute");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    [DisplayFact]
    public void City_FromOneArrayTexture_LooksAsWithOneTexturePerDraw()
    {
        var single = Shot("single", arrays: false);
        var array = Shot("array", arrays: true);
        Assert.Equal((single.Width, single.Height), (array.Width, array.Height));
        var (differing, _) = PngImage.Differing(single, array, 8);
        Assert.True(differing <= single.Pixels.Length / 2000, differing + " pixels differ between the two ways of drawing the city");
    }
}
