using Skyhook.Desktop.Tests.Host;

namespace Skyhook.Desktop.Tests.Rendering;

/// <summary>
/// Merged scenery draws its textured surfaces from one array texture, and leaves out the faces turned
/// away from the camera; the city must look exactly as with each of those switched off in the settings.
/// </summary>
public sealed class MergedSceneryWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-scenery-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    PngImage Shot(string name, string? switchedOff)
    {
        var data = Path.Combine(dir, "data-" + name);
        Directory.CreateDirectory(data);
        // the 3D view at a fixed size: the dynamic resolution would follow each run's own frame times
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"RenderScale\": {\"type\": \"float\", \"value\": 0.75}"
            + (switchedOff == null ? "" : ", \"" + switchedOff + "\": {\"type\": \"int\", \"value\": 0}") + "}");
        var shot = Path.Combine(dir, name + ".png");
        GameProcess.Run("--scene", "GamePlay", "--frames", "30", "--fixed-step", "0.0166667", "--seed", "4",
            "--screenshot", shot, "--data-dir", data, "--strict", "--offline", "--mute");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    [DisplayFact]
    public void City_WithItsDrawingSavings_LooksAsWithEachSwitchedOff()
    {
        var saved = Shot("saved", switchedOff: null);
        // the setting, how far a pixel may be off, and what share of the pixels may be
        var cases = new (string Key, int Tolerance, int Share)[]
        {
            // every face sent, the ones turned away culled by the renderer: the same triangles reach the screen
            (Skyhook.Desktop.Rendering.SceneRenderer.SceneryFacingKey, 2, 20000),
            // one texture per draw: the same texels, but the array's coordinates round a little otherwise
            (Skyhook.Desktop.Rendering.SceneRenderer.SceneryArraysKey, 8, 2000),
        };
        foreach (var (key, tolerance, share) in cases)
        {
            var plain = Shot(key, switchedOff: key);
            Assert.Equal((plain.Width, plain.Height), (saved.Width, saved.Height));
            var (differing, _) = PngImage.Differing(plain, saved, tolerance);
            Assert.True(differing <= plain.Pixels.Length / share, differing + " pixels differ with " + key + " off");
        }
    }
}
