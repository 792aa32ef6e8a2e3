using System.Text.Json.Nodes;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class MainMenuTests : IDisposable
{
    readonly ScreenWorld w = new();
    readonly ScriptedInputBackend keys = new();
    MainMenu menu = null!;

    public MainMenuTests() => Input.UseBackend(w.World.Engine, keys);

    public void Dispose() => w.Dispose();

    void Open()
    {
        w.Load("MainMenu");
        menu = w.World.Scene.FindComponent<MainMenu>()!;
        w.World.Step();
    }

    /// <summary>A save whose reward of the day is already claimed, so the calendar does not open over the menu.</summary>
    void RewardClaimedToday()
    {
        w.Save.Launch();
        var data = new Orvix_DailyRewardsSaveableData { lastRewardClaimTime = Orvix_DailyRewardsSaveableData.FormatTime(LocalClock.Now) };
        data.rewards.Add(new("Day 1", true));
        SaveData.Instance!.dailyRewardsData = data;
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
    }

    JsonNode SavedFile => JsonNode.Parse(File.ReadAllText(w.Save.SavePath))!;

    [Fact]
    public void Open_FirstSceneOfProcess_LoadsSaveOnceAndAsksForInterstitial()
    {
        Open();
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(new[] { ("ShowInterstitial", "Main Menu") }, w.AdRequests);
        Assert.False(menu.ExitDialogue!.ActiveSelf);
        w.World.LogCapture.Clear();
        Open();
        Assert.False(w.World.LogCapture.ContainsFragment("Game Load Successful"));
    }

    [Fact]
    public void Sliders_StartAtSavedVolumesAndSaveEachChange()
    {
        w.Save.Launch();
        SaveData.Instance!.MusicVol = 0.25f;
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
        Open();
        Assert.Equal(0.25f, menu.MusicSlider!.Value);
        Assert.Equal(1f, menu.SoundSlider!.Value);

        menu.MusicSlider.Value = 0.5f;
        Assert.Equal(0.5f, SavedFile["MusicVol"]!.GetValue<float>());
        menu.SoundSlider.Value = 0.3f;
        Assert.Equal(0.3f, SavedFile["SoundVol"]!.GetValue<float>());
    }

    [Fact]
    public void Score_FollowsCoinsWithinAFrame()
    {
        Open();
        SaveData.Instance!.Coins = 4321;
        w.World.Step();
        Assert.Equal("4321", menu.score!.Text);
    }

    [Fact]
    public void StorePurchase_CoinsOnlyWhenVideoWatchedToTheEnd()
    {
        Open();
        AdMediation.Instance.Initialize();
        w.World.StepSeconds(2f);

        menu.StorePurchase(1000);
        w.World.StepSeconds(2f);
        w.World.Scene.FindComponent<AdOverlay>()!.Close();
        w.World.StepSeconds(2f);
        Assert.Equal(0, SaveData.Instance!.Coins);

        menu.StorePurchase(500);
        w.World.StepSeconds(5.2f);
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.Equal(500, SavedFile["Coins"]!.GetValue<int>());
    }

    [Theory]
    // no video loaded yet: the offers cannot be pressed, so the focus goes to Close and Enter shuts the panel
    [InlineData(false, "Close")]
    // a video is ready: the first offer has the focus
    [InlineData(true, "Offer500")]
    public void CoinOffers_Opened_TheFocusIsOnAControlThatCanBePressed(bool videoReady, string focused)
    {
        RewardClaimedToday();
        Open();
        if (videoReady)
        {
            AdMediation.Instance.Initialize();
            w.World.StepSeconds(2f);
        }
        var opener = w.World.Scene.FindComponents<Platform.Ui.Button>().First(b => b.SceneObject.Name == "CoinsButton");
        opener.Press();
        w.World.Step(2);
        var selected = w.World.Scene.GetSystem<Platform.Ui.UiSystem>().Selected;
        Assert.NotNull(selected);
        Assert.True(selected!.Interactable, selected.SceneObject.Path + " cannot be pressed");
        Assert.StartsWith(focused, selected.SceneObject.Name);
        if (videoReady) return;
        keys.Tap(Key.Enter);
        w.World.Step(2);
        Assert.DoesNotContain(w.World.Scene.AllObjects(), o => o.Name == "CoinsPanel" && o.ActiveInHierarchy);
    }

    [Fact]
    public void StorePurchase_NoVideoLoaded_NothingHappens()
    {
        Open();
        menu.StorePurchase(500);
        w.World.StepSeconds(6f);
        Assert.Null(w.World.Scene.FindComponent<AdOverlay>());
        Assert.Equal(0, SaveData.Instance!.Coins);
    }

    [Theory]
    // a new player's balance keeps the full size
    [InlineData(0, 48f)]
    // six digits still fit at full size
    [InlineData(999999, 48f)]
    // a long balance shrinks instead of spilling over the coin icon
    [InlineData(123456789, 33f)]
    public void Score_LongBalance_ShrinksToStayInItsBox(int coins, float expectedSize)
    {
        Open();
        SaveData.Instance!.Coins = coins;
        w.World.Step();
        Assert.Equal(expectedSize, menu.score!.FontSize, 0);
    }

    [Fact]
    public void CoinOffers_OnlyPressableWhileAVideoIsLoaded()
    {
        Open();
        var offers = menu.RewardedVideoControls;
        Assert.Equal(2, offers.Count);
        // the launch took the no-configuration path: the ad package never started, so nothing can play
        Assert.All(offers, o => Assert.False(o.Interactable));

        AdMediation.Instance.Initialize();
        w.World.StepSeconds(2f);
        Assert.All(offers, o => Assert.True(o.Interactable));

        menu.StorePurchase(500);
        w.World.Step();
        Assert.All(offers, o => Assert.False(o.Interactable));
    }

    [Fact]
    public void ResetSaveData_BackToDefaultsFlagsKept()
    {
        Open();
        Settings.SetInt("UnlockEverything", 1);
        SaveData.Instance!.Coins = 900;
        SaveData.Instance.Level = 6;
        menu.OnMusicChange(0.2f);
        menu.ResetSaveData();

        var d = SaveData.Instance!;
        Assert.Equal((0, 1, 1f, 1f), (d.Coins, d.Level, d.SoundVol, d.MusicVol));
        Assert.Equal(0, SavedFile["Coins"]!.GetValue<int>());
        Assert.Equal(1f, menu.MusicSlider!.Value);
        Assert.Equal(1, Settings.GetInt("UnlockEverything"));
    }

    [Fact]
    public void BackKey_ClosesOpenPanelFirstThenTogglesExitDialog()
    {
        RewardClaimedToday();
        Open();
        var settings = menu.Panels[0];
        settings.SetActive(true);
        keys.Tap(Key.Escape);
        w.World.Step(2);
        Assert.False(settings.ActiveSelf);
        Assert.False(menu.ExitDialogue!.ActiveSelf);

        keys.Tap(GamepadButton.Back);
        w.World.Step(2);
        Assert.True(menu.ExitDialogue.ActiveSelf);
        keys.Tap(Key.Escape);
        w.World.Step(2);
        Assert.False(menu.ExitDialogue.ActiveSelf);
    }

    [Fact]
    public void PlayButton_LoadsModeSelection()
    {
        Open();
        w.World.Scene.Find("Canvas/Play")!.GetComponent<Button>()!.Press();
        w.World.Step();
        Assert.Equal("ModesSelection", w.World.Scene.Name);
    }

    [Fact]
    public void BackKey_ClosingAnAd_DoesNotAlsoOpenExitDialog()
    {
        Open();
        AdMediation.Instance.Initialize();
        w.World.StepSeconds(2f);
        menu.StorePurchase(500);
        w.World.StepSeconds(1f);
        keys.Tap(Key.Escape);
        w.World.Step(2);
        Assert.Null(w.World.Scene.FindComponent<AdOverlay>());
        Assert.False(menu.ExitDialogue!.ActiveSelf);
        Assert.Equal(0, SaveData.Instance!.Coins);
    }

    [Fact]
    public void CameraAndTouchSettings_KeyboardAndGamepad_SavedToTheStoreAtOnce()
    {
        var path = Path.Combine(w.Save.Folder, SettingsStore.FileName);
        w.World.Engine.SetService(SettingsStore.Open(path));
        RewardClaimedToday();
        Open();
        var invert = menu.InvertYToggle!.GetComponentInChildren<Label>(true)!;
        var touch = menu.TouchToggle!.GetComponentInChildren<Label>(true)!;
        // nothing stored: the camera's own speed, not inverted, and on the desktop no touch controls
        Assert.Equal(0.4f, menu.CameraSlider!.Value, 3);
        Assert.Equal(("Invert camera Y: Off", "Show touch controls: Off"), (invert.Text, touch.Text));

        w.World.Scene.Find("Canvas/SettingsButton")!.GetComponent<Button>()!.Press();
        w.World.Step(2);
        foreach (var k in new[] { Key.Right, Key.Right, Key.Enter }) { keys.Tap(k); w.World.Step(2); }  // to the Controls tab
        Assert.True(menu.CameraSlider.SceneObject.ActiveInHierarchy);
        foreach (var k in new[] { Key.Down, Key.Right }) { keys.Tap(k); w.World.Step(2); }   // camera: one step faster
        keys.Tap(Key.Down); w.World.Step(2);
        keys.Tap(Key.Enter); w.World.Step(2);                      // invert on
        keys.Tap(GamepadButton.DpadDown); w.World.Step(2);
        keys.Tap(GamepadButton.A); w.World.Step(2);                // touch controls on

        var saved = SettingsStore.Open(path);
        Assert.Equal(3.5f, saved.GetFloat("CameraSensitivity"), 3);
        Assert.Equal((1, 1), (saved.GetInt("InvertY", -1), saved.GetInt("TouchControls", -1)));
        Assert.Equal(("Invert camera Y: On", "Show touch controls: On"), (invert.Text, touch.Text));

        menu.CameraSlider.Value = 1f;                              // as a drag to the right end would
        menu.TouchToggle.Press();
        saved = SettingsStore.Open(path);
        Assert.Equal(6f, saved.GetFloat("CameraSensitivity"), 3);
        Assert.Equal(0, saved.GetInt("TouchControls", -1));

        Open();                                                    // the next visit shows what was stored
        Assert.Equal(1f, menu.CameraSlider!.Value, 3);
        Assert.Equal("Invert camera Y: On", menu.InvertYToggle!.GetComponentInChildren<Label>(true)!.Text);
    }

    /// <summary>The main menu with its settings open, the store saved to a file whose path is returned.</summary>
    (SettingsMenu Settings, string Path) OpenSettings()
    {
        var path = Path.Combine(w.Save.Folder, SettingsStore.FileName);
        w.World.Engine.SetService(SettingsStore.Open(path));
        RewardClaimedToday();
        Open();
        w.World.Scene.Find("Canvas/SettingsButton")!.GetComponent<Button>()!.Press();
        w.World.Step(2);
        return (menu.SettingsScreen!, path);
    }

    BindingCell Cell(SettingsMenu s, string action, bool pad) => s.Cells.Single(c => c.Action == action && c.Gamepad == pad);

    static string Caption(BindingCell c) => c.Button!.GetComponentInChildren<Label>(true)!.Text;

    [Fact]
    public void Rebinding_PressTheNewKey_SavedConflictsShownEscKeepsTheOldOne_ResetRestores()
    {
        var (s, path) = OpenSettings();
        s.ShowPage(2);
        w.World.Step();
        var jump = Cell(s, "Jump", false);
        Assert.Equal("Space", Caption(jump));

        // the key that opens the prompt does not bind itself; the next one does, but not the window's own
        // keys (a screenshot taken while the prompt waits, the overlay, fullscreen)
        jump.Button!.Press();
        w.World.Step();
        Assert.True(s.CaptureDialog!.ActiveSelf);
        foreach (var own in new[] { Key.F12, Key.F3, Key.F11 })
        {
            keys.Tap(own); w.World.Step(2);
            Assert.True(s.CaptureDialog.ActiveSelf, own + " was taken as the new key");
        }
        keys.Tap(Key.K); w.World.Step(2);
        Assert.False(s.CaptureDialog.ActiveSelf);
        Assert.Equal("K", Caption(jump));
        Assert.Contains("\"Jump\":{\"keys\":[\"K\"]", SettingsStore.Open(path).GetString("InputBindings"));

        // the web shot on K too: both marked, and the message names the pair
        Cell(s, "WebShot", false).Button!.Press();
        w.World.Step();
        keys.Tap(Key.K); w.World.Step(2);
        Assert.Contains("Web shot and Jump", s.ConflictText!.Text);

        // Esc keeps the old control and leaves the settings open
        Cell(s, "Run", true).Button!.Press();
        w.World.Step();
        keys.Tap(Key.Escape); w.World.Step(2);
        Assert.False(s.CaptureDialog.ActiveSelf);
        Assert.True(s.SceneObject.ActiveSelf);
        Assert.Equal("Left stick press", Caption(Cell(s, "Run", true)));

        // a gamepad button for the gamepad column
        Cell(s, "Jump", true).Button!.Press();
        w.World.Step();
        keys.Tap(GamepadButton.Y); w.World.Step(2);
        Assert.Equal("Y", Caption(Cell(s, "Jump", true)));
        Assert.Contains("Super punch", s.ConflictText.Text);

        s.ResetBindings();
        Assert.Equal(("Space", "A", ""), (Caption(jump), Caption(Cell(s, "Jump", true)), s.ConflictText.Text));
        Assert.Contains("\"Jump\":{\"keys\":[\"Space\"]", SettingsStore.Open(path).GetString("InputBindings"));
    }

    [Fact]
    public void Rebinding_ByKeyboard_TheFocusComesBackToTheCell_SoTheArrowsGoOnFromThere()
    {
        var (s, _) = OpenSettings();
        s.ShowPage(2);
        w.World.Step();
        var ui = w.World.Scene.GetSystem<UiSystem>();
        var jump = Cell(s, "Jump", false).Button!;
        jump.Select();
        foreach (var close in new[] { Key.K, Key.Escape })         // a new key, and Esc keeping the old one
        {
            keys.Tap(Key.Enter); w.World.Step(2);
            Assert.True(s.CaptureDialog!.ActiveSelf);
            keys.Tap(close); w.World.Step(2);
            Assert.False(s.CaptureDialog.ActiveSelf);
            Assert.Same(jump, ui.Selected);
        }
        keys.Tap(Key.Down); w.World.Step(2);
        Assert.Same(Cell(s, "Kick", false).Button, ui.Selected);
    }

    [Fact]
    public void DrivingPage_ListsEveryDrivingControl_RebindsThem_AndShareOnlyWithControlsOnFoot()
    {
        var (s, path) = OpenSettings();
        s.ShowPage(3);
        w.World.Step();
        // every bound action of the game has its two cells, on one page or the other
        var bound = Platform.Input.InputBindings.Defaults().Select(d => d.Action)
            .Except(new[] { "Pause", "FrameRateOverlay", "Fullscreen", "Screenshot" }).Order().ToArray();
        Assert.Equal(bound, s.Cells.Where(c => !c.Gamepad).Select(c => c.Action).Order().ToArray());
        var horn = Cell(s, "Horn", false);
        Assert.True(horn.Button!.SceneObject.ActiveInHierarchy);
        Assert.Equal(("H", "Left stick press"), (Caption(horn), Caption(Cell(s, "Horn", true))));

        horn.Button.Press();
        w.World.Step();
        keys.Tap(Key.J); w.World.Step(2);
        Assert.Equal("J", Caption(horn));
        Assert.Contains("\"Horn\":{\"keys\":[\"J\"]", SettingsStore.Open(path).GetString("InputBindings"));
        // the handbrake and the jump both on Space, the horn and running both on the stick press: never at once
        Assert.Equal("", s.ConflictText!.Text);

        // a driving control on a key of another driving control is a clash
        Cell(s, "VehicleView", false).Button!.Press();
        w.World.Step();
        keys.Tap(Key.J); w.World.Step(2);
        Assert.Contains("Drive: camera view and Drive: horn", s.ConflictText.Text);
        // and so is one on the key that gets out of the car, which works at the wheel too
        Cell(s, "Horn", false).Button!.Press();
        w.World.Step();
        keys.Tap(Key.F); w.World.Step(2);
        Assert.Contains("Drive: horn and Get in / out", s.ConflictText.Text);
    }

    [Fact]
    public void DisplayAndSound_QualityCyclesFieldOfViewAndMasterVolume_StoredAtOnce()
    {
        var (s, path) = OpenSettings();
        var quality = s.QualityButton!.GetComponentInChildren<Label>(true)!;
        Assert.Equal("Graphics quality: Auto", quality.Text);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            s.QualityButton.Press();
            seen.Add(SettingsStore.Open(path).GetString("GraphicsQuality"));
        }
        Assert.Equal(new[] { "Low", "Medium", "High", "Auto" }, seen);
        // headless there is no window: its switches say so and do nothing
        Assert.False(s.FullscreenButton!.Interactable);

        s.FieldOfViewSlider!.Value = 0.5f;
        s.MasterSlider!.Value = 0.25f;
        var saved = SettingsStore.Open(path);
        Assert.Equal(70f, saved.GetFloat("FieldOfView"), 3);
        Assert.Equal(0.25f, saved.GetFloat("MasterVolume"), 3);
        Assert.Equal(0.25f, Platform.Audio.AudioSettings.MasterVolume, 3);
        s.ShowPage(1);
        w.World.Step();
        s.FocusPauseButton!.Press();
        Assert.Equal(0, SettingsStore.Open(path).GetInt("PauseOnFocusLoss", -1));
    }

    [Fact]
    public void ReplayTheIntroduction_ClearsBothFirstVisitKeys_SavedAtOnce()
    {
        var (s, path) = OpenSettings();
        Platform.Storage.Settings.SetInt("StartScene", 2);
        Platform.Storage.Settings.SetInt("IsFirtsTime", 2);
        // shown again, the settings read the store afresh
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        Assert.StartsWith("Plays the introduction", s.ReplayIntroNote!.Text);
        s.ReplayIntroButton!.Press();
        var saved = SettingsStore.Open(path);
        Assert.False(saved.HasKey("StartScene"));
        Assert.False(saved.HasKey("IsFirtsTime"));
        Assert.StartsWith("The introduction and the training play on your next visit", s.ReplayIntroNote.Text);
    }

    sealed class FakeWindow : IWindowControl
    {
        public bool Fullscreen { get; set; }
        public (int Width, int Height) WindowSize { get; set; }
        public (int Width, int Height) ScreenSize { get; set; }
        public void SetWindowSize(int width, int height) => WindowSize = (width, height);
    }

    [Theory]
    // a 1080p monitor: after 1920x1080 the cycle goes round, never to a window past the screen's edges
    [InlineData(1920, 1080, 1920, 1080, 1024, 768)]
    [InlineData(1920, 1080, 1600, 900, 1920, 1080)]
    // a 1440p monitor offers the largest size too
    [InlineData(2560, 1440, 1920, 1080, 2560, 1440)]
    // a small screen that fits none of the sizes: the smallest
    [InlineData(800, 600, 1024, 768, 1024, 768)]
    // the monitor unknown: every size
    [InlineData(0, 0, 1920, 1080, 2560, 1440)]
    public void WindowSize_Cycles_OnlyThroughSizesThatFitTheScreen(int screenW, int screenH, int fromW, int fromH, int toW, int toH)
    {
        var window = new FakeWindow { ScreenSize = (screenW, screenH), WindowSize = (fromW, fromH) };
        w.World.Engine.SetService<IWindowControl>(window);
        var (s, _) = OpenSettings();
        s.CycleWindowSize();
        Assert.Equal((toW, toH), window.WindowSize);
    }
}
