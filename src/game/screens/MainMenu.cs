using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Touch;
using Skyhook.Platform.Net;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// The main menu: coin balance, play, volumes, coins for rewarded videos, the unlocks, store links, a
/// progress reset and the exit dialog. Holds no state of its own: every change goes to the save record
/// and is saved at once.
/// </summary>
public sealed class MainMenu : Behaviour
{
    // configuration
    public Scenes NextScene = Scenes.ModesSelection;
    public SceneObject? ExitDialogue;
    public Label? score;
    public PlaceholderName SequenceID;

    /// <summary>Sliders placed at the saved volumes when the screen opens.</summary>
    public Slider? MusicSlider;
    public Slider? SoundSlider;

    /// <summary>The camera speed slider (0..1 over <see cref="MinCameraSensitivity"/>..<see cref="MaxCameraSensitivity"/>) and the two switches, placed at the stored settings when the screen opens.</summary>
    public Slider? CameraSlider;
    public Button? InvertYToggle;
    public Button? TouchToggle;
    public Button? AimAssistToggle;
    /// <summary>The settings dialog's own component: while it waits for a new control, Esc is its.</summary>
    public SettingsMenu? SettingsScreen;

    /// <summary>The camera's turn speed at the ends of the slider; the camera's own default (3) sits inside.</summary>
    public const float MinCameraSensitivity = 1f;
    public const float MaxCameraSensitivity = 6f;
    /// <summary>What the slider shows while nothing is stored: the camera's own default.</summary>
    public const float DefaultCameraSensitivity = 3f;

    /// <summary>Panels the back key closes before it opens the exit dialog (settings, offers, confirmations).</summary>
    public List<SceneObject> Panels = new();

    /// <summary>The coin offers: switched off while no rewarded video is loaded, so a press is never silently lost.</summary>
    public List<Selectable> RewardedVideoControls = new();

    public string RateUsLink = "";
    public string MoreGamesLink = "";
    public string PrivacyPolicyLink = "";

    protected override void OnCreate() => AdsManager.ShowInterstitial(SequenceID, "Main Menu");

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        AudioSettings.Paused = false;
        GameManager.LoadSaveOnce();
        ExitDialogue?.SetActive(false);
        ShowSavedVolumes();
        ShowCameraSettings();
    }

    protected override void OnFrame()
    {
        if ((Input.BackKeyDown || Input.GetGamepadButtonDown(GamepadButton.B)) && !AdMediation.Instance.BlocksBackKey && SettingsScreen?.BlocksBackKey != true) Back();
        bool videoReady = AdMediation.Instance.IsRewardedVideoLoaded;
        foreach (var c in RewardedVideoControls) c.Interactable = videoReady;
        if (score != null && SaveData.Instance != null) score.Text = SaveData.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Esc / gamepad Back: close the top open panel first, then toggle the exit dialog
    void Back()
    {
        if (ExitDialogue != null && ExitDialogue.ActiveSelf)
        {
            ExitDialogue.SetActive(false);
            return;
        }
        for (int i = Panels.Count - 1; i >= 0; i--)
            if (Panels[i].Exists() && Panels[i].ActiveSelf)
            {
                Panels[i].SetActive(false);
                return;
            }
        ExitDialogue?.SetActive(true);
    }

    void ShowSavedVolumes()
    {
        var d = SaveData.Instance;
        if (d == null) return;
        MusicSlider?.SetValueWithoutNotify(d.MusicVol);
        SoundSlider?.SetValueWithoutNotify(d.SoundVol);
    }

    void ShowCameraSettings()
    {
        float s = Settings.GetFloat(HeroCamera.SensitivityKey, DefaultCameraSensitivity);
        CameraSlider?.SetValueWithoutNotify((s - MinCameraSensitivity) / (MaxCameraSensitivity - MinCameraSensitivity));
        ShowSwitch(InvertYToggle, "Invert camera Y", Settings.GetInt(HeroCamera.InvertYKey, 0) != 0);
        ShowSwitch(TouchToggle, "Show touch controls", Settings.GetInt(TouchControls.DefaultSettingKey, 0) != 0);
        ShowSwitch(AimAssistToggle, "Gamepad aim assist", Settings.GetInt(Player.RopeAim.AssistKey, 1) != 0);
    }

    static void ShowSwitch(Button? b, string name, bool on)
    {
        var l = b?.GetComponentInChildren<Label>(true);
        if (l != null) l.Text = name + ": " + (on ? "On" : "Off");
    }

    /// <summary>The camera slider moved: stores the speed it stands for and saves the store at once.</summary>
    public void OnCameraSpeedChange(float t)
    {
        float s = MinCameraSensitivity + Math.Clamp(t, 0f, 1f) * (MaxCameraSensitivity - MinCameraSensitivity);
        Settings.SetFloat(HeroCamera.SensitivityKey, s);
        Settings.Save();
    }

    public void ToggleInvertY() => Flip(HeroCamera.InvertYKey, 0);

    public void ToggleTouchControls() => Flip(TouchControls.DefaultSettingKey, 0);

    /// <summary>The gamepad's rope aim assist: on by default.</summary>
    public void ToggleAimAssist() => Flip(Player.RopeAim.AssistKey, 1);

    void Flip(string key, int whenMissing)
    {
        Settings.SetInt(key, Settings.GetInt(key, whenMissing) != 0 ? 0 : 1);
        Settings.Save();
        ShowCameraSettings();
    }

    public void PlayBtn() => Engine.Current.Scenes.LoadScene(NextScene.ToString());

    public void OnMusicChange(float vol)
    {
        SaveData.Instance!.MusicVol = Math.Clamp(vol, 0f, 1f);
        SaveLoad.SaveProgress();
    }

    public void OnSoundChange(float vol)
    {
        SaveData.Instance!.SoundVol = Math.Clamp(vol, 0f, 1f);
        SaveLoad.SaveProgress();
    }

    public void StorePurchase(int amount) =>
        AdMediation.Instance.ShowRewardedVideo(watched =>
        {
            if (!watched || SaveData.Instance == null) return;
            SaveData.Instance.Coins += amount;
            SaveLoad.SaveProgress();
        });

    public void onRewardedVideoCompleted()
    {
        SaveData.Instance!.Coins += 500;
        SaveLoad.SaveProgress();
    }

    public void UnlockEryThing() => Helper.UnlockEverything();
    public void RemoveAds() => Helper.RemoveAds_();
    public void UnlockAllPlayers() => Helper.UnlockAllPlayers();
    public void UnlockAllBikes() => Helper.UnlockAllBikes();

    public void ShowRateUs() => LinkOpener.Open(RateUsLink);
    public void MoreFunBtn() => LinkOpener.Open(MoreGamesLink);
    public void PrivacyPolicy() => LinkOpener.Open(PrivacyPolicyLink);

    public void Exit() => Engine.Current.Quit();

    public void ResetSaveData()
    {
        SaveData.Instance = null;
        SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        ShowSavedVolumes();
    }

    public void ShowRewardVideo() { }
    public void RestorePurchases() { }
}
