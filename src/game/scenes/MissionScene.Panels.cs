using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class MissionScene
{
    static Game_Dialogues BuildPanels(GameController c, MissionHud? hud)
    {
        var canvas = MenuKit.Canvas("MissionCanvas", 20);
        var d = new Game_Dialogues();

        if (hud != null)
        {
            d.InstructionText = hud.Instruction;
            d.Timer = hud.TimerGroup;
            d.Timer_txt = hud.Timer;
        }
        else
        {
            var instr = MenuKit.Panel(canvas, "Instruction", MenuKit.Top, new Vector2(0, 24), new Vector2(980, 84), new Color(0.05f, 0.08f, 0.15f, 0.7f), 24).SceneObject;
            d.InstructionText = MenuKit.Text(instr, "InstructionText", "", 38, MenuKit.Middle, Vector2.Zero, new Vector2(940, 80), shadow: true);
            var timer = MenuKit.Panel(canvas, "Timer", MenuKit.Top, new Vector2(0, 122), new Vector2(250, 76), new Color(0.05f, 0.08f, 0.15f, 0.7f), 22).SceneObject;
            d.Timer = timer;
            d.Timer_txt = MenuKit.Text(timer, "TimerText", "00:00", 54, MenuKit.Middle, Vector2.Zero, new Vector2(240, 72), shadow: true);
        }

        if (hud?.Pause is { } hudPause)
        {
            // Esc and Start go through the pause key, which also resumes; the button only pauses
            hudPause.BoundAction = null;
            hudPause.BoundKey = Platform.Input.Key.None;
            hudPause.OnClick.AddListener(c, nameof(GameController.PauseGame));
        }
        else MenuKit.Button(canvas, "PauseButton", "II", MenuKit.TopRight, new Vector2(-30, 30), new Vector2(84, 84), c, nameof(GameController.PauseGame), fill: MenuKit.Quiet, fontSize: 40);

        // the main-menu button goes back to the scene before the mission: it is named after where it goes
        string back = c.PreviousScene == Scenes.LevelSelection ? "Levels" : "Main Menu";
        d.LevelComplete = EndPanel(canvas, "LevelComplete", "LEVEL COMPLETE", "Well done! The next level is open.", MenuKit.Accent, c,
            ("Next Level", nameof(GameController.ShowUnlockEverythingPopup), MenuKit.Accent),
            ("Retry", nameof(GameController.RetryLevel), MenuKit.Quiet),
            (back, nameof(GameController.MainMenu), MenuKit.Quiet));
        d.FinalComplete = EndPanel(canvas, "FinalComplete", "CITY SAVED", "You cleared every level. The skyline is yours.", MenuKit.Gold, c,
            ("Play Again", nameof(GameController.RetryLevel), MenuKit.Accent),
            (back, nameof(GameController.MainMenu), MenuKit.Quiet));
        ResultLines(c, d.LevelComplete, d.FinalComplete);
        d.LevelFailed = EndPanel(canvas, "LevelFailed", "MISSION FAILED", "Time ran out. Try a faster route over the rooftops.", MenuKit.Danger, c,
            ("Retry", nameof(GameController.RetryLevel), MenuKit.Accent),
            (back, nameof(GameController.MainMenu), MenuKit.Quiet));
        d.unlockEverythingDialog = EndPanel(canvas, "UnlockEverything", "UNLOCK EVERYTHING?", "Every hero, no ads, all in one go.", MenuKit.Warm, c,
            ("Unlock", nameof(GameController.UnlockEverything), MenuKit.Warm),
            ("Not now", nameof(GameController.NextLevel), MenuKit.Quiet));
        // whether the offer or the next level follows, the win panel is done; left up, it would show through the offer
        MenuKit.Toggles(Card(d.LevelComplete).Transform.Find("NextLevel")!.SceneObject.GetComponent<Button>()!, d.LevelComplete, false);

        d.PauseMenu = EndPanel(canvas, "PauseMenu", "PAUSED", "Take a breath.", MenuKit.Accent, c,
            ("Resume", nameof(GameController.ResumeGame), MenuKit.Accent),
            ("Retry", nameof(GameController.RetryLevel), MenuKit.Quiet));
        var pauseCard = Card(d.PauseMenu);
        var help = MenuKit.Button(pauseCard, "Help", "Controls", MenuKit.Bottom, Vector2.Zero, new Vector2(300, 84), fill: MenuKit.Quiet, fontSize: 34);
        var exit = MenuKit.Button(pauseCard, "Exit", "Exit", MenuKit.Bottom, Vector2.Zero, new Vector2(300, 84), fill: MenuKit.Danger, fontSize: 34);
        Arrange(d.PauseMenu);

        // opened from the pause menu, so it is built after it: later siblings draw and take clicks on top
        // the open city keeps its quests done and its coins: only a quest under way starts over
        var (leaveTitle, leaveText) = State.GameModeChoice.IsFreeMode
            ? ("LEAVE THE CITY?", "Quests done and coins stay yours. A quest under way starts over.")
            : ("LEAVE THE MISSION?", "Your progress in this level will be lost.");
        d.GameExit = EndPanel(canvas, "GameExit", leaveTitle, leaveText, MenuKit.Danger, c,
            ("Leave", nameof(GameController.MainMenu), MenuKit.Danger));
        var stay = MenuKit.Button(Card(d.GameExit), "Stay", "Stay", MenuKit.Bottom, new Vector2(0, -40), new Vector2(300, 84), fill: MenuKit.Quiet, fontSize: 34).AsBack();
        Arrange(d.GameExit);
        // the destructive choice is never the one a stray Enter picks
        d.GameExit.GetComponent<SelectOnEnable>()!.First = stay;
        SwapsWith(exit, d.PauseMenu, d.GameExit);
        SwapsWith(stay, d.GameExit, d.PauseMenu);

        d.HelpScreen = BuildHelp(canvas);
        SwapsWith(help, d.PauseMenu, d.HelpScreen);
        SwapsWith(d.HelpScreen.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Back"), d.HelpScreen, d.PauseMenu);

        d.LoadingScreen = MenuKit.Modal(canvas, "LoadingScreen");
        d.LoadingScreen.GetComponent<Image>()!.Color = LevelSelectionScene.LoadingDim;
        MenuKit.Text(d.LoadingScreen, "Caption", "LOADING", 72, MenuKit.Middle, Vector2.Zero, new Vector2(900, 100), shadow: true);

        foreach (var p in new[] { d.LevelComplete, d.FinalComplete, d.LevelFailed, d.unlockEverythingDialog, d.GameExit, d.PauseMenu, d.HelpScreen, d.LoadingScreen })
            p.SetActive(false);
        return d;
    }

    /// <summary>The result of a win on each win panel: the time taken, the stars of the reward tier reached, and the best so far.</summary>
    static void ResultLines(GameController c, params SceneObject[] panels)
    {
        var result = c.SceneObject.AddComponent<LevelResult>();
        result.Controller = c;
        foreach (var modal in panels)
        {
            var card = Card(modal);
            var rt = card.GetComponent<RectTransform>()!;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, 640f);
            card.Transform.Find("Text")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 170);
            var time = MenuKit.Text(card, "Time", "", 44, MenuKit.Top, new Vector2(-150, 270), new Vector2(360, 70), TextAlignment.MiddleRight, MenuKit.Ink);
            var stars = MenuKit.Text(card, "Stars", "", 64, MenuKit.Top, new Vector2(200, 266), new Vector2(300, 76), TextAlignment.MiddleLeft, MenuKit.Gold);
            var best = MenuKit.Text(card, "Best", "", 32, MenuKit.Top, new Vector2(0, 350), new Vector2(800, 56), TextAlignment.MiddleCenter, MenuKit.MutedInk);
            stars.RichText = best.RichText = true;
            result.TimeTexts.Add(time);
            result.StarTexts.Add(stars);
            result.BestTexts.Add(best);
        }
    }

    /// <summary>The panels are translucent: a sub-panel replaces the one it was opened from rather than showing through it.</summary>
    static void SwapsWith(Button button, SceneObject from, SceneObject to)
    {
        MenuKit.Toggles(button, to, true);
        MenuKit.Toggles(button, from, false);
    }

    static SceneObject Card(SceneObject modal) => modal.Transform.Find("Card")!.SceneObject;

    /// <summary>A modal end panel: a card with an accent strip, a title, a line of text and a row of buttons.</summary>
    static SceneObject EndPanel(SceneObject canvas, string name, string title, string text, Color accent, GameController c,
        params (string Caption, string Method, Color Fill)[] buttons)
    {
        var modal = MenuKit.Modal(canvas, name);
        var card = MenuKit.Panel(modal, "Card", MenuKit.Middle, Vector2.Zero, new Vector2(1000, 520)).SceneObject;
        var strip = MenuKit.Group(card, "Accent", MenuKit.Top, Vector2.Zero, new Vector2(1000, 12));
        var stripImg = strip.AddComponent<Image>();
        stripImg.Color = accent;
        stripImg.CornerRadius = 6;
        stripImg.RaycastTarget = false;
        MenuKit.Text(card, "Title", title, 84, MenuKit.Top, new Vector2(0, 60), new Vector2(960, 110), shadow: true);
        MenuKit.Text(card, "Text", text, 36, MenuKit.Top, new Vector2(0, 190), new Vector2(900, 100), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        foreach (var (caption, method, fill) in buttons)
            MenuKit.Button(card, caption.Replace(" ", ""), caption, MenuKit.Bottom, Vector2.Zero, new Vector2(300, 84), c, method, fill: fill, fontSize: 34);
        Arrange(modal);
        return modal;
    }

    /// <summary>Spreads a card's buttons evenly along its bottom edge and links them for arrow keys.</summary>
    static void Arrange(SceneObject modal)
    {
        var card = Card(modal);
        var row = card.Transform.Children.Select(t => t.SceneObject.GetComponent<Button>()).Where(b => b != null).Select(b => b!).ToArray();
        float gap = 36f, w = MathF.Min(300f, (1000f - 80f - (row.Length - 1) * gap) / MathF.Max(1, row.Length));
        float total = row.Length * w + (row.Length - 1) * gap;
        for (int i = 0; i < row.Length; i++)
        {
            var rt = row[i].SceneObject.GetComponent<RectTransform>()!;
            rt.Place(MenuKit.Bottom, new Vector2(-total / 2 + w / 2 + i * (w + gap), -50), new Vector2(w, 84));
            foreach (var l in row[i].GetComponentsInChildren<Label>()) l.SceneObject.GetComponent<RectTransform>()?.Place(MenuKit.Middle, Vector2.Zero, new Vector2(w, 84));
        }
        if (row.Length > 0)
        {
            MenuKit.Row(row);
            var focus = modal.GetComponent<SelectOnEnable>() ?? modal.AddComponent<SelectOnEnable>();
            focus.First = row[0];
        }
    }

    static SceneObject BuildHelp(SceneObject canvas)
    {
        var modal = MenuKit.Modal(canvas, "HelpScreen");
        // the same list as the settings screen, read from the bindings
        // the rows share what the screen's height leaves beside the title and the back button
        float rowH = MathF.Min(40f, 760f / (ControlList.RowCount + 1));
        float height = 150f + (ControlList.RowCount + 1) * rowH + 130f;
        var card = MenuKit.Panel(modal, "Card", MenuKit.Middle, Vector2.Zero, new Vector2(1300, height), new Color(0.07f, 0.10f, 0.18f, 0.96f)).SceneObject;
        MenuKit.Text(card, "Title", "CONTROLS", 64, MenuKit.Top, new Vector2(0, 34), new Vector2(1000, 90), shadow: true);
        ControlList.Table(card, Platform.Input.Input.Bindings, new Vector2(70, 130), 1160, rowH, rowH * 0.7f);
        var back = MenuKit.Button(card, "Back", "Back", MenuKit.Bottom, new Vector2(0, -40), new Vector2(300, 84), fill: MenuKit.Quiet, fontSize: 34).AsBack();
        modal.AddComponent<SelectOnEnable>().First = back;
        return modal;
    }

    /// <summary>The red pulse around the screen in the last seconds, with its tick.</summary>
    static SceneObject BuildCountDown(SceneObject timer)
    {
        var canvas = timer.Transform.Root.SceneObject;
        var o = MenuKit.Layer(canvas, "CountDown");
        const float width = 26f;
        // an outline is drawn outside its rectangle: inset by its width, it runs along the window's edge
        o.GetComponent<RectTransform>()!.Stretch(new Vector2(width, width), new Vector2(width, width));
        var glow = o.AddComponent<Image>();
        glow.Color = new Color(0.95f, 0.1f, 0.1f, 0.3f);
        glow.OutlineWidth = width;
        glow.RaycastTarget = false;
        var fx = o.AddComponent<CountDownEffect>();
        fx.Glow = glow;
        fx.TickSource = o.AddComponent<AudioSource>();
        fx.TickSource.PlayOnEnable = false;
        o.SetActive(false);
        return o;
    }
}
