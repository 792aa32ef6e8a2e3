/*
 * Exercises the ad mediation through its whole cycle: initialise with consent, wait for loading,
 * show an overlay, close it and load again. Each test drives the shared AdMediation instance in a
 * headless world and watches the AdOverlay component, the callbacks and the UI focus. Time moves
 * only when the world is stepped, so the waits are chosen around three limits: the load delay, the
 * three seconds before an interstitial may close and the length of a rewarded video. Tests with
 * keys install a scripted backend before the ad is shown.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Kits;

public class AdMediationTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly AdMediation ads;
    readonly List<(bool Watched, string Network)> results = new();

    /// <summary>
    /// xUnit builds a new object of this class for each test, so each starts with its own world.
    /// The field initialiser creates that world before the instance is fetched here.
    /// </summary>
    public AdMediationTests()
    {
        world.Create("Screen");
        ads = AdMediation.Instance;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps a tenth of a second past the load delay, so ads are ready on return unless consent was
    /// refused. Hooks such as ConsentStep must be set before this call.
    /// </summary>
    void InitAndLoad()
    {
        ads.Initialize();
        world.StepSeconds(ads.LoadDelaySeconds + 0.1f);
    }

    /// <summary>
    /// Searches the scene on each read, so it turns null once the ad is gone. Tests that check a
    /// closed overlay keep their own reference to it.
    /// </summary>
    AdOverlay? Overlay => world.Scene.FindComponent<AdOverlay>();

    [Fact]
    public void Show_BeforeInitialiseOrLoad_ShowsNothingAndNeverCallsBack()
    {
        ads.ShowRewardedVideo((w, n) => results.Add((w, n)));
        ads.ShowInterstitial();
        ads.Initialize();
        // Initialised but not loaded yet: this request is dropped as well, not queued. Ten seconds
        // later a video is ready, yet nothing has been shown and no callback has run.
        ads.ShowRewardedVideo((w, n) => results.Add((w, n)));
        world.StepSeconds(10f);
        Assert.Null(Overlay);
        Assert.Empty(results);
        Assert.True(ads.IsRewardedVideoLoaded);
    }

    [Fact]
    public void AdsRemoved_NoInterstitialNoBanner_RewardedVideosStillShow()
    {
        bool removed = false;
        // The mediation asks this delegate when it needs the answer, so changing the local
        // variable later is enough to switch the ads off.
        ads.AdsRemoved = () => removed;
        InitAndLoad();
        ads.ShowBanner();
        Assert.True(ads.IsBannerShown);
        removed = true;
        ads.ShowInterstitial();
        world.Step();
        Assert.Null(Overlay);
        Assert.False(ads.IsInterstitialLoaded);
        // a banner asked for again after the removal is not placed
        ads.HideBanner();
        ads.ShowBanner();
        Assert.False(ads.IsBannerShown);
        ads.ShowRewardedVideo((w, n) => results.Add((w, n)));
        // The video runs for about five seconds, so 5.2 takes it past its end and the callback has
        // fired.
        world.StepSeconds(5.2f);
        Assert.Equal(new[] { (true, "House") }, results);
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_ReportsTrueFromHouse()
    {
        InitAndLoad();
        ads.ShowRewardedVideo((w, n) => results.Add((w, n)));
        world.Step();
        Assert.NotNull(Overlay);
        // With the single step before it this stays short of five seconds, so no result may exist
        // yet. The next 0.6 seconds cross the end.
        world.StepSeconds(4.5f);
        Assert.Empty(results);
        world.StepSeconds(0.6f);
        Assert.Equal(new[] { (true, "House") }, results);
        // The result is reported first; the overlay is checked one frame later.
        world.Step();
        Assert.Null(Overlay);
    }

    [Fact]
    public void RewardedVideo_ClosedEarly_ReportsFalseOnce()
    {
        InitAndLoad();
        bool? watched = null;
        int calls = 0;
        ads.ShowRewardedVideo(w => { watched = w; calls++; });
        world.StepSeconds(2f);
        Overlay!.Close();
        // Runs well past the point where the video would have ended by itself, to show that the
        // early close is not followed by a second report.
        world.StepSeconds(6f);
        Assert.False(watched);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Interstitial_CloseButton_WorksOnlyAfterThreeSeconds()
    {
        InitAndLoad();
        ads.ShowInterstitial();
        world.StepSeconds(2.5f);
        var o = Overlay!;
        // At 2.5 seconds the request to close is ignored, and it is not remembered either: the
        // overlay is still there when CanClose turns true after 3.1 seconds.
        o.Close();
        world.Step();
        Assert.False(o.IsDestroyed);
        world.StepSeconds(0.6f);
        Assert.True(o.CanClose);
        o.Close();
        world.Step();
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Interstitial_WhileOneShows_SecondRequestIsIgnoredAndNextLoadsAfterClose()
    {
        InitAndLoad();
        ads.ShowInterstitial();
        ads.ShowInterstitial();
        world.Step();
        Assert.Single(world.Scene.FindComponents<AdOverlay>());
        world.StepSeconds(3.1f);
        Overlay!.Close();
        world.Step();
        // Loading the next interstitial begins only after the close and takes the full delay
        // again, so right now none is ready.
        Assert.False(ads.IsInterstitialLoaded);
        world.StepSeconds(ads.LoadDelaySeconds + 0.1f);
        Assert.True(ads.IsInterstitialLoaded);
    }

    [Fact]
    public void RewardedVideo_GamePaused_StillRunsOnRealTime()
    {
        InitAndLoad();
        // With a time scale of zero, scaled time stands still. The video must count real time, or
        // it would never end and the reward would never come.
        Skyhook.Platform.Time.Time.TimeScale = 0f;
        ads.ShowRewardedVideo(w => results.Add((w, "")));
        world.StepSeconds(5.2f);
        Assert.Equal(new[] { (true, "") }, results);
    }

    [Fact]
    public void Initialize_Twice_RunsConsentOnce()
    {
        int asked = 0;
        ads.ConsentStep = () => { asked++; return true; };
        ads.Initialize();
        ads.Initialize();
        Assert.Equal(1, asked);
        // The log line is counted too, since a second initialisation could skip the consent
        // question and still set up the network again.
        Assert.Equal(1, world.LogCapture.Count("Ad mediation initialised: network House"));
    }

    [Fact]
    public void Initialize_ConsentRefused_NothingIsEverShown()
    {
        ads.ConsentStep = () => false;
        // The load delay is waited out in full, so it is the refusal and not a missing load that
        // keeps the ads away.
        InitAndLoad();
        ads.ShowInterstitial();
        ads.ShowBanner();
        world.Step();
        Assert.Null(Overlay);
        Assert.False(ads.IsBannerShown);
    }

    [Fact]
    public void Interstitial_EscapeKey_ClosesOnlyOnceAllowed()
    {
        var keys = new ScriptedInputBackend();
        Skyhook.Platform.Input.Input.UseBackend(world.Engine, keys);
        InitAndLoad();
        ads.ShowInterstitial();
        world.Step();
        var o = Overlay!;
        // The close button exists from the start but cannot be used until the three seconds are
        // over, and Escape follows the same rule.
        Assert.False(o.SceneObject.GetComponentInChildren<Button>()!.Interactable);
        keys.Tap(Key.Escape);
        world.Step(2);
        Assert.False(o.IsDestroyed);
        world.StepSeconds(3f);
        // The search includes inactive objects, so this checks the label's text and not whether it
        // is visible.
        Assert.Contains(o.SceneObject.GetComponentsInChildren<Label>(true), l => l.Text == "Close");
        keys.Tap(Key.Escape);
        world.Step(2);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>A button of the screen under the ads, on a canvas of its own.</summary>
    Button ScreenButton(string name)
    {
        var canvas = world.Create("Canvas " + name);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var o = world.Create(name);
        o.Transform.SetParent(canvas.Transform, false);
        o.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 80));
        // The button gets a graphic of its own, and the canvas above it is separate from whatever
        // the ad creates.
        var button = o.AddComponent<Button>();
        button.TargetGraphic = o.AddComponent<Image>();
        return button;
    }

    [Theory]
    [InlineData(false)]   // an interstitial: Esc closes it once allowed
    [InlineData(true)]    // a rewarded video: Esc skips it
    public void Ad_EscapeClosesIt_WithoutPressingTheScreensBackButtonUnderIt(bool video)
    {
        var keys = new ScriptedInputBackend();
        Skyhook.Platform.Input.Input.UseBackend(world.Engine, keys);
        var back = ScreenButton("Back");
        back.BoundKey = Key.Escape;
        int pressed = 0;
        back.OnClick.AddListener(() => pressed++);
        InitAndLoad();
        if (video) ads.ShowRewardedVideo(_ => { });
        else ads.ShowInterstitial();
        // 3.2 seconds suits both rows: the interstitial may be closed by now, and the five second
        // video is still running.
        world.StepSeconds(3.2f);
        Assert.True(ads.IsShowing);
        keys.Tap(Key.Escape);
        world.Step(2);
        // One Escape must do one thing. If the key also reached the screen below, pressed would be
        // 1 here.
        Assert.Equal((false, 0), (ads.IsShowing, pressed));
        keys.Tap(Key.Escape);                                      // with the ad gone the key is the screen's again
        world.Step(2);
        Assert.Equal(1, pressed);
    }

    [Theory]
    [InlineData(false)]   // an interstitial, closed once allowed
    [InlineData(true)]    // a rewarded video, watched to the end
    public void Ad_Closed_TheFocusGoesBackToTheButtonThatHadIt(bool video)
    {
        var keys = new ScriptedInputBackend();
        Skyhook.Platform.Input.Input.UseBackend(world.Engine, keys);
        var button = ScreenButton("Watch");
        InitAndLoad();
        button.Select();
        world.Step();
        if (video) ads.ShowRewardedVideo(_ => { });
        else ads.ShowInterstitial();
        world.Step();
        var ui = world.Scene.GetSystem<UiSystem>();
        // While the ad is up the focus has to be elsewhere, or Enter would press the covered
        // button.
        Assert.NotSame(button, ui.Selected);
        world.StepSeconds(ads.RewardedVideoLength + 0.2f);
        // The video has closed itself by now, but an interstitial waits for the player, so Enter
        // closes it.
        if (!video) { keys.Tap(Key.Enter); world.Step(2); }
        Assert.False(ads.IsShowing);
        Assert.Same(button, ui.Selected);
    }

    [Fact]
    public void Banner_StripAtBottomFollowsSceneLoadsUntilHidden()
    {
        var registry = new SceneRegistry();
        registry.Register("A", 0, _ => new SceneObject("a"));
        registry.Register("B", 1, _ => new SceneObject("b"));
        using var w2 = new HeadlessWorld(registry);
        // Fetched after the second world was created, so this test works with the instance as seen
        // from that world and not with the field.
        var m = AdMediation.Instance;
        w2.Engine.Scenes.LoadImmediately("A");
        m.Initialize();
        m.ShowBanner();
        w2.Step();
        var strip = w2.Scene.Find("House Banner/Strip")!.GetComponent<RectTransform>()!;
        // An anchor y of 1 is the bottom edge here, as UI coordinates grow downwards.
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), strip.AnchorMin);
        w2.Engine.Scenes.LoadScene("B");
        // LoadScene takes effect during the step, unlike LoadImmediately above. The banner has to
        // be present in the new scene without another ShowBanner.
        w2.Step();
        Assert.True(m.IsBannerShown);
        Assert.NotNull(w2.Scene.Find("House Banner"));
        m.HideBanner();
        // Another scene load after hiding proves that the banner is not brought back by the change
        // of scene.
        w2.Engine.Scenes.LoadScene("A");
        w2.Step();
        Assert.Null(w2.Scene.Find("House Banner"));
    }
}
