/*
 * Builds the daily rewards: the button that opens the calendar, the calendar with its seven cards,
 * and the panel shown after a claim. RewardWeek is the source of the cards, and DailyRewards turns
 * each entry into an Orvix_RewardItem tied to the card that RewardCard drew for it. One
 * Orvix_DailyRewards component receives the items, colours, panels and buttons, and handles the
 * clicks on the opener, Claim and the developer buttons. The two panels go back to Build, which
 * adds them to the menu's panels and hides them.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class MainMenuScene
{
    /// <summary>The week of daily rewards, day 1 first.</summary>
    internal static readonly (RewardType Type, string Name, float Amount)[] RewardWeek =
    {
        (RewardType.COINS, "Coins", 500f),
        // the card shows the amount as it is and the claim pays its whole coins (250)
        (RewardType.COINS, "Coins", 250.7f),
        (RewardType.ALL_BIKES, "All Bikes", 0f),
        (RewardType.COINS, "Coins", 1000f),
        (RewardType.ALL_PLAYERS, "All Heroes", 0f),
        (RewardType.REMOVE_ADS, "No Ads", 0f),
        (RewardType.UNLOCK_EVERYTHING, "Everything", 0f),
    };

    /// <summary>
    /// The fill a card is built with. The other two colours are handed to the rewards component in
    /// DailyRewards, for cards already claimed and for the one that can be claimed.
    /// </summary>
    static readonly Color CardFill = new(0.12f, 0.17f, 0.30f, 0.96f);
    static readonly Color ClaimedFill = new(0.16f, 0.36f, 0.30f, 0.96f);
    static readonly Color TodayFill = new(0.78f, 0.46f, 0.10f, 0.98f);

    /// <summary>
    /// The last arm takes UNLOCK_EVERYTHING and also any type without an arm of its own, so a new
    /// reward type shows the Everything picture until it is listed here.
    /// </summary>
    static Sprite RewardPicture(RewardType t) => t switch
    {
        RewardType.COINS => RewardIcons.Coins,
        RewardType.ALL_BIKES => RewardIcons.Bike,
        RewardType.ALL_PLAYERS => RewardIcons.Heroes,
        RewardType.REMOVE_ADS => RewardIcons.NoAds,
        _ => RewardIcons.Everything,
    };

    /// <summary>The reward button under the coin balance, the calendar panel and the panel shown after a claim; closing hands the focus to Play.</summary>
    static (Orvix_DailyRewards Rewards, Button Opener, SceneObject Panel, SceneObject Collect) DailyRewards(SceneObject canvas, Button play)
    {
        // The component sits on an object of its own and not on the calendar panel, so it stays
        // enabled when Build hides the panels.
        var host = new SceneObject("DailyRewards");
        var rewards = host.AddComponent<Orvix_DailyRewards>();
        // A click has two effects: this handler runs with true, and Dialog below also makes the
        // same button show the modal.
        var opener = MenuKit.Button(canvas, "DailyRewardButton", "Daily reward", MenuKit.TopRight, new Vector2(-60, 186), new Vector2(300, 84),
            rewards, nameof(Orvix_DailyRewards.ShowDailyRewardsPanel), true, fill: MenuKit.Quiet, fontSize: 30);
        var caption = opener.GetComponentInChildren<Label>()!;
        // The caption is narrowed and moved right of the centre to make room for the gift at the
        // left edge.
        caption.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.Middle, new Vector2(34, 0), new Vector2(220, 84));
        var gift = MenuKit.Group(opener.SceneObject, "Gift", new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(62, 62));
        var giftImg = gift.AddComponent<Image>();
        giftImg.Sprite = RewardIcons.Gift;
        giftImg.RaycastTarget = false;
        // a dot on the button while a reward waits
        var dot = MenuKit.Group(opener.SceneObject, "Due", MenuKit.TopRight, new Vector2(6, -6), new Vector2(28, 28));
        var dotImg = dot.AddComponent<Image>();
        dotImg.Color = MenuKit.Danger;
        // Half of the 28 unit side, which turns the square into a circle.
        dotImg.CornerRadius = 14;
        dotImg.RaycastTarget = false;
        var badge = opener.SceneObject.AddComponent<DailyRewardBadge>();
        badge.Rewards = rewards;
        badge.Badge = dot;

        var (modal, panel, close) = Dialog(canvas, "DailyRewardsPanel", "DAILY REWARDS", new Vector2(1560, 800), opener, play);
        var due = MenuKit.Text(panel, "TimeDue", "", 34, MenuKit.Top, new Vector2(0, 112), new Vector2(1400, 48), TextAlignment.MiddleCenter, MenuKit.Gold, shadow: true);

        // One item for each entry of RewardWeek, in the same order, so index 0 is day 1.
        var items = new Orvix_RewardItem[RewardWeek.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var (type, name, amount) = RewardWeek[i];
            // Cards are 204 apart and 188 wide, which leaves gaps of 16. For i = 0, 3 and 6 the
            // offset is -612, 0 and 612, so seven cards are centred; a week of another length
            // needs a new start offset or spacing.
            var card = RewardCard(panel, "Card" + (i + 1), MenuKit.Top, new Vector2(-612 + i * 204, 184), new Vector2(188, 270), 30, 112);
            // The item carries its own card object, which is how the rewards component reaches the
            // card to fill and tint it. The labels and the picture are still empty at this point.
            items[i] = new Orvix_RewardItem
            {
                day = "Day " + (i + 1),
                rewardName = name,
                rewardImage = RewardPicture(type),
                rewardType = type,
                rewardAmount = amount,
                rewardUiObject = card,
            };
        }

        MenuKit.Text(panel, "TodayHeading", "NEXT REWARD", 26, MenuKit.TopLeft, new Vector2(150, 492), new Vector2(560, 36), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        // Built by the same method as the day cards, so the component can read it through the same
        // child order; only the layout differs.
        var summary = RewardCard(panel, "RewardOfDay", MenuKit.TopLeft, new Vector2(150, 532), new Vector2(560, 200), 34, 150, wide: true);

        var claim = MenuKit.Button(panel, "Claim", "CLAIM", MenuKit.TopRight, new Vector2(-150, 540), new Vector2(520, 110), rewards, nameof(Orvix_DailyRewards.ClaimReward), fill: MenuKit.Warm, fontSize: 52);
        // Dialog put Close at the bottom centre; here it moves under Claim. The inset of 260 is
        // Claim's 150 plus half the difference in width, (520 - 300) / 2 = 110, so the two share a
        // centre line.
        close.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.TopRight, new Vector2(-260, 680), new Vector2(300, 80));
        MenuKit.Column(claim, close);

        // developer controls: a day forward without waiting, and a fresh start of the menu
        var debug = MenuKit.Group(panel, "DebugPanel", MenuKit.BottomLeft, new Vector2(40, -30), new Vector2(560, 70));
        var advance = MenuKit.Button(debug, "AdvanceDay", "+1 day", MenuKit.TopLeft, Vector2.Zero, new Vector2(260, 70), rewards, nameof(Orvix_DailyRewards.AdvanceOneDay), fill: MenuKit.Danger, fontSize: 28);
        var reload = MenuKit.Button(debug, "Reload", "Reload", MenuKit.TopLeft, new Vector2(290, 0), new Vector2(260, 70), rewards, nameof(Orvix_DailyRewards.ReloadScene), fill: MenuKit.Danger, fontSize: 28);
        MenuKit.Row(advance, reload);
        // Hidden when built; the component gets this group as debugPanel together with the isDebug
        // flag.
        debug.SetActive(false);

        // Made without Dialog, since no button opens it and it has Ok in place of Close. It is a
        // sibling of the calendar on the canvas, not a child, so hiding it leaves the calendar as
        // it was.
        var collect = MenuKit.Modal(canvas, "RewardCollectPanel");
        var box = MenuKit.Panel(collect, "Panel", MenuKit.Middle, Vector2.Zero, new Vector2(980, 600), new Color(0.07f, 0.10f, 0.18f, 0.97f)).SceneObject;
        MenuKit.Text(box, "Title", "REWARD COLLECTED", 56, MenuKit.Top, new Vector2(0, 34), new Vector2(900, 76), shadow: true);
        var pic = MenuKit.Group(box, "Image Reward", MenuKit.Top, new Vector2(0, 126), new Vector2(200, 200)).AddComponent<Image>();
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        MenuKit.Text(box, "Text Info", "Ads are gone for good. Enjoy the city!", 38, MenuKit.Top, new Vector2(0, 346), new Vector2(900, 110), TextAlignment.MiddleCenter, MenuKit.Gold, shadow: true);
        var ok = MenuKit.Button(box, "Ok", "Great!", MenuKit.Bottom, new Vector2(0, -36), new Vector2(340, 90), fill: MenuKit.Accent, fontSize: 36);
        MenuKit.Toggles(ok, collect, false);
        // The focus goes back into the calendar, to its Close button, and not to the main menu.
        ok.OnClick.AddListener(() => close.Select());
        collect.AddComponent<SelectOnEnable>().First = ok;

        // Only a stored 1 turns the developer mode on; the default of 0 keeps it off.
        rewards.isDebug = Settings.GetInt(Orvix_DailyRewards.DebugSettingKey, 0) == 1;
        rewards.initOnEnable = true;
        rewards.rewards = items;
        rewards.claimedColor = ClaimedFill;
        rewards.unclaimedAvailableColor = TodayFill;
        rewards.debugPanel = debug;
        rewards.dailyRewardsPanel = modal;
        rewards.rewardCollectPanel = collect;
        rewards.timeDueText = due;
        rewards.claimBtn = claim;
        rewards.rewardOfDayFinal = summary;
        // nameof passes the member's name, the text "MainMenu", whatever value the member holds.
        rewards.MenusSceneName = nameof(State.Scenes.MainMenu);
        modal.AddComponent<SelectOnEnable>().First = claim;
        return (rewards, opener, modal, collect);
    }

    /// <summary>
    /// A reward card: a tinted rounded image whose first children are the day box (its label first), the
    /// reward box (its label first) and the picture, as the calendar and its summary card read them.
    /// </summary>
    static SceneObject RewardCard(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float font, float picture, bool wide = false)
    {
        // The order in which the children are made is part of the contract: day box, reward box,
        // picture, and the edge last. Putting anything before or between the first three shifts
        // what the readers find by index.
        var card = MenuKit.Group(parent, name, anchor, pos, size);
        var fill = card.AddComponent<Image>();
        fill.Color = CardFill;
        fill.CornerRadius = 22;
        fill.RaycastTarget = false;
        // The wide card has its picture at the left and the texts beside it. For a width of 560
        // and a picture of 150, the texts start at 200 and are 560 - 150 - 70 = 340 wide, which
        // leaves 20 at the right. The narrow card stacks day, picture and reward from top to
        // bottom.
        if (wide)
        {
            var day = MenuKit.Group(card, "Day", MenuKit.TopLeft, new Vector2(picture + 50, 28), new Vector2(size.X - picture - 70, 50));
            MenuKit.Text(day, "Text Day", "", font, MenuKit.TopLeft, Vector2.Zero, new Vector2(size.X - picture - 70, 50), TextAlignment.MiddleLeft, MenuKit.MutedInk);
            var reward = MenuKit.Group(card, "Reward", MenuKit.TopLeft, new Vector2(picture + 50, 84), new Vector2(size.X - picture - 70, 90));
            MenuKit.Text(reward, "Text Reward", "", font + 8, MenuKit.TopLeft, Vector2.Zero, new Vector2(size.X - picture - 70, 90), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
            PictureOf(card, new Vector2(0f, 0.5f), new Vector2(28, 0), picture);
        }
        else
        {
            var day = MenuKit.Group(card, "Day", MenuKit.Top, new Vector2(0, 14), new Vector2(size.X, 40));
            MenuKit.Text(day, "Text Day", "", font, MenuKit.Top, Vector2.Zero, new Vector2(size.X, 40), TextAlignment.MiddleCenter, MenuKit.Ink, shadow: true);
            var reward = MenuKit.Group(card, "Reward", MenuKit.Bottom, new Vector2(0, -14), new Vector2(size.X - 12, 64));
            MenuKit.Text(reward, "Text Reward", "", font - 6, MenuKit.Top, Vector2.Zero, new Vector2(size.X - 12, 64), TextAlignment.MiddleCenter, MenuKit.Ink);
            PictureOf(card, MenuKit.Middle, new Vector2(0, -4), picture);
        }
        // The outline comes after the picture, so it leaves the indexes of the three content
        // children alone.
        var edge = MenuKit.Layer(card, "Edge").AddComponent<Image>();
        edge.Color = MenuKit.PanelEdge;
        edge.CornerRadius = 22;
        edge.OutlineWidth = 2f;
        edge.RaycastTarget = false;
        return card;
    }

    /// <summary>
    /// Adds the square picture slot without a sprite. PreserveAspect keeps a picture that is not
    /// square from being stretched to fill it.
    /// </summary>
    static void PictureOf(SceneObject card, Vector2 anchor, Vector2 pos, float size)
    {
        var img = MenuKit.Group(card, "Image Reward", anchor, pos, new Vector2(size, size)).AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
    }
}
