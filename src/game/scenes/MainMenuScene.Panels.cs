/*
 * Builds four of the main menu's modal dialogs: the coin offers, the unlocks, the reset and the
 * exit question. Each builder takes its frame, title and Close button from Dialog, adds its own
 * buttons, links them for keyboard and gamepad, and names the control that gets the focus when the
 * dialog is shown. The buttons reach MainMenu through handler names given as strings, so the
 * compiler does not catch a renamed handler. Build calls these once the menu and the opener
 * buttons exist, then hides the returned modals.
 */
using System.Numerics;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class MainMenuScene
{
    /// <summary>
    /// The two offers sit side by side above Close. The return focus is null, so Dialog falls back
    /// to the opener when the panel closes.
    /// </summary>
    static SceneObject CoinsPanel(SceneObject canvas, MainMenu menu, Button opener)
    {
        var (modal, panel, close) = Dialog(canvas, "CoinsPanel", "Free coins", new Vector2(1100, 620), opener, null);
        MenuKit.Text(panel, "Hint", "Watch a short video to the end to earn coins.", 32, MenuKit.Top, new Vector2(0, 120), new Vector2(1000, 50), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        var small = Offer(panel, menu, "Offer500", "500", new Vector2(-250, 200));
        var big = Offer(panel, menu, "Offer1000", "1000", new Vector2(250, 200));
        MenuKit.Row(small, big);
        // The menu keeps both buttons in its list of rewarded video controls, so a further offer
        // has to join this list as well as the row.
        menu.RewardedVideoControls.AddRange(new Selectable[] { small, big });
        // A control has one neighbour in each direction: both offers lead down to Close, but up
        // from Close can lead to only one of them, the 500 offer.
        small.SelectOnDown = big.SelectOnDown = close;
        close.SelectOnUp = small;
        modal.AddComponent<SelectOnEnable>().First = small;
        return modal;
    }

    /// <summary>
    /// The amount is both the caption and, once parsed, the argument of StorePurchase: "500" is
    /// drawn as written and passed as 500. It has to stay plain digits, because int.Parse throws on
    /// text such as "1,000".
    /// </summary>
    static Button Offer(SceneObject panel, MainMenu menu, string name, string amount, Vector2 pos)
    {
        var card = MenuKit.Panel(panel, name + "Card", MenuKit.Top, pos, new Vector2(420, 260), new Color(0f, 0f, 0f, 0.25f), 22).SceneObject;
        var coin = MenuKit.Group(card, "Icon", MenuKit.Top, new Vector2(-70, 28), new Vector2(80, 80));
        var img = coin.AddComponent<Image>();
        img.Sprite = Content.MenuArt.Coin;
        img.RaycastTarget = false;
        MenuKit.Text(card, "Amount", amount, 64, MenuKit.Top, new Vector2(95, 26), new Vector2(220, 84), TextAlignment.MiddleLeft, MenuKit.Gold, shadow: true);
        return MenuKit.Button(card, name, "Watch video", MenuKit.Bottom, new Vector2(0, -24), new Vector2(340, 84), menu, "StorePurchase", int.Parse(amount, System.Globalization.CultureInfo.InvariantCulture), fill: MenuKit.Accent, fontSize: 32);
    }

    static SceneObject UnlocksPanel(SceneObject canvas, MainMenu menu, Button opener)
    {
        var (modal, panel, close) = Dialog(canvas, "UnlocksPanel", "Unlocks", new Vector2(900, 760), opener, null);
        var all = MenuKit.Button(panel, "UnlockEverything", "Unlock everything", MenuKit.Top, new Vector2(0, 140), new Vector2(620, 84), menu, "UnlockEryThing", fill: MenuKit.Warm, fontSize: 34);
        var ads = MenuKit.Button(panel, "RemoveAds", "Remove ads", MenuKit.Top, new Vector2(0, 250), new Vector2(620, 84), menu, "RemoveAds", fill: MenuKit.Accent, fontSize: 34);
        var heroes = MenuKit.Button(panel, "UnlockAllPlayers", "Unlock all characters", MenuKit.Top, new Vector2(0, 360), new Vector2(620, 84), menu, "UnlockAllPlayers", fill: MenuKit.Accent, fontSize: 34);
        var bikes = MenuKit.Button(panel, "UnlockAllBikes", "Unlock all bikes", MenuKit.Top, new Vector2(0, 470), new Vector2(620, 84), menu, "UnlockAllBikes", fill: MenuKit.Accent, fontSize: 34);
        MenuKit.Column(all, ads, heroes, bikes, close);
        var status = MenuKit.Text(panel, "Status", "", 30, MenuKit.Top, new Vector2(0, 560), new Vector2(800, 44), TextAlignment.MiddleCenter, MenuKit.Gold);
        // The line starts hidden and empty; each listener added by Confirms hands it to
        // ShowMessage with its own text.
        status.SceneObject.SetActive(false);
        Confirms(all, status, "Every character unlocked and ads removed");
        Confirms(ads, status, "Ads removed");
        Confirms(heroes, status, "Every character unlocked");
        Confirms(bikes, status, "Every bike unlocked");
        modal.AddComponent<SelectOnEnable>().First = all;
        return modal;
    }

    // a short line under the buttons, so the player sees that the press did something
    static void Confirms(Button b, Label status, string text) =>
        b.OnClick.AddListener(() => State.Helper.ShowMessage(status, text, MenuKit.Gold, 1.5f));

    /// <summary>
    /// A click on Reset calls ResetSaveData, hides the dialog and selects the opener.
    /// </summary>
    static SceneObject ResetPanel(SceneObject canvas, MainMenu menu, Button opener)
    {
        var (modal, panel, close) = Dialog(canvas, "ResetPanel", "Reset progress?", new Vector2(1000, 520), opener, null);
        MenuKit.Text(panel, "Warning", "Coins, open levels, characters and bikes go back to the start. This cannot be undone.",
            32, MenuKit.Top, new Vector2(0, 130), new Vector2(860, 120), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        var yes = MenuKit.Button(panel, "ConfirmReset", "Reset", MenuKit.Top, new Vector2(0, 280), new Vector2(360, 84), menu, "ResetSaveData", fill: MenuKit.Danger, fontSize: 34);
        MenuKit.Toggles(yes, modal, false);
        // Dialog gives only Close a click listener that returns the focus, so this button, which
        // also hides the dialog, needs its own.
        yes.OnClick.AddListener(() => opener.Select());
        SetCaption(close, "Cancel");
        MenuKit.Column(yes, close);
        // The focus starts on Cancel, so pressing confirm again right after opening the dialog
        // does not wipe the progress.
        modal.AddComponent<SelectOnEnable>().First = close;
        return modal;
    }

    /// <summary>
    /// The opener still shows this dialog, but closing it moves the focus to Play, because Dialog
    /// prefers the return focus over the opener.
    /// </summary>
    static SceneObject ExitPanel(SceneObject canvas, MainMenu menu, Button opener, Button play)
    {
        var (modal, panel, close) = Dialog(canvas, "ExitDialogue", "Leave the city?", new Vector2(900, 440), opener, play);
        var yes = MenuKit.Button(panel, "Yes", "Quit", MenuKit.Top, new Vector2(0, 170), new Vector2(360, 84), menu, "Exit", fill: MenuKit.Danger, fontSize: 34);
        SetCaption(close, "Stay");
        MenuKit.Column(yes, close);
        modal.AddComponent<SelectOnEnable>().First = close;
        return modal;
    }

    /// <summary>
    /// Replaces the "Close" caption that Dialog wrote; a button without a label is left as it is.
    /// </summary>
    static void SetCaption(Button b, string text)
    {
        var l = b.GetComponentInChildren<Label>(true);
        if (l != null) l.Text = text;
    }
}
