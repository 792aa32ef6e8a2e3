/*
 * Lays out one page of the shop and hands its controls to the selection that drives it. Page fills
 * the selection's Selection_UI with labels, bars and buttons, and returns a PageUi with the page
 * root and the buttons its caller still has to wire. Prev, Next and Buy get their handlers here,
 * while Play and UnlockAll are returned without one because their actions differ between heroes
 * and bikes. Bar makes the four attribute bars, which start empty.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class PlayerSelectionScene
{
    /// <summary>
    /// Carries what the caller needs after layout: the root to show or hide as one, and the buttons
    /// for listeners and for focus links that reach controls outside the page.
    /// </summary>
    sealed record PageUi(SceneObject Root, Button Play, Button Buy, Button Prev, Button Next, Button UnlockAll);

    /// <summary>
    /// One page: the name and status on the left, four attribute bars on the right, arrows either side of
    /// the pedestal, and under it the buy button (price with a coin) or the page's main action.
    /// </summary>
    static PageUi Page(SceneObject canvas, string name, PlayerSelection selection, Label balance, bool bikes, string action, (string, string, string, string) bars, string unlockAll)
    {
        // Everything below hangs from this root, so switching it on or off takes the whole page
        // with it.
        var root = MenuKit.Layer(canvas, name);
        var ui = selection.Selection_UI;
        // Both pages are given the same balance label, so either selection writes to the one
        // balance on screen.
        ui.availableCashText = balance;

        // the entry's name, what it is, and how it is had
        var info = MenuKit.Panel(root, "InfoPanel", MenuKit.TopLeft, new Vector2(60, 170), new Vector2(500, 330)).SceneObject;
        var caption = info.AddComponent<ShopEntryCaption>();
        caption.Selection = selection;
        caption.Title = MenuKit.Text(info, "Name", "", 52, MenuKit.TopLeft, new Vector2(30, 26), new Vector2(360, 70), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        caption.Title.Wrap = false;
        // a long name gets smaller rather than running under the padlock
        var fit = info.AddComponent<ShrinkToFit>();
        // The size limit repeats the 52 given to the title above; change the two together.
        fit.Label = caption.Title;
        fit.MaxFontSize = 52;
        fit.CharacterWidth = 0.7f;
        caption.Info = MenuKit.Text(info, "Info", "", 28, MenuKit.TopLeft, new Vector2(30, 104), new Vector2(440, 110), TextAlignment.UpperLeft, MenuKit.MutedInk);
        caption.Status = MenuKit.Text(info, "Status", "", 28, MenuKit.BottomLeft, new Vector2(30, -26), new Vector2(440, 44), TextAlignment.MiddleLeft, MenuKit.Gold);
        // The selection's own name label is one unit wide at font size 1. The name meant to be
        // read is caption.Title.
        ui.nameText = MenuKit.Text(info, "NameText", "", 1, MenuKit.TopLeft, Vector2.Zero, Vector2.One);
        var lockObj = MenuKit.Group(info, "Locked", MenuKit.TopRight, new Vector2(-24, 22), new Vector2(80, 80));
        var lockImg = lockObj.AddComponent<Image>();
        lockImg.Sprite = MenuIcons.Padlock;
        lockImg.PreserveAspect = true;
        lockImg.RaycastTarget = false;
        ui.lockedIndicator = lockImg;
        // beside "OWNED" at the foot of the panel, clear of the name
        var chosen = MenuKit.Panel(info, "Chosen", MenuKit.BottomRight, new Vector2(-24, -24), new Vector2(150, 48), MenuKit.Accent, 24).SceneObject;
        MenuKit.Text(chosen, "Caption", bikes ? "YOUR RIDE" : "YOUR HERO", 22, MenuKit.Middle, Vector2.Zero, new Vector2(150, 48));
        caption.ChosenBadge = chosen;

        // attribute bars
        var stats = MenuKit.Panel(root, "StatsPanel", MenuKit.TopRight, new Vector2(-60, 250), new Vector2(500, 380)).SceneObject;
        // The captions go to the bars by position: speed, health, damage, defence. For bikes the
        // second caption is "ARMOUR", yet it labels the bar stored as Health_Bar.
        var (a, b, c, d) = bars;
        ui.Speed_Bar = Bar(stats, "Speed", a, 0, MenuKit.Accent);
        ui.Health_Bar = Bar(stats, "Health", b, 1, new Color(0.35f, 0.85f, 0.45f));
        ui.Damage_Bar = Bar(stats, "Damage", c, 2, MenuKit.Danger);
        ui.Defence_Bar = Bar(stats, "Defence", d, 3, MenuKit.Gold);

        // arrows either side of the pedestal, low enough to clear the side panels on a 4:3 screen; A and D, or the bumpers, step too
        var prev = MenuKit.Button(root, "Prev", "<", MenuKit.Middle, new Vector2(-300, 160), new Vector2(110, 110), selection, nameof(PlayerSelection.Previous), fill: MenuKit.Quiet, fontSize: 72);
        prev.BoundKey = Key.A;
        prev.BoundGamepadButton = GamepadButton.LeftBumper;
        var next = MenuKit.Button(root, "Next", ">", MenuKit.Middle, new Vector2(300, 160), new Vector2(110, 110), selection, nameof(PlayerSelection.Next), fill: MenuKit.Quiet, fontSize: 72);
        next.BoundKey = Key.D;
        next.BoundGamepadButton = GamepadButton.RightBumper;
        ((Image)prev.TargetGraphic!).CornerRadius = ((Image)next.TargetGraphic!).CornerRadius = 55;
        ui.PrevBtn = prev.SceneObject;
        ui.NextBtn = next.SceneObject;

        // under the pedestal: buy (price beside a coin) or the page's action
        var buy = MenuKit.Button(root, "Buy", "0", MenuKit.Bottom, new Vector2(0, -56), new Vector2(480, 116), selection, nameof(PlayerSelection.BuyCurrentPlayerWithCashPrice), fill: MenuKit.Warm, fontSize: 54);
        // Fetched before the "BUY" hint is added below, while the button's own text is its only
        // label; after that the search could find either one.
        var price = buy.GetComponentInChildren<Label>()!;
        price.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.Middle, new Vector2(40, 0), new Vector2(300, 116));
        var coin = MenuKit.Group(buy.SceneObject, "Coin", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(70, 70));
        var coinImg = coin.AddComponent<Image>();
        coinImg.Sprite = MenuArt.Coin;
        coinImg.RaycastTarget = false;
        MenuKit.Text(buy.SceneObject, "Hint", "BUY", 22, MenuKit.Top, new Vector2(0, -26), new Vector2(200, 26), TextAlignment.MiddleCenter, MenuKit.Ink).RaycastTarget = false;
        // Buy and Play have the same anchor, offset and size, so they overlap exactly. The
        // selection is given both.
        ui.buyBtn = buy;
        var play = MenuKit.Button(root, "Play", action, MenuKit.Bottom, new Vector2(0, -56), new Vector2(480, 116), fill: bikes ? MenuKit.Warm : MenuKit.Accent, fontSize: 58);
        ui.PlayLevelsBtn = play;

        var unlock = MenuKit.Button(root, "UnlockAll", unlockAll, MenuKit.BottomRight, new Vector2(-60, -50), new Vector2(380, 80), fill: MenuKit.Quiet, fontSize: 30);

        var focus = root.AddComponent<FocusFallback>();
        // Play heads the list and UnlockAll ends it; keep the order when adding a control.
        focus.Candidates.AddRange(new Selectable[] { play, buy, next, prev, unlock });

        MenuKit.Row(prev, buy, next);
        // Row linked Buy between the arrows, and Play sits in the same place. These assignments
        // come after Row, so left from Next and right from Prev lead to Play.
        play.SelectOnLeft = prev;
        play.SelectOnRight = next;
        prev.SelectOnRight = next.SelectOnLeft = play;
        next.SelectOnRight = unlock;
        return new PageUi(root, play, buy, prev, next, unlock);
    }

    static Image Bar(SceneObject panel, string name, string caption, int row, Color color)
    {
        // Rows are 84 apart: row 0 starts at 34 and row 3 at 286. Its track, 40 lower and 20 high,
        // ends at 346, inside the 380-high panel, so a fifth row would not fit.
        float y = 34 + row * 84;
        MenuKit.Text(panel, name + "Caption", caption, 26, MenuKit.TopLeft, new Vector2(34, y), new Vector2(300, 34), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        var track = MenuKit.Group(panel, name + "Track", MenuKit.TopLeft, new Vector2(34, y + 40), new Vector2(432, 20));
        var trackImg = track.AddComponent<Image>();
        trackImg.Color = new Color(1f, 1f, 1f, 0.12f);
        trackImg.CornerRadius = 10;
        trackImg.RaycastTarget = false;
        // The fill is a layer inside the track and shows its value through FillAmount, so its
        // rectangle need not change.
        var fill = MenuKit.Layer(track, name + "_Bar").AddComponent<Image>();
        fill.Color = color;
        fill.CornerRadius = 10;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
