using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Ads;

#pragma warning disable CS8981 // the component keeps its established lower-case name
/// <summary>A test panel for the ad package: starts it, and shows an interstitial or a rewarded video on its buttons.</summary>
public sealed class ads : Behaviour
{
    // configuration
    public int cash;

    protected override void OnStart() => AdStart.Initialize();

    public void inter()
    {
        Log.Info("test");
        AdMediation.Instance.ShowInterstitial();
    }

    public void Rewards() =>
        AdMediation.Instance.ShowRewardedVideo((completed, network) =>
            Log.Info("Closed rewarded from: " + network + " -> Completed " + (completed ? "True" : "False")));
}
