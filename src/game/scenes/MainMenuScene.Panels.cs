using System.Numerics;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class MainMenuScene
{
    static readonly (string Action, string Keys, string Pad)[] Controls =
    {
        ("Move", "W A S D / arrows", "Left stick"),
        ("Camera", "Mouse", "Right stick"),
        ("Run", "Left Shift", "Stick press"),
        ("Jump", "Space", "A"),
        ("Kick and punch", "Left mouse", "X"),
        ("Rope: swing or pull", "Right mouse", "Right trigger"),
        ("Web shot", "E", "Right bumper"),
        ("Super punch", "R", "Y"),
        ("Get in / out", "F", "B"),
        ("Summon bike", "G", "D-pad up"),
        ("Switch hero", "T", "D-pad left"),
        ("Drop from climbing", "C", "Left bumper"),
        ("Pause / back", "Esc", "Start"),
    };

    static SceneObject SettingsPanel(SceneObject canvas, MainMenu menu, Button opener)
    {
        var (modal, panel, close) = Dialog(canvas, "SettingsPanel", "Settings", new Vector2(1500, 900), opener, null);
        // left column: volumes, camera speed, then the two switches; the controls list fills the right
        var music = MenuKit.Slider(panel, "Music", "Music volume", MenuKit.TopLeft, new Vector2(70, 140), 520);
        var sound = MenuKit.Slider(panel, "Sound", "Sound volume", MenuKit.TopLeft, new Vector2(70, 260), 520);
        var camera = MenuKit.Slider(panel, "CameraSpeed", "Camera speed", MenuKit.TopLeft, new Vector2(70, 380), 520);
        music.OnValueChanged.AddListener(menu, "OnMusicChange");
        sound.OnValueChanged.AddListener(menu, "OnSoundChange");
        camera.OnValueChanged.AddListener(menu, "OnCameraSpeedChange");
        // captions are filled in with On/Off by the menu when it starts
        var invert = MenuKit.Button(panel, "InvertYToggle", "Invert camera Y", MenuKit.TopLeft, new Vector2(70, 530), new Vector2(520, 76), menu, "ToggleInvertY", fill: MenuKit.Quiet, fontSize: 32);
        var touch = MenuKit.Button(panel, "TouchControlsToggle", "Show touch controls", MenuKit.TopLeft, new Vector2(70, 630), new Vector2(520, 76), menu, "ToggleTouchControls", fill: MenuKit.Quiet, fontSize: 32);
        MenuKit.Column(music, sound, camera, invert, touch, close);
        menu.MusicSlider = music;
        menu.SoundSlider = sound;
        menu.CameraSlider = camera;
        menu.InvertYToggle = invert;
        menu.TouchToggle = touch;

        var list = MenuKit.Panel(panel, "Controls", MenuKit.TopRight, new Vector2(-60, 130), new Vector2(760, 640), new Color(0f, 0f, 0f, 0.25f), 20).SceneObject;
        MenuKit.Text(list, "Heading", "Controls", 36, MenuKit.Top, new Vector2(0, 14), new Vector2(700, 50), TextAlignment.MiddleCenter, MenuKit.Accent);
        for (int i = 0; i < Controls.Length; i++)
        {
            var (action, keys, pad) = Controls[i];
            float y = 74 + i * 42;
            MenuKit.Text(list, "Action" + i, action, 26, MenuKit.TopLeft, new Vector2(26, y), new Vector2(280, 40), TextAlignment.MiddleLeft);
            MenuKit.Text(list, "Keys" + i, keys, 26, MenuKit.TopLeft, new Vector2(300, y), new Vector2(260, 40), TextAlignment.MiddleLeft, MenuKit.MutedInk);
            MenuKit.Text(list, "Pad" + i, pad, 26, MenuKit.TopLeft, new Vector2(560, y), new Vector2(190, 40), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        }
        modal.AddComponent<SelectOnEnable>().First = music;
        return modal;
    }

    static SceneObject CoinsPanel(SceneObject canvas, MainMenu menu, Button opener)
    {
        var (modal, panel, close) = Dialog(canvas, "CoinsPanel", "Free coins", new Vector2(1100, 620), opener, null);
        MenuKit.Text(panel, "Hint", "Watch a short video to the end to earn coins.", 32, MenuKit.Top, new Vector2(0, 120), new Vector2(1000, 50), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        var small = Offer(panel, menu, "Offer500", "500", new Vector2(-250, 200));
        var big = Offer(panel, menu, "Offer1000", "1000", new Vector2(250, 200));
        MenuKit.Row(small, big);
        menu.RewardedVideoControls.AddRange(new Selectable[] { small, big });
        small.SelectOnDown = big.SelectOnDown = close;
        close.SelectOnUp = small;
        modal.AddComponent<SelectOnEnable>().First = small;
        return modal;
    }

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

    static SceneObject ResetPanel(SceneObject canvas, MainMenu menu, Button opener)
    {
        var (modal, panel, close) = Dialog(canvas, "ResetPanel", "Reset progress?", new Vector2(1000, 520), opener, null);
        MenuKit.Text(panel, "Warning", "Coins, open levels, characters and bikes go back to the start. This cannot be undone.",
            32, MenuKit.Top, new Vector2(0, 130), new Vector2(860, 120), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        var yes = MenuKit.Button(panel, "ConfirmReset", "Reset", MenuKit.Top, new Vector2(0, 280), new Vector2(360, 84), menu, "ResetSaveData", fill: MenuKit.Danger, fontSize: 34);
        MenuKit.Toggles(yes, modal, false);
        yes.OnClick.AddListener(() => opener.Select());
        SetCaption(close, "Cancel");
        MenuKit.Column(yes, close);
        modal.AddComponent<SelectOnEnable>().First = close;
        return modal;
    }

    static SceneObject ExitPanel(SceneObject canvas, MainMenu menu, Button opener, Button play)
    {
        var (modal, panel, close) = Dialog(canvas, "ExitDialogue", "Leave the city?", new Vector2(900, 440), opener, play);
        var yes = MenuKit.Button(panel, "Yes", "Quit", MenuKit.Top, new Vector2(0, 170), new Vector2(360, 84), menu, "Exit", fill: MenuKit.Danger, fontSize: 34);
        SetCaption(close, "Stay");
        MenuKit.Column(yes, close);
        modal.AddComponent<SelectOnEnable>().First = close;
        return modal;
    }

    static void SetCaption(Button b, string text)
    {
        var l = b.GetComponentInChildren<Label>(true);
        if (l != null) l.Text = text;
    }
}
