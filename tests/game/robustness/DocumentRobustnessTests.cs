using Skyhook.Game.Screens;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Tests.Net;

namespace Skyhook.Game.Tests.Robustness;

/// <summary>Documents that look almost right but cannot be used: the launch and the menus go on without them.</summary>
public class DocumentRobustnessTests : IDisposable
{
    readonly LoaderRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    // a lone surrogate escape: valid JSON text, but no string can hold it; it used to stop the launch before the splash
    [InlineData("{ \"version\": \"\\ud800\" }")]
    [InlineData("{ \"version\": \"1.\\udfff\" }")]
    public void Configuration_VersionCannotBeRead_WarnsAndHandsOverToLoading(string body)
    {
        using var config = new LoopbackServer(200, body, "application/json");
        var d = rig.Start(config.Url);

        Assert.True(rig.Loading.ActiveSelf);
        Assert.Empty(rig.World.LogCapture.Texts(LogLevel.Error));
        Assert.Contains(rig.World.LogCapture.Texts(LogLevel.Warning), t => t.StartsWith("Remote configuration ignored (", StringComparison.Ordinal));
        Assert.False(Settings.HasKey("version"));
        Assert.False(AdMediation.Instance.IsInitialized);
        Assert.False(d.CheckInternet);
    }

    [Fact]
    public void PromotionList_DamagedXmlDeclaration_WarnsAndPromotesNothing()
    {
        // the XML reader reports a bad version in the declaration as an argument error, which used to escape
        var games = PromoListReader.Read("<?xml version=\"1.0.0\"?><games><game><name>A</name><bundleid>a</bundleid></game></games>", "Quarvel");

        Assert.Empty(games);
        Assert.Contains(rig.World.LogCapture.Texts(LogLevel.Warning), t => t.StartsWith("Cross-promotion: developer file Quarvel is not well-formed XML (", StringComparison.Ordinal));
    }
}
