using System.Globalization;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// The settings screen beyond the volumes and the camera of <see cref="MainMenu"/>: graphics quality,
/// fullscreen and window size, the master volume, the field of view, holding the game when the window
/// loses the focus, replaying the open city's introduction, and rebinding the controls (<see cref="SettingsMenu"/>'s other part). Each change is
/// stored in the settings store and saved at once; the window settings need a window (none headless).
/// </summary>
public sealed partial class SettingsMenu : Behaviour
{
    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (1024, 768), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    // configuration
    public Button? QualityButton;
    public Button? FullscreenButton;
    public Button? WindowSizeButton;
    public Slider? FieldOfViewSlider;
    public Slider? MasterSlider;
    public Button? FocusPauseButton;
    public Button? ReplayIntroButton;
    public Label? ReplayIntroNote;
    /// <summary>The pages of the screen, shown one at a time by <see cref="ShowPage"/>, and their tab buttons.</summary>
    public List<SceneObject> Pages = new();
    public List<Button> Tabs = new();

    protected override void OnStart()
    {
        Refresh();
        ShowPage(0);
        ShowBindings();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows page <paramref name="index"/> and lights its tab.</summary>
    public void ShowPage(int index)
    {
        for (int i = 0; i < Pages.Count; i++) Pages[i]?.SetActive(i == index);
        for (int i = 0; i < Tabs.Count; i++)
            if (Tabs[i]?.TargetGraphic is Image img) img.Color = i == index ? new Color(0.13f, 0.66f, 1f) : new Color(0.22f, 0.28f, 0.40f, 0.92f);
    }

    /// <summary>The next graphics quality level, round from High back to Auto.</summary>
    public void CycleQuality()
    {
        var level = GraphicsQuality.Parse(Settings.GetString(GraphicsQuality.SettingKey, "Auto"));
        level = (QualityLevel)(((int)level + 1) % GraphicsQuality.Names.Length);
        Settings.SetString(GraphicsQuality.SettingKey, GraphicsQuality.NameOf(level));
        Settings.Save();
        Refresh();
    }

    public void ToggleFullscreen()
    {
        var window = Window;
        if (window == null) return;
        window.Fullscreen = !window.Fullscreen;
        Settings.Save();
        Refresh();
    }

    /// <summary>
    /// The next window size of <see cref="WindowSizes"/> that fits on the monitor, round to the smallest: a
    /// window larger than the screen would hide its own lower part, this screen's Close button with it.
    /// </summary>
    public void CycleWindowSize()
    {
        var window = Window;
        if (window == null) return;
        var now = window.WindowSize;
        var screen = window.ScreenSize;
        var sizes = WindowSizes.Where(s => screen.Width <= 0 || screen.Height <= 0 || s.Width <= screen.Width && s.Height <= screen.Height).ToArray();
        if (sizes.Length == 0) sizes = new[] { WindowSizes[0] };
        int next = Array.FindIndex(sizes, s => s.Width * s.Height > now.Width * now.Height);
        var size = sizes[next < 0 ? 0 : next];
        window.SetWindowSize(size.Width, size.Height);
        Settings.Save();
        Refresh();
    }

    /// <summary>The field-of-view slider moved (0..1 over the camera's range).</summary>
    public void OnFieldOfViewChange(float t)
    {
        float fov = MathF.Round(HeroCamera.MinFieldOfView + Math.Clamp(t, 0f, 1f) * (HeroCamera.MaxFieldOfView - HeroCamera.MinFieldOfView));
        Settings.SetFloat(HeroCamera.FieldOfViewKey, fov);
        Settings.Save();
    }

    public void OnMasterVolumeChange(float vol)
    {
        vol = Math.Clamp(vol, 0f, 1f);
        AudioSettings.MasterVolume = vol;
        Settings.SetFloat(AudioSettings.MasterVolumeKey, vol);
        Settings.Save();
    }

    public void ToggleFocusPause()
    {
        Settings.SetInt(IWindowControl.PauseOnFocusLossKey, FocusPause ? 0 : 1);
        Settings.Save();
        Refresh();
    }

    /// <summary>Forgets that the open city's introduction and tutorial were seen: the next visit plays them again.</summary>
    public void ReplayIntroduction()
    {
        Settings.DeleteKey(Missions.CutSceneManager.StartSceneKey);
        Settings.DeleteKey(Player.Handler.FirstTimeKey);
        Settings.Save();
        Refresh();
    }

    static IWindowControl? Window => Engine.Current.GetService<IWindowControl>();

    static bool FocusPause => Settings.GetInt(IWindowControl.PauseOnFocusLossKey, 1) != 0;

    void Refresh()
    {
        Caption(QualityButton, "Graphics quality: " + GraphicsQuality.NameOf(GraphicsQuality.Parse(Settings.GetString(GraphicsQuality.SettingKey, "Auto"))));
        var window = Window;
        Caption(FullscreenButton, "Fullscreen: " + (window == null ? "-" : window.Fullscreen ? "On" : "Off"));
        var size = window?.WindowSize;
        Caption(WindowSizeButton, "Window size: " + (size is { } s ? s.Width.ToString(CultureInfo.InvariantCulture) + " x " + s.Height.ToString(CultureInfo.InvariantCulture) : "-"));
        if (FullscreenButton != null) FullscreenButton.Interactable = window != null;
        if (WindowSizeButton != null) WindowSizeButton.Interactable = window != null && !window.Fullscreen;
        Caption(FocusPauseButton, "Pause and mute when the window loses focus: " + (FocusPause ? "On" : "Off"));
        Caption(ReplayIntroButton, "Replay the introduction");
        if (ReplayIntroNote != null)
            ReplayIntroNote.Text = Missions.CutSceneManager.IntroPending
                ? "The introduction and the training play on your next visit to the open city."
                : "Plays the introduction and the training again on your next visit to the open city.";
        float fov = Settings.GetFloat(HeroCamera.FieldOfViewKey, 60f);
        FieldOfViewSlider?.SetValueWithoutNotify(Math.Clamp((fov - HeroCamera.MinFieldOfView) / (HeroCamera.MaxFieldOfView - HeroCamera.MinFieldOfView), 0f, 1f));
        MasterSlider?.SetValueWithoutNotify(Math.Clamp(Settings.GetFloat(AudioSettings.MasterVolumeKey, 1f), 0f, 1f));
    }

    static void Caption(Button? b, string text)
    {
        var l = b?.GetComponentInChildren<Label>(true);
        if (l != null) l.Text = text;
    }
}
