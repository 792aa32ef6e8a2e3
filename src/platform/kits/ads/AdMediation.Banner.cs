using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Ads;

public sealed partial class AdMediation
{
    bool bannerWanted;
    bool bannerHooked;
    SceneObject? banner;

    /// <summary>True while a banner has been asked for and not hidden (it follows scene loads).</summary>
    public bool IsBannerShown => bannerWanted && banner != null && !banner.IsDestroyed;

    /// <summary>Shows the house banner as a strip at the bottom of the screen, in this and later scenes, once ads are allowed and not removed.</summary>
    public void ShowBanner()
    {
        if (!AdsAllowed || Removed) return;
        bannerWanted = true;
        if (!bannerHooked)
        {
            bannerHooked = true;
            engine.Scenes.SceneLoaded += _ => { if (bannerWanted) PlaceBanner(); };
        }
        if (!IsBannerShown) PlaceBanner();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        if (banner != null && !banner.IsDestroyed) SceneObject.Destroy(banner);
        banner = null;
    }

    void PlaceBanner()
    {
        if (Removed) { HideBanner(); return; }
        banner = AdBanner.Create();
    }
}
