using Skyhook.Game.State;
using Skyhook.Platform.Kits.Ads;

namespace Skyhook.Game.Ads;

/// <summary>Starts the ad package for the game, telling it to ask the save's remove-ads flag before every show.</summary>
public static class AdStart
{
    public static void Initialize()
    {
        var package = AdMediation.Instance;
        package.AdsRemoved = () => SaveData.Instance?.RemoveAds == true;
        package.Initialize();
    }
}
