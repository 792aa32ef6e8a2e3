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
        var cards = new Button[LevelCatalog.Titles.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            int col = i % 3, row = i / 3;
            var pos = new Vector2(-480 + col * 480, -150 + row * 320);
            cards[i] = Card(panel, i, pos);
        }

        var back = MenuKit.Button(canvas, "Back", "Back", MenuKit.BottomLeft, new Vector2(60, -50), new Vector2(240, 80), controller, nameof(LevelSelection.BackBtn), fill: MenuKit.Quiet, fontSize: 32).AsBack();
        var unlock = MenuKit.Button(canvas, "UnlockAllLevels", "Unlock all levels", MenuKit.BottomRight, new Vector2(-60, -50), new Vector2(420, 80), controller, nameof(LevelSelection.UnlockAllLevels), fill: MenuKit.Warm, fontSize: 32);

        // a small frame promoting another account's games, in the corner clear of the level grid
        var promo = PromotionKit.Add(canvas, Promo.Frame, Developers.Tessamark, MenuKit.TopRight, new Vector2(-50, 40));
        var promoBtn = promo.PromotionPanel!.GetComponent<Button>()!;

        var loading = MenuKit.Modal(canvas, "LoadingScreen");
        // nearly opaque: the cards showing through would fight with the caption
        loading.GetComponent<Image>()!.Color = LoadingDim;
        MenuKit.Text(loading, "Caption", "LOADING", 72, MenuKit.Middle, new Vector2(0, -60), new Vector2(900, 100), shadow: true);
        var bar = MenuKit.Panel(loading, "ProgressBar", MenuKit.Middle, new Vector2(0, 50), new Vector2(760, 30), new Color(1f, 1f, 1f, 0.12f), 15).SceneObject;
        var fill = MenuKit.Layer(bar, "Fill").AddComponent<Image>();
        fill.Color = MenuKit.Accent;
        fill.CornerRadius = 15;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var click = controller.SceneObject.AddComponent<AudioSource>();
        click.Clip = UiSounds.Click;

        controller.PreviousScene = Scenes.PlayerSelection;
        controller.NextScene = Scenes.GamePlay;
        controller.Locked = true;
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
            cards[i].SelectOnLeft = cards[row * 3 + (col + 2) % 3];
            cards[i].SelectOnRight = cards[row * 3 + (col + 1) % 3];
            cards[i].SelectOnUp = row == 0 ? back : cards[i - 3];
            cards[i].SelectOnDown = row == 0 ? cards[i + 3] : back;
        }
        promoBtn.SelectOnDown = cards[2];
        promoBtn.SelectOnLeft = cards[2];
        cards[2].SelectOnRight = promoBtn;
        back.SelectOnRight = unlock;
        unlock.SelectOnLeft = back;
        back.SelectOnUp = unlock.SelectOnUp = cards[3];
        canvas.AddComponent<SelectOnEnable>().First = cards[0];
    }

    internal static readonly Color LoadingDim = new(0.02f, 0.03f, 0.07f, 0.94f);

    static Button Card(SceneObject panel, int index, Vector2 pos)
    {
        var b = MenuKit.Button(panel, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "", MenuKit.Middle, pos, new Vector2(420, 280), fill: new Color(0.12f, 0.34f, 0.62f), fontSize: 120);
        var o = b.SceneObject;
        ((Image)b.TargetGraphic!).CornerRadius = 30;
        var caption = o.GetComponentInChildren<Label>()!;
        caption.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.Top, new Vector2(0, 20), new Vector2(400, 170));
        var title = MenuKit.Text(o, "Title", LevelCatalog.Titles[index], 34, MenuKit.Bottom, new Vector2(0, -20), new Vector2(400, 70), TextAlignment.MiddleCenter, MenuKit.Ink);
        title.RaycastTarget = false;
        var lockObj = MenuKit.Group(o, "Lock", MenuKit.Top, new Vector2(0, 40), new Vector2(130, 130));
        var lockImg = lockObj.AddComponent<Image>();
        lockImg.Sprite = MenuIcons.Padlock;
        lockImg.PreserveAspect = true;
        lockImg.RaycastTarget = false;
        var look = o.AddComponent<LevelCardLook>();
        look.Button = b;
        look.Lock = lockObj;
        look.Title = title;
        return b;
    }
}
