using Skyhook.Desktop.Rendering;
using Skyhook.Desktop.Tests.Host;

namespace Skyhook.Desktop.Tests.Rendering;

/// <summary>
/// The minimap draws its scenery the frame before its picture and what moves on a copy of it; the city
/// and its map must look exactly as when the map is drawn whole on its own frame (the setting off).
/// </summary>
public sealed class PictureSceneryWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-pictures-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    PngImage Shot(string name, bool kept, int frames)
    {
        var data = Path.Combine(dir, "data-" + name);
        Directory.CreateDirectory(data);
        // the 3D view at a fixed size: the dynamic resolution would follow each run's own frame times
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"RenderScale\": {\"type\": \"float\", \"value\": 0.75}"
            + (kept ? "" : ", \"" + SceneRenderer.PictureSceneryKey + "\": {\"type\": \"int\", \"value\": 0}") + "}");
        var shot = Path.Combine(dir, name + ".png");
        GameProcess.Run("--scene", "GamePlay", "--frames", frames.ToString(), "--fixed-step", "0.0166667", "--seed", "4",
            "--screenshot", shot, "--data-dir", data, "--strict", "--offline", "--mute");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    [DisplayFact]
    public void Minimap_FromKeptScenery_LooksAsDrawnWhole()
    {
        // an even frame count ends on a frame the map is drawn on, an odd one on a frame it is kept
        foreach (int frames in new[] { 40, 41 })
        {
            var whole = Shot("whole-" + frames, kept: false, frames);
            var kept = Shot("kept-" + frames, kept: true, frames);
            Assert.Equal((whole.Width, whole.Height), (kept.Width, kept.Height));
            var (differing, _) = PngImage.Differing(whole, kept, 8);
            Assert.True(differing <= whole.Pixels.Length / 2000, differing + " pixels differ after " + frames + " frames");
        }
    }
}
