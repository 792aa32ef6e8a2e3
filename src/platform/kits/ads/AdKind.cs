namespace Skyhook.Platform.Kits.Ads;

/// <summary>The full-screen formats the house network serves.</summary>
public enum AdKind
{
    Interstitial,
    RewardedVideo,
}
