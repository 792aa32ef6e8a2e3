/*
 * Covers the start-up loader, which probes for a connection, fetches a configuration document,
 * stores its version, starts ads and then brings up the loading object. A LoaderRig holds the
 * world, the probe server and the scene objects, and LoopbackServer instances answer with a chosen
 * status and body. Each test prepares its server or launch options, calls Start, and then reads
 * the label, settings, log and active flags. Failures are expected to end in the loading object
 * too, so a bad answer never blocks the game.
 */
using Skyhook.Game.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Tests.Net;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class DataLoaderTests : IDisposable
{
    readonly LoaderRig rig = new();
    HeadlessWorld world => rig.World;
    LoopbackServer probe => rig.Probe;
    SceneObject loading => rig.Loading;
    SceneObject adA => rig.AdA;
    SceneObject adB => rig.AdB;
    Label label => rig.Label;

    public void Dispose() => rig.Dispose();

    DataLoader Start(string configUrl, string? probeUrl = null) => rig.Start(configUrl, probeUrl);

    [Fact]
    public void Configuration_Version12_ShownStoredAndAdsStartedBeforeLoading()
    {
        // The version is a JSON number here and must come out as the text 1.2; the server has to
        // live until the test ends.
        using var config = new LoopbackServer(200, "{ \"version\": 1.2, \"adsswitch\": 1, \"AdmobAppId\": \"x\" }", "application/json");
        var d = Start(config.Url);

        Assert.Equal("1.2", label.Text);
        Assert.Equal("1.2", Settings.GetString("version"));
        Assert.True(AdMediation.Instance.IsInitialized);
        Assert.True(adA.ActiveSelf && adB.ActiveSelf);
        Assert.False(loading.ActiveSelf);
        // With a usable configuration the loading object is held back while the ads are up, and
        // appears within 5.1 seconds; the failing cases below show it at once.
        world.StepSeconds(5.1f);
        Assert.True(loading.ActiveSelf);
        Assert.True(d.CheckInternet);
    }

    [Fact]
    public void Configuration_VersionAsText_IsKeptAsWritten()
    {
        using var config = new LoopbackServer(200, "{ \"version\": \"2.0-beta\" }", "application/json");
        Start(config.Url);
        Assert.Equal("2.0-beta", label.Text);
    }

    [Fact]
    public void Configuration_EmptyAddress_LogsAdsEmptyAndContinuesAtOnce()
    {
        var d = Start("");
        Assert.True(world.LogCapture.Contains(" ads empty"));
        Assert.True(loading.ActiveSelf);
        // The flag needs more than a probe that answers: without a usable configuration it stays
        // false.
        Assert.False(d.CheckInternet);
        Assert.False(AdMediation.Instance.IsInitialized);
    }

    [Theory]
    // an HTML error page instead of the document
    [InlineData(200, "<html>oops</html>")]
    // JSON, but not an object
    [InlineData(200, "[\"version\", 1.2]")]
    // the server has no such document
    [InlineData(404, "{ \"version\": \"9\" }")]
    public void Configuration_Unusable_WarnsAndContinuesWithoutAds(int status, string body)
    {
        using var config = new LoopbackServer(status, body);
        var d = Start(config.Url);
        // Exactly one warning for each bad answer, whether the status, the syntax or the shape of
        // the document is at fault.
        Assert.Single(world.LogCapture.Texts(LogLevel.Warning));
        Assert.True(loading.ActiveSelf);
        Assert.False(adA.ActiveSelf);
        Assert.False(AdMediation.Instance.IsInitialized);
        // The 404 case carries a well-formed body with version 9, so an unset key shows that the
        // status is checked before the body is used.
        Assert.False(Settings.HasKey("version"));
        Assert.False(d.CheckInternet);
    }

    [Fact]
    public void Probe_NotFound_CountsAsOffline()
    {
        using var down = new LoopbackServer(404, "");
        // This document would be accepted, so the empty label below shows that a failed probe
        // stops the loader before the configuration.
        using var config = new LoopbackServer(200, "{ \"version\": \"1\" }");
        var d = Start(config.Url, down.Url);
        Assert.True(world.LogCapture.Contains("no internet "));
        Assert.True(loading.ActiveSelf);
        Assert.False(d.CheckInternet);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void OfflineOption_SkipsProbeAndConfiguration()
    {
        // Registered before Start, since the loader consults the options while it runs.
        world.Engine.SetService(new LaunchOptions { Offline = true });
        using var config = new LoopbackServer(200, "{ \"version\": \"1\" }");
        Start(config.Url);
        Assert.True(world.LogCapture.Contains("no internet "));
        Assert.True(loading.ActiveSelf);
        Assert.False(Settings.HasKey("version"));
    }

    [Fact]
    public void LaunchOptions_ConfigAndProbeUrls_OverrideTheScene()
    {
        using var config = new LoopbackServer(200, "{ \"version\": \"7\" }");
        world.Engine.SetService(new LaunchOptions { ConfigUrl = config.Url, ProbeUrl = probe.Url });
        // Both scene values are useless, an empty configuration address and an unreachable probe,
        // so version 7 can only arrive through the launch options.
        Start("", "http://127.0.0.1:1/unreachable");
        Assert.Equal("7", label.Text);
    }
}
