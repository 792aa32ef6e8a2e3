using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Net;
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
    }

    protected override void OnFrame()
    {
        if ((Input.BackKeyDown || Input.GetGamepadButtonDown(GamepadButton.B)) && !AdMediation.Instance.BlocksBackKey) Back();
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
