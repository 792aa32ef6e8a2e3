using System.Numerics;
using Skyhook.Game.Ads;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The main menu: title, coin balance, Play, and the settings, coin offers, unlocks, reset and exit
/// panels. Every panel is modal and takes the focus when it opens; Esc and the gamepad's Back close it.
/// </summary>
public static partial class MainMenuScene
{
    public const string RateUsLink = "https://example.com/skyhook";
    public const string MoreGamesLink = "https://example.com/skyhook/more-games";

    public static void Build(Scene scene)
    {
        DiagnosticsOverlay.Add();
        var canvas = MenuKit.Canvas();
        MenuKit.Backdrop(canvas);
        var menu = new SceneObject("MainMenu").AddComponent<MainMenu>();
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>().PlayOnEnable = false;
        music.AddComponent<MenuMusic>();
        menu.NextScene = Scenes.ModesSelection;
        menu.SequenceID = (PlaceholderName)0;
        menu.RateUsLink = RateUsLink;
        menu.MoreGamesLink = MoreGamesLink;
        menu.PrivacyPolicyLink = ConsentScene.PrivacyPolicyLink;

        // title block, top left
        var logo = MenuKit.Group(canvas, "Logo", MenuKit.TopLeft, new Vector2(60, 40), new Vector2(170, 170));
        var logoImg = logo.AddComponent<Image>();
        logoImg.Sprite = Content.MenuArt.Logo;
        logoImg.PreserveAspect = true;
        logoImg.RaycastTarget = false;
        MenuKit.Text(canvas, "Title", "SKYHOOK", 96, MenuKit.TopLeft, new Vector2(250, 58), new Vector2(700, 110), TextAlignment.MiddleLeft, shadow: true);
        MenuKit.Text(canvas, "Tagline", "OPEN CITY ACTION", 30, MenuKit.TopLeft, new Vector2(256, 158), new Vector2(700, 40), TextAlignment.MiddleLeft, MenuKit.Warm);

        // coin balance, top right
        var pill = MenuKit.Panel(canvas, "Coins", MenuKit.TopRight, new Vector2(-60, 70), new Vector2(300, 96), radius: 48).SceneObject;
        var coin = MenuKit.Group(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(64, 64));
        var coinImg = coin.AddComponent<Image>();
        coinImg.Sprite = Content.MenuArt.Coin;
        coinImg.RaycastTarget = false;
        menu.score = MenuKit.Text(pill, "Score", "0", 48, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(190, 80), TextAlignment.MiddleRight, MenuKit.Gold, shadow: true);
        var fit = pill.AddComponent<ShrinkToFit>();
        fit.Label = menu.score;
        fit.MaxFontSize = 48;

        // the main column
        var play = MenuKit.Button(canvas, "Play", "PLAY", MenuKit.Middle, new Vector2(0, 20), new Vector2(560, 150), menu, "PlayBtn", fill: MenuKit.Warm, fontSize: 72);
        var settingsBtn = MenuKit.Button(canvas, "SettingsButton", "Settings", MenuKit.Middle, new Vector2(-420, 200), new Vector2(260, 90), fill: MenuKit.Quiet, fontSize: 34);
        var coinsBtn = MenuKit.Button(canvas, "CoinsButton", "Free coins", MenuKit.Middle, new Vector2(-140, 200), new Vector2(260, 90), fill: MenuKit.Quiet, fontSize: 34);
        var unlockBtn = MenuKit.Button(canvas, "UnlocksButton", "Unlocks", MenuKit.Middle, new Vector2(140, 200), new Vector2(260, 90), fill: MenuKit.Quiet, fontSize: 34);
        var resetBtn = MenuKit.Button(canvas, "ResetButton", "Reset", MenuKit.Middle, new Vector2(420, 200), new Vector2(260, 90), fill: MenuKit.Quiet, fontSize: 34);

        // small links along the bottom, kept clear of where a banner strip would go
        var rate = MenuKit.Button(canvas, "Rate", "Rate us", MenuKit.Bottom, new Vector2(-450, -125), new Vector2(260, 70), menu, "ShowRateUs", fill: MenuKit.Quiet, fontSize: 28);
        var more = MenuKit.Button(canvas, "MoreGames", "More games", MenuKit.Bottom, new Vector2(-150, -125), new Vector2(260, 70), menu, "MoreFunBtn", fill: MenuKit.Quiet, fontSize: 28);
        var privacy = MenuKit.Button(canvas, "Privacy", "Privacy", MenuKit.Bottom, new Vector2(150, -125), new Vector2(260, 70), menu, "PrivacyPolicy", fill: MenuKit.Quiet, fontSize: 28);
        var exitBtn = MenuKit.Button(canvas, "ExitButton", "Exit", MenuKit.Bottom, new Vector2(450, -125), new Vector2(260, 70), fill: MenuKit.Quiet, fontSize: 28);

        MenuKit.Row(settingsBtn, coinsBtn, unlockBtn, resetBtn);
        MenuKit.Row(rate, more, privacy, exitBtn);
        play.SelectOnDown = coinsBtn; play.SelectOnUp = more;
        foreach (var b in new[] { settingsBtn, coinsBtn, unlockBtn, resetBtn }) { b.SelectOnUp = play; }
        settingsBtn.SelectOnDown = rate; coinsBtn.SelectOnDown = more; unlockBtn.SelectOnDown = privacy; resetBtn.SelectOnDown = exitBtn;
        rate.SelectOnUp = settingsBtn; more.SelectOnUp = coinsBtn; privacy.SelectOnUp = unlockBtn; exitBtn.SelectOnUp = resetBtn;
        foreach (var b in new[] { rate, more, privacy, exitBtn }) b.SelectOnDown = play;
        canvas.AddComponent<SelectOnEnable>().First = play;

        // the promotion on the left of the play button, the daily reward under the coin balance
        var promo = PromotionKit.Add(canvas, Promo.Banner, Developers.Quarvel, new Vector2(0f, 0.5f), new Vector2(60, 20));
        var promoBtn = promo.PromotionPanel!.GetComponent<Button>()!;
        play.SelectOnLeft = promoBtn;
        promoBtn.SelectOnRight = play;
        promoBtn.SelectOnDown = settingsBtn;
        promoBtn.SelectOnUp = rate;

        var settings = SettingsPanel(canvas, menu, settingsBtn);
        var offers = CoinsPanel(canvas, menu, coinsBtn);
        var unlocks = UnlocksPanel(canvas, menu, unlockBtn);
        var reset = ResetPanel(canvas, menu, resetBtn);
        var (rewards, rewardBtn, rewardPanel, collect) = DailyRewards(canvas, play);
        // after a claim the calendar reads the save again: the countdown starts and the next day lights up
        rewards.OnRewardClaim.AddListener(rewards, nameof(Orvix_DailyRewards.InitDailyRewards));
        play.SelectOnRight = rewardBtn;
        rewardBtn.SelectOnLeft = play;
        rewardBtn.SelectOnDown = play;
        rewardBtn.SelectOnUp = exitBtn;
        var exit = ExitPanel(canvas, menu, exitBtn, play);
        menu.ExitDialogue = exit;
        menu.Panels.AddRange(new[] { settings, offers, unlocks, reset, rewardPanel, collect });
        foreach (var p in menu.Panels) p.SetActive(false);
        exit.SetActive(false);
        // the dialogs cover everything on the screen, whatever was built after them
        foreach (var p in menu.Panels) p.Transform.SetAsLastSibling();
        exit.Transform.SetAsLastSibling();
        AddAds(canvas, offers);
    }

    /// <summary>
    /// The ad components of the menu: the package's starter (so a menu opened first still has its coin
    /// offers), the offer wall, hidden when the screen opens, and the banner events of the coin offers.
    /// </summary>
    static void AddAds(SceneObject canvas, SceneObject coinOffers)
    {
        new SceneObject("Ads").AddComponent<ads>();
        var offerWalls = new SceneObject("OfferWalls").AddComponent<OfferWalls>();
        offerWalls.OfferWall = MenuKit.Layer(canvas, "OfferWall");
        offerWalls.SequenceID = (PlaceholderName)0;
        // the full-screen offers hide the banner while they are up
        var banner = coinOffers.AddComponent<EnableDisableEventHandler>();
        banner.onEnableEvent.AddListener(banner, nameof(EnableDisableEventHandler.HideBanner));
        banner.onDisableEvent.AddListener(banner, nameof(EnableDisableEventHandler.ShowBanner), 0);
    }

    /// <summary>A modal panel with a title and a close button; the opener shows it and the close button hides it.</summary>
    static (SceneObject Modal, SceneObject Panel, Button Close) Dialog(SceneObject canvas, string name, string title, Vector2 size, Button? opener, Selectable? returnFocus)
    {
        var modal = MenuKit.Modal(canvas, name);
        var panel = MenuKit.Panel(modal, "Panel", MenuKit.Middle, Vector2.Zero, size, new Color(0.07f, 0.10f, 0.18f, 0.95f)).SceneObject;
        MenuKit.Text(panel, "Title", title, 56, MenuKit.Top, new Vector2(0, 34), new Vector2(size.X - 80, 76), shadow: true);
        var close = MenuKit.Button(panel, "Close", "Close", MenuKit.Bottom, new Vector2(0, -36), new Vector2(300, 80), fill: MenuKit.Quiet, fontSize: 32);
        MenuKit.Toggles(close, modal, false);
        var back = returnFocus ?? opener;
        if (back != null)
        {
            close.OnClick.AddListener(() => back.Select());
            modal.AddComponent<FocusOnDisable>().Target = back;
        }
        if (opener != null) MenuKit.Toggles(opener, modal, true);
        return (modal, panel, close);
    }
}
