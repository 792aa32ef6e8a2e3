/*
 * Fills the reward cards, the summary card and the collect panel from the configured rewards, and
 * changes no claim or coin. Refresh calls UpdateCards last, once Check has settled the current
 * day, and the summary card then copies what the cards display. ClaimReward calls ShowCollectPanel
 * after it has saved the claim. Labels and images are found by child name on cards and panel, but
 * by child position for the summary, so rearranging the scene objects can break either lookup.
 */
using System.Globalization;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

public sealed partial class Orvix_DailyRewards
{
    /// <summary>Settings-store int naming the card the summary card mirrors.</summary>
    public const string SummaryCardKey = "Reward";

    void UpdateCards()
    {
        for (int j = 0; j < rewards.Length; j++)
        {
            var r = rewards[j];
            var card = r.rewardUiObject;
            // A reward without a card is only skipped here; ClaimReward can still grant it.
            if (card == null) continue;
            var dayText = LabelOf(card, "Text Day");
            // The number comes from the array position, so index 0 reads "DAY 1"; the item's own
            // day text is not used.
            if (dayText != null) dayText.Text = "DAY " + (j + 1).ToString(CultureInfo.InvariantCulture);
            var image = ImageOf(card, "Image Reward");
            if (image != null) image.Sprite = r.rewardImage;
            var rewardText = LabelOf(card, "Text Reward");
            if (rewardText != null) rewardText.Text = CardText(r);
        }
        // Has to follow the loop, because it copies the label texts and sprites just written to
        // the cards.
        MirrorSummaryCard();
    }

    /// <summary>What a card says about its reward: coins with their amount as set, else the kind of unlock.</summary>
    public static string CardText(Orvix_RewardItem r) => r.rewardType switch
    {
        RewardType.COINS => Amount(r) + " " + r.rewardName,
        RewardType.ALL_BIKES or RewardType.ALL_PLAYERS => r.rewardName,
        RewardType.REMOVE_ADS => "REMOVE ADS",
        _ => "UNLOCK EVERYTHING",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point on every system: 2.5 shows as "2.5", while
    /// ClaimReward casts to int and adds 2.
    /// </summary>
    static string Amount(Orvix_RewardItem r) => r.rewardAmount.ToString(CultureInfo.InvariantCulture);

    // The summary mirrors the card the settings name under "Reward"; while none is named it follows the
    // current day, so it always shows what a claim gives now.
    void MirrorSummaryCard()
    {
        if (rewardOfDayFinal == null || rewards.Length == 0) return;
        int k = Settings.HasKey(SummaryCardKey) ? Settings.GetInt(SummaryCardKey, 0) : currentRewardDay;
        // The stored number is a zero-based index that may not fit the array: with 7 cards, 6 is
        // the last valid value and 7 ends here.
        if (k < 0 || k >= rewards.Length || rewards[k].rewardUiObject == null)
        {
            Log.Warning("Daily rewards: the summary card names card " + k.ToString(CultureInfo.InvariantCulture) + ", which does not exist");
            return;
        }
        var from = rewards[k].rewardUiObject!.Transform;
        var to = rewardOfDayFinal.Transform;
        // Positions matter on both objects: children 0 and 1 each carry a label on their own first
        // child, and child 2 carries the image itself.
        if (from.ChildCount < 3 || to.ChildCount < 3)
        {
            Log.Warning("Daily rewards: a card or the summary card of " + SceneObject.Path + " has fewer than three children");
            return;
        }
        for (int c = 0; c < 2; c++)
        {
            var src = FirstChildLabel(from.GetChild(c));
            var dst = FirstChildLabel(to.GetChild(c));
            if (src != null && dst != null) dst.Text = src.Text;
        }
        var srcImg = from.GetChild(2).SceneObject.GetComponent<Image>();
        var dstImg = to.GetChild(2).SceneObject.GetComponent<Image>();
        if (srcImg != null && dstImg != null) dstImg.Sprite = srcImg.Sprite;
    }

    static Label? FirstChildLabel(Transform t) => t.ChildCount > 0 ? t.GetChild(0).SceneObject.GetComponent<Label>() : null;

    void ShowCollectPanel(Orvix_RewardItem r)
    {
        // The claim is already saved by now, so a missing panel costs only the message.
        if (rewardCollectPanel == null) return;
        rewardCollectPanel.SetActive(true);
        var image = ImageOf(rewardCollectPanel, "Image Reward");
        if (image != null) image.Sprite = r.rewardImage;
        var info = LabelOf(rewardCollectPanel, "Text Info");
        if (info == null) return;
        switch (r.rewardType)
        {
            case RewardType.COINS: info.Text = "You've Got " + Amount(r) + " " + r.rewardName; break;
            case RewardType.ALL_BIKES: info.Text = "You've Unlocked " + r.rewardName; break;
            case RewardType.ALL_PLAYERS: info.Text = "Congratulations! You've Unlocked All The Robots "; break;
            case RewardType.UNLOCK_EVERYTHING: info.Text = "Congratulations! You've Unlocked Full game! "; break;
            // REMOVE_ADS keeps whatever the label says
        }
    }

    static Label? LabelOf(SceneObject root, string name) => Helper.FindChild(root, name)?.GetComponent<Label>();

    static Image? ImageOf(SceneObject root, string name) => Helper.FindChild(root, name)?.GetComponent<Image>();
}
