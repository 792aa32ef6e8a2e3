using Skyhook.Platform.Core;

namespace Skyhook.Game.State;

/// <summary>
/// Where screens ask for ads by placement and screen label. Deliberately inert: the screens that show
/// ads in earnest call the mediation kit directly, and nobody relies on a result from here.
/// </summary>
public static class AdsManager
{
    static readonly EngineLocal<Action<string, string>?> observer = new();

    /// <summary>Sees every request of the engine (operation name and screen label) so tests can check the call sites; never set in play.</summary>
    internal static Action<string, string>? Observer
    {
        get => observer.Value;
        set => observer.Value = value;
    }

    public static void ShowInterstitial(PlaceholderName sequenceID, string SceneName) => Observer?.Invoke(nameof(ShowInterstitial), SceneName);
    public static void ShowRewardedVideo(PlaceholderName sequenceID, string SceneName) => Observer?.Invoke(nameof(ShowRewardedVideo), SceneName);
    public static void ShowBanner(PlaceholderName sequenceID, string SceneName) => Observer?.Invoke(nameof(ShowBanner), SceneName);
    public static void HideBanner() => Observer?.Invoke(nameof(HideBanner), "");
    public static void RemoveAdvertisements() => Observer?.Invoke(nameof(RemoveAdvertisements), "");
}
