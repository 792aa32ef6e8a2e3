/*
 * Checks that a window size kept in the settings store shapes the next start, and that text which
 * is no usable size reads as none. One test goes end to end: it saves a settings file into a data
 * folder, runs the game on that folder and measures the screenshot. The other asks StoredSize
 * directly on an in-memory store.
 */
using Skyhook.Desktop.Host;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Tests.Host;

public sealed class WindowSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    [DisplayFact]
    public void StoredWindowSize_TheNextStartOpensTheWindowThatSize()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var store = SettingsStore.Open(Path.Combine(data, SettingsStore.FileName));
        store.SetString(RaylibWindowControl.WindowSizeKey, "1024x768");
        // The file is the only link to the game process, so it has to be written before the run.
        Assert.True(store.Save());
        var shot = Path.Combine(dir, "w.png");
        GameProcess.Run("--scene", "MainMenu", "--frames", "5", "--screenshot", shot, "--data-dir", data, "--strict", "--offline", "--mute");
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1024, 768), (image.Width, image.Height));
    }

    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData("", 0, 0)]             // nothing stored: the default size
    [InlineData("wide", 0, 0)]         // a hand-edited file with nonsense
    [InlineData("100x100", 0, 0)]      // smaller than any window the game can use
    [InlineData("99999x900", 0, 0)]
    public void StoredSize_ReadsOnlyARealWindowSize(string stored, int width, int height)
    {
        var settings = SettingsStore.InMemory();
        if (stored.Length > 0) settings.SetString(RaylibWindowControl.WindowSizeKey, stored);
        var size = RaylibWindowControl.StoredSize(settings);
        // Width 0 in the data stands for null: "wide" expects no size, "1600x900" expects (1600,
        // 900).
        Assert.Equal(width == 0 ? null : (width, height), size);
    }
}
