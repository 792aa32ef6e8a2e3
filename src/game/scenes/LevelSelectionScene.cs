/*
 * Builds the level selection screen in code: a three-column grid of level cards, the Back and
 * unlock buttons, a promotion frame, a confirm dialog and the loading overlay. Build creates the
 * widgets first, then hands the ones that change at run time to a LevelSelection component, which
 * the Back and Unlock buttons call by method name. Card makes one tile and passes its parts to a
 * LevelCardLook, while UnlockConfirm puts a question between the unlock button and the controller.
 * Focus neighbours are linked last, because they refer to buttons from all of these steps.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>Six level cards in two rows, back and unlock-all buttons, and the loading overlay with its bar.</summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene)
    {
        DiagnosticsOverlay.Add();
        var canvas = MenuKit.Canvas();
        MenuKit.Backdrop(canvas);
        MenuKit.Text(canvas, "Title", "SELECT A LEVEL", 84, MenuKit.Top, new Vector2(0, 60), new Vector2(1400, 110), shadow: true);
        MenuKit.Text(canvas, "Subtitle", "Win a level to open the next one", 32, MenuKit.Top, new Vector2(0, 165), new Vector2(1400, 50), TextAlignment.MiddleCenter, MenuKit.MutedInk);

        var controller = new SceneObject("LevelSelection").AddComponent<LevelSelection>();
        var panel = MenuKit.Group(canvas, "LevelsPanel", MenuKit.Middle, new Vector2(0, 30), new Vector2(1440, 620));
        // One card per catalogue title. The focus links further down index cards[i + 3] and
        // cards[3] directly, so they rely on two full rows of three.
        var cards = new Button[LevelCatalog.Titles.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            int col = i % 3, row = i / 3;
            // Columns are 480 apart and rows 320, with y growing downwards: index 4 is column 1,
            // row 1, and lands at (0, 170).
            var pos = new Vector2(-480 + col * 480, -150 + row * 320);
            cards[i] = Card(panel, i, pos);
        }

        var back = MenuKit.Button(canvas, "Back", "Back", MenuKit.BottomLeft, new Vector2(60, -50), new Vector2(240, 80), controller, nameof(LevelSelection.BackBtn), fill: MenuKit.Quiet, fontSize: 32).AsBack();
        // Unlike Back, this button gets no controller method: its press only opens the dialog that
        // UnlockConfirm attaches to it.
        var unlock = MenuKit.Button(canvas, "UnlockAllLevels", "Unlock all levels", MenuKit.BottomRight, new Vector2(-60, -50), new Vector2(420, 80), fill: MenuKit.Warm, fontSize: 32);

        // a small frame promoting another account's games, in the corner clear of the level grid
        var promo = PromotionKit.Add(canvas, Promo.Frame, Developers.Tessamark, MenuKit.TopRight, new Vector2(-50, 40));
        var promoBtn = promo.PromotionPanel!.GetComponent<Button>()!;

        var loading = MenuKit.Modal(canvas, "LoadingScreen");
        // nearly opaque: the cards showing through would fight with the caption
        loading.GetComponent<Image>()!.Color = LoadingDim;
        MenuKit.Text(loading, "Caption", "LOADING", 72, MenuKit.Middle, new Vector2(0, -60), new Vector2(900, 100), shadow: true);
        var bar = MenuKit.Panel(loading, "ProgressBar", MenuKit.Middle, new Vector2(0, 50), new Vector2(760, 30), new Color(1f, 1f, 1f, 0.12f), 15).SceneObject;
        // The bar starts empty and fills horizontally through FillAmount; the controller receives
        // this image as FillBar.
        var fill = MenuKit.Layer(bar, "Fill").AddComponent<Image>();
        fill.Color = MenuKit.Accent;
        fill.CornerRadius = 15;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        UnlockConfirm(canvas, controller, unlock, back, cards[0]);

        var click = controller.SceneObject.AddComponent<AudioSource>();
        click.Clip = UiSounds.Click;

        controller.PreviousScene = Scenes.PlayerSelection;
        controller.NextScene = Scenes.GamePlay;
        controller.Locked = true;
        // Equals the number of cards in the grid, but is written out separately from
        // LevelCatalog.Titles, so a change to the catalogue means revisiting it.
        controller.PlayableLevels = 6;
        controller.UnlockAllLevelsBtn = unlock.SceneObject;
        controller.LoadingScreen = loading;
        controller.LevelsPanel = panel;
        controller.FillBar = fill;
        controller.ButtonClick = click;
        controller.SequenceID = (PlaceholderName)0;
        controller.LoadingSequence = false;
        controller.LoadingSequenceID = (PlaceholderName)0;

        // arrow keys and the d-pad move over the grid, then down to the buttons
        for (int i = 0; i < cards.Length; i++)
        {
            int col = i % 3, row = i / 3;
            // Left and right wrap within a row: from card 0, (0 + 2) % 3 gives 2, so left goes to
            // card 2; from card 5, right returns to card 3.
            cards[i].SelectOnLeft = cards[row * 3 + (col + 2) % 3];
            cards[i].SelectOnRight = cards[row * 3 + (col + 1) % 3];
            // Vertical moves form a loop through Back: card 1 goes down to card 4, then to Back,
            // and up from card 1 also reaches Back.
            cards[i].SelectOnUp = row == 0 ? back : cards[i - 3];
            cards[i].SelectOnDown = row == 0 ? cards[i + 3] : back;
        }
        promoBtn.SelectOnDown = cards[2];
        promoBtn.SelectOnLeft = cards[2];
        // Replaces the wrap to card 0 set in the loop, so it must come after it; otherwise the
        // promotion could not be reached from the grid by moving right.
        cards[2].SelectOnRight = promoBtn;
        back.SelectOnRight = unlock;
        unlock.SelectOnLeft = back;
        back.SelectOnUp = unlock.SelectOnUp = cards[3];
        canvas.AddComponent<SelectOnEnable>().First = cards[0];
    }

    /// <summary>Asks before opening every level; the safe answer has the focus.</summary>
    static void UnlockConfirm(SceneObject canvas, LevelSelection controller, Button opener, Button back, Button afterwards)
    {
        var modal = MenuKit.Modal(canvas, "UnlockConfirm");
        var card = MenuKit.Panel(modal, "Card", MenuKit.Middle, Vector2.Zero, new Vector2(1000, 440), new Color(0.07f, 0.10f, 0.18f, 0.97f)).SceneObject;
        MenuKit.Text(card, "Title", "UNLOCK ALL LEVELS?", 64, MenuKit.Top, new Vector2(0, 50), new Vector2(940, 90), shadow: true);
        MenuKit.Text(card, "Text", "Every level opens at once. Best times and stars are still kept for each level you win.", 34,
            MenuKit.Top, new Vector2(0, 150), new Vector2(880, 110), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        // The only button here that calls UnlockAllLevels; Cancel just closes the dialog.
        var yes = MenuKit.Button(card, "Unlock", "Unlock", MenuKit.Bottom, new Vector2(-170, -50), new Vector2(300, 84), controller, nameof(LevelSelection.UnlockAllLevels), fill: MenuKit.Warm, fontSize: 34);
        var no = MenuKit.Button(card, "Cancel", "Cancel", MenuKit.Bottom, new Vector2(170, -50), new Vector2(300, 84), fill: MenuKit.Quiet, fontSize: 34).AsBack();
        MenuKit.Row(yes, no);
        MenuKit.Toggles(yes, modal, false);
        MenuKit.Toggles(no, modal, false);
        MenuKit.Toggles(opener, modal, true);
        // Closing hides the button that held the focus, so it is handed on: to the first card
        // after unlocking, or to the opening button after Cancel.
        yes.OnClick.AddListener(() => afterwards.Select());
        no.OnClick.AddListener(() => opener.Select());
        modal.AddComponent<SelectOnEnable>().First = no;
        // Back and Cancel are both marked with AsBack, so the screen's Back is listed here along
        // with the opener while the dialog is up.
        modal.AddComponent<BlockWhileShown>().Targets.AddRange(new Selectable[] { back, opener });
        // Hidden once fully wired; the opener's toggle shows it.
        modal.SetActive(false);
    }

    internal static readonly Color LoadingDim = new(0.02f, 0.03f, 0.07f, 0.94f);

    static Button Card(SceneObject panel, int index, Vector2 pos)
    {
        // The object is named by its one-based level number, so index 0 becomes "1", the same
        // number given to LevelCardLook below.
        var b = MenuKit.Button(panel, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "", MenuKit.Middle, pos, new Vector2(420, 280), fill: new Color(0.12f, 0.34f, 0.62f), fontSize: 120);
        // a locked card stays a solid tile, darker, rather than letting the skyline through
        b.DisabledColor = new Color(0.42f, 0.46f, 0.54f, 1f);
        var o = b.SceneObject;
        ((Image)b.TargetGraphic!).CornerRadius = 30;
        // Fetched before Title and Best are added, while the button's own label is the only one
        // under the card; later the search could find another.
        var caption = o.GetComponentInChildren<Label>()!;
        caption.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.Top, new Vector2(0, 6), new Vector2(400, 150));
        var title = MenuKit.Text(o, "Title", LevelCatalog.Titles[index], 34, MenuKit.Bottom, new Vector2(0, -64), new Vector2(400, 56), TextAlignment.MiddleCenter, MenuKit.Ink);
        // Texts and the padlock ignore the pointer, so a press on them reaches the card's button.
        title.RaycastTarget = false;
        var best = MenuKit.Text(o, "Best", "", 28, MenuKit.Bottom, new Vector2(0, -16), new Vector2(400, 48), TextAlignment.MiddleCenter, MenuKit.Ink);
        best.RichText = true;
        best.RaycastTarget = false;
        var lockObj = MenuKit.Group(o, "Lock", MenuKit.Top, new Vector2(0, 40), new Vector2(130, 130));
        var lockImg = lockObj.AddComponent<Image>();
        lockImg.Sprite = MenuIcons.Padlock;
        lockImg.PreserveAspect = true;
        lockImg.RaycastTarget = false;
        var look = o.AddComponent<LevelCardLook>();
        look.Button = b;
        look.Lock = lockObj;
        look.Title = title;
        look.Best = best;
        look.Level = index + 1;
        return b;
    }
}
