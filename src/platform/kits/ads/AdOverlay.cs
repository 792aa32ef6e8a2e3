using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Ads;

/// <summary>
/// A full-screen house ad on top of everything. Runs on real time so a paused game (time scale 0)
/// still lets the player through it. An interstitial can be closed once its close delay has passed; a
/// rewarded video counts down and reports true when it runs to the end, false when closed before.
/// </summary>
public sealed partial class AdOverlay : Behaviour
{
    // configuration
    public AdKind Kind;
    public float CloseDelay;
    public float VideoLength;

    // state
    [NotCopied] AdMediation? mediation;
    [NotCopied] Action<bool, string>? onClosed;
    [NotCopied] float elapsed;
    // what had the keyboard and gamepad focus before the ad took it: it gets it back when the ad closes
    [NotCopied] Selectable? focusBefore;

    /// <summary>Real seconds since the ad appeared.</summary>
    public float Elapsed => elapsed;

    /// <summary>True once the ad has closed and reported.</summary>
    public bool Finished { get; private set; }

    /// <summary>Whether the player may close it now (interstitials after the delay; videos at any time).</summary>
    public bool CanClose => Kind == AdKind.RewardedVideo || elapsed >= CloseDelay - 1e-4f;

    /// <summary>Whole seconds left of the video (rewarded) or until the close button (interstitial).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, (Kind == AdKind.RewardedVideo ? VideoLength : CloseDelay) - elapsed) - 1e-4f);

    internal static AdOverlay Open(AdMediation owner, AdKind kind, Action<bool, string>? onClosed)
    {
        var obj = new SceneObject(kind == AdKind.Interstitial ? "House Interstitial" : "House Rewarded Video");
        var overlay = obj.AddComponent<AdOverlay>();
        overlay.Kind = kind;
        overlay.CloseDelay = owner.InterstitialCloseDelay;
        overlay.VideoLength = owner.RewardedVideoLength;
        overlay.mediation = owner;
        overlay.onClosed = onClosed;
        overlay.focusBefore = obj.Scene?.FindSystem<UiSystem>()?.Selected;
        overlay.BuildView();
        return overlay;
    }

    protected internal override void OnFrame()
    {
        if (Finished) return;
        elapsed += Skyhook.Platform.Time.Time.UnscaledDeltaTime;
        if (Kind == AdKind.RewardedVideo && elapsed >= VideoLength - 1e-4f)
        {
            Finish(true);
            return;
        }
        UpdateView();
        PollKeys();
    }

    /// <summary>The close button: closes an interstitial once allowed; ends a video early without its reward.</summary>
    public void Close()
    {
        if (Finished || !CanClose) return;
        Finish(false);
    }

    // the screen under the ad went away (a scene load): the video was not watched to the end
    protected internal override void OnDestroy()
    {
        if (!Finished) Report(false);
    }

    void Finish(bool watched)
    {
        Report(watched);
        Destroy(SceneObject);
        if (focusBefore is { } f && f.Exists() && f.SceneObject.ActiveInHierarchy) f.Select();
    }

    void Report(bool watched)
    {
        Finished = true;
        mediation?.OnClosed(Kind);
        var callback = onClosed;
        onClosed = null;
        if (callback == null) return;
        try { callback(watched, AdMediation.NetworkName); }
        catch (Exception e) { Log.Log.Error("Rewarded video callback failed: " + e); }
    }
}
