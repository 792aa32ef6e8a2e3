using Skyhook.Desktop.Host;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Tests.Host;

public class WindowSettingsTests
{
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
        Assert.Equal(width == 0 ? null : (width, height), size);
    }
}
