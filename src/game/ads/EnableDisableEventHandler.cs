using Skyhook.Platform.Core;

namespace Skyhook.Game.Ads;

/// <summary>Runs scene-configured event lists when its object is shown or hidden (binds banner requests to panels).</summary>
public sealed class EnableDisableEventHandler : Behaviour
{
    // configuration
    public EventList onEnableEvent = new();
    public EventList onDisableEvent = new();

    protected override void OnEnable() => onEnableEvent.Invoke();

    protected override void OnDisable() => onDisableEvent.Invoke();

    /// <summary>Event target; banners are requested through the ad facade elsewhere, so this does nothing.</summary>
    public void ShowBanner(int index) { }

    public void HideBanner() { }
}
