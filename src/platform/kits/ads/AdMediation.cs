using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Ads;

/// <summary>
/// The ad mediation stand-in: one local "House" network that serves interstitials, rewarded videos and a
/// bottom banner as parts of the game's own interface. Initialise once (after its consent step); each
/// full-screen format becomes loaded a short real-time delay after initialisation and after each show.
/// Showing something that is not loaded does nothing, and a rewarded video's callback is then never
/// called. One instance per engine (<see cref="Instance"/>). Main thread only; callbacks run on it.
/// </summary>
public sealed partial class AdMediation
{
    /// <summary>The one network of the stand-in, reported to two-value rewarded callbacks.</summary>
    public const string NetworkName = "House";

    // configuration
    /// <summary>Real seconds from a load request until the format is ready.</summary>
    public float LoadDelaySeconds { get; set; } = 1.5f;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Real seconds a rewarded video must run to earn its reward.</summary>
    public float RewardedVideoLength { get; set; } = 5f;

    /// <summary>
    /// Decides the consent step before the first initialisation. The house network shows only the game's
    /// own promotions and collects nothing, so the default grants it without asking.
    /// </summary>
    public Func<bool> ConsentStep { get; set; } = () => true;

    /// <summary>
    /// Asked at every show: true once the player has removed ads. Then no interstitial and no banner
    /// show; rewarded videos, which the player asks for, still do.
    /// </summary>
    public Func<bool> AdsRemoved { get; set; } = () => false;

    // state
    readonly Engine engine;
    double interstitialReadyAt = double.PositiveInfinity;
    double rewardedReadyAt = double.PositiveInfinity;
    AdOverlay? showing;

    AdMediation(Engine engine) => this.engine = engine;

    /// <summary>The running engine's ad package (made on first use).</summary>
    public static AdMediation Instance
    {
        get
        {
            var e = Engine.Current;
            var m = e.GetService<AdMediation>();
            if (m == null)
            {
                m = new AdMediation(e);
                e.SetService(m);
            }
            return m;
        }
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the consent step allowed ads; false until initialised.</summary>
    public bool AdsAllowed { get; private set; }

    /// <summary>True while a full-screen ad is up.</summary>
    public bool IsShowing => showing != null && !showing.IsDestroyed && !showing.Finished;

    public bool IsInterstitialLoaded => AdsAllowed && !IsShowing && Now >= interstitialReadyAt && !Removed;
    public bool IsRewardedVideoLoaded => AdsAllowed && !IsShowing && Now >= rewardedReadyAt;

    double Now => engine.Clock.RealTimeSinceStartup;

    bool Removed
    {
        get
        {
            try { return AdsRemoved(); }
            catch (Exception e)
            {
                Log.Log.Warning("Ad removal check failed, showing no interstitial: " + e.Message);
                return true;
            }
        }
    }

    long closedFrame = -1;

    /// <summary>
    /// True while an ad is up and in the frame it closed: the ad's close button takes Esc and the
    /// gamepad's B, so screens should not also act on that press.
    /// </summary>
    // input is handled before the frame's clock advances, so a close from a key press carries the previous frame's number
    public bool BlocksBackKey => IsShowing || (closedFrame >= 0 && engine.Clock.FrameCount - closedFrame <= 1);

    /// <summary>Runs the consent step, starts the house network and the loading of both formats. Later calls do nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        bool allowed;
        try { allowed = ConsentStep(); }
        catch (Exception e)
        {
            Log.Log.Warning("Ad consent step failed, ads stay off: " + e.Message);
            allowed = false;
        }
        AdsAllowed = allowed;
        Log.Log.Info(allowed ? "Ad mediation initialised: network " + NetworkName : "Ad mediation initialised without consent: no ads");
        if (!allowed) return;
        interstitialReadyAt = Now + LoadDelaySeconds;
        rewardedReadyAt = Now + LoadDelaySeconds;
    }

    /// <summary>Shows an interstitial when one is loaded; otherwise nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded) return;
        interstitialReadyAt = double.PositiveInfinity;
        showing = AdOverlay.Open(this, AdKind.Interstitial, null);
    }

    /// <summary>Shows a rewarded video when one is loaded; <paramref name="onClosed"/> gets true when it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool> onClosed) => ShowRewardedVideo((done, _) => onClosed(done));

    /// <summary>As <see cref="ShowRewardedVideo(Action{bool})"/>, also passing the serving network's name.</summary>
    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        if (!IsRewardedVideoLoaded) return;
        rewardedReadyAt = double.PositiveInfinity;
        showing = AdOverlay.Open(this, AdKind.RewardedVideo, onClosed);
    }

    /// <summary>The overlay reports its end here: the next ad of that format starts loading.</summary>
    internal void OnClosed(AdKind kind)
    {
        closedFrame = engine.Clock.FrameCount;
        if (kind == AdKind.Interstitial) interstitialReadyAt = Now + LoadDelaySeconds;
        else rewardedReadyAt = Now + LoadDelaySeconds;
    }
}
