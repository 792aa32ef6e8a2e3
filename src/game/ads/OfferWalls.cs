using System.Collections;
using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Ads;

/// <summary>The offer-wall panel: hidden when its screen opens; its button asks the ad facade for a rewarded video.</summary>
public sealed class OfferWalls : Behaviour
{
    // configuration
    public bool EnabeOfferWall;
    public SceneObject? OfferWall;
    public PlaceholderName SequenceID;

    protected override void OnStart()
    {
        OfferWall?.SetActive(false);
        if (OfferWall != null && !GameManager.Instance.SessionAd) StartSequence(WaitBeforeOffer());
    }

    // kept as a pause before the wall could be offered; nothing offers it yet
    IEnumerator WaitBeforeOffer()
    {
        yield return new WaitSeconds(2f);
    }

    public void ShowRewardedVideo() => AdsManager.ShowRewardedVideo(SequenceID, "Rewarded Video");
}
