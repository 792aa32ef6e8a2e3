using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// A button that plays a rewarded video of the house ad network and raises <see cref="OnWatched"/> when it
/// was watched to the end. Switched off while no video is loaded, so a press is never silently lost.
/// </summary>
public sealed class RewardedVideoButton : Behaviour
{
    // configuration
    public Button? Button;
    public EventList OnWatched = new();

    protected override void OnStart() => Button?.OnClick.AddListener(Show);

    protected override void OnFrame()
    {
        if (Button != null) Button.Interactable = AdMediation.Instance.IsRewardedVideoLoaded;
    }

    void Show() => AdMediation.Instance.ShowRewardedVideo(watched =>
    {
        if (watched && !IsDestroyed) OnWatched.Invoke();
    });
}
