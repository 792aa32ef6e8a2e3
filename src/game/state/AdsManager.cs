namespace Skyhook.Game.State;

/// <summary>
/// Where screens ask for ads by placement and screen label. Deliberately inert: the screens that show
/// ads in earnest call the mediation kit directly, and nobody relies on a result from here.
/// </summary>
public static class AdsManager
{
    public static void ShowInterstitial(PlaceholderName sequenceID, string SceneName) { }
    public static void ShowRewardedVideo(PlaceholderName sequenceID, string SceneName) { }
    public static void ShowBanner(PlaceholderName sequenceID, string SceneName) { }
    public static void HideBanner() { }
    public static void RemoveAdvertisements() { }
}
