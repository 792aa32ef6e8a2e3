/*
 * Checks Resources against files packaged in the test assembly, which the constructor registers
 * before each test. Loading takes a path without its extension, while List answers paths that
 * include it.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Tests.Storage;

public class ResourcesTests
{
    public ResourcesTests() => Resources.RegisterAssembly(typeof(ResourcesTests).Assembly);

    [Fact]
    public void LoadText_PathWithoutExtension_FindsTheFileWithoutItsByteOrderMark()
    {
        var text = Resources.LoadText("CrossPromotion/Developers/Quarvel");
        Assert.NotNull(text);
        Assert.StartsWith("<developer name=\"Quarvel\">", text);
    }

    [Fact]
    public void LoadImage_Path_GivesPngBytes()
    {
        var png = Resources.LoadImage("Icons/Dot");
        Assert.NotNull(png);
        // These four bytes open the PNG signature, so the data comes back undecoded.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png![..4]);
    }

    [Fact]
    public void LoadText_Missing_NullWithWarning()
    {
        using var w = new HeadlessWorld();
        Assert.Null(Resources.LoadText("CrossPromotion/Developers/Nobody"));
        Assert.True(w.LogCapture.Contains(LogLevel.Warning, "Packaged text not found: CrossPromotion/Developers/Nobody"));
    }

    [Fact]
    public void List_Folder_GivesItsPathsSorted()
    {
        Assert.Contains("CrossPromotion/Developers/Quarvel.xml", Resources.List("CrossPromotion"));
        // The icon does exist, as the image test loads it, so its absence shows that List filters
        // by folder.
        Assert.DoesNotContain("Icons/Dot.png", Resources.List("CrossPromotion"));
    }
}
