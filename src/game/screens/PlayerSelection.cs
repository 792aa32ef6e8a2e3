using System.Collections;
using System.Globalization;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// The character selection and shop: shows one entry at a time (its model and four attribute bars),
/// steps through the entries, buys a locked one with coins, opens entries by level progress, and goes
/// on to the next scene behind a loading screen. With <see cref="isBikeSelection"/> the same screen
/// sells bikes. Lock states live in the save record (<see cref="SaveData.players"/> or
/// <see cref="SaveData.bike"/>); the chosen index goes to the game manager. Main thread only.
/// </summary>
public sealed class PlayerSelection : Behaviour
{
    // configuration
    public Scenes PreviousScene = Scenes.ModesSelection;
    public Scenes NextScene = Scenes.LevelSelection;
    public Selection_Elements Selection_UI = new();
    public PlayerAttributes[] Players = Array.Empty<PlayerAttributes>();
    public SceneObject? UnlockAllPlayersBtn;
    public AudioSource? sound;
    public AudioSource? music;
    public PlaceholderName SequenceID;
    public bool LoadingSequence;
    public PlaceholderName LoadingSequenceID;
    /// <summary>A configuration slot that nothing reads.</summary>
    public int rewardedVideoSequenceId = 4;
    public bool isBikeSelection;

    // run-time state
    public AsyncOperation? async;
    public int current;
    bool loading;

    List<PlayerSaveableAttributes>? SavedList
    {
        get => isBikeSelection ? SaveData.Instance?.bike : SaveData.Instance?.players;
        set
        {
            if (SaveData.Instance == null) return;
            if (isBikeSelection) SaveData.Instance.bike = value;
            else SaveData.Instance.players = value;
        }
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        AudioSettings.Paused = false;
        if (Selection_UI.FillBar != null) Selection_UI.FillBar.SetValueWithoutNotify(0f);
        Selection_UI.LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized) InitializeGame();
        var saved = SavedList;
        if (saved == null || saved.Count < Players.Length) LocalSavePlayersData();
        else LocalLoadSavedPlayersData();
        KeepChoiceOwned();
        UpdateUI();
        if (sound != null && SaveData.Instance != null) sound.Volume = SaveData.Instance.MusicVol;
        if (music != null && SaveData.Instance != null) music.Volume = SaveData.Instance.SoundVol;
        AdsManager.ShowInterstitial(SequenceID, "Player Selection");
        if (Settings.GetInt(Helper.UnlockAllPlayer_str, 0) == 1 || Settings.GetInt(Helper.UnlockAllEverything_str, 0) == 1)
            UnlockAllPlayersBtn?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (async == null || Selection_UI.FillBar == null) return;
        Selection_UI.FillBar.SetValueWithoutNotify(async.Progress >= 0.9f ? 1f : async.Progress);
    }

    // The game manager starts at index 1 for both choices, and a save can lose an entry it once owned
    // (a reset): the gameplay scene must never dress the hero in, or park, something not owned.
    void KeepChoiceOwned()
    {
        int chosen = isBikeSelection ? GameManager.Instance.CurrentBike : GameManager.Instance.CurrentPlayer;
        if (chosen >= 0 && chosen < Players.Length && !IsLocked(chosen)) return;
        int owned = Array.FindIndex(Players, p => !p.Locked);
        if (owned < 0) return;
        if (isBikeSelection) GameManager.Instance.CurrentBike = owned;
        else GameManager.Instance.CurrentPlayer = owned;
    }

    bool IsLocked(int i) => Players[i].LevelRequired > 0 ? (SaveData.Instance?.Level ?? 1) < Players[i].LevelRequired : Players[i].Locked;

    public void Previous()
    {
        current--;
        UpdateUI();
    }

    public void Next()
    {
        current++;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (Players.Length == 0) return;
        // the buttons hide at the ends, but a key bound to them must not step off the list
        current = Math.Clamp(current, 0, Players.Length - 1);
        var ui = Selection_UI;
        var save = SaveData.Instance;
        if (ui.availableCashText != null && save != null) ui.availableCashText.Text = save.Coins.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Players.Length; i++) Players[i].PlayerObject?.SetActive(i == current);
        var p = Players[current];
        if (ui.Speed_Bar != null) ui.Speed_Bar.FillAmount = p.Speed / 360f;
        if (ui.Health_Bar != null) ui.Health_Bar.FillAmount = p.Health / 100f;
        if (ui.Damage_Bar != null) ui.Damage_Bar.FillAmount = p.Damage / 150f;
        if (ui.Defence_Bar != null) ui.Defence_Bar.FillAmount = p.Defence / 150f;
        if (p.LevelRequired <= 0)
        {
            ui.PlayLevelsBtn?.SceneObject.SetActive(!p.Locked);
            ui.lockedIndicator?.SceneObject.SetActive(p.Locked);
            ui.buyBtn?.SceneObject.SetActive(p.Locked);
            if (p.Locked && ui.buyBtn != null)
            {
                var price = ui.buyBtn.GetComponentInChildren<Label>(true);
                if (price != null) price.Text = p.cashPrice.ToString(CultureInfo.InvariantCulture);
                // the purchase is refused without a word when coins are short: the price looks it, greyed out like a button that cannot be pressed
                ui.buyBtn.Interactable = save == null || save.Coins >= p.cashPrice;
            }
        }
        else
        {
            p.Locked = (save?.Level ?? 1) < p.LevelRequired;
            ui.lockedIndicator?.SceneObject.SetActive(p.Locked);
            ui.PlayLevelsBtn?.SceneObject.SetActive(!p.Locked);
            ui.buyBtn?.SceneObject.SetActive(false);
        }
        ui.PrevBtn?.SetActive(current > 0);
        ui.NextBtn?.SetActive(current < Players.Length - 1);
    }

    /// <summary>Buys the shown entry when the balance covers its price; otherwise nothing happens.</summary>
    public void BuyCurrentPlayerWithCashPrice()
    {
        var save = SaveData.Instance;
        if (save == null || Players.Length == 0) return;
        var p = Players[current];
        if (save.Coins < p.cashPrice) return;
        Log.Info("Current player index: " + current.ToString(CultureInfo.InvariantCulture));
        save.Coins -= p.cashPrice;
        SaveLoad.SaveProgress();
        p.Locked = false;
        LocalSavePlayersData();
        UpdateUI();
    }

    /// <summary>Keeps the shown bike for the gameplay scene and loads <see cref="NextScene"/> behind the loading screen.</summary>
    public void PlayLevels()
    {
        // one load at a time: a second press while loading would start the scene over
        if (loading) return;
        loading = true;
        GameManager.Instance.CurrentBike = current;
        ShopChoiceRecord.Keep(ShopChoiceRecord.BikeKey, current);
        StartSequence(LoadingRoutine());
    }

    /// <summary>Keeps the shown character for the gameplay scene (no scene change).</summary>
    public void PlayWithMonsters()
    {
        GameManager.Instance.CurrentPlayer = current;
        ShopChoiceRecord.Keep(ShopChoiceRecord.HeroKey, current);
    }

    public void BackBtn() => Engine.Current.Scenes.LoadScene(PreviousScene.ToString());

    public void UnlockAllPlayers_()
    {
        Helper.UnlockAllPlayers();
        LocalLoadSavedPlayersData();
        UpdateUI();
    }

    public void UnlockAllPlayers() => Helper.UnlockAllPlayers();
    public void UnlockAllBikes() => Helper.UnlockAllBikes();
    public void UnlockEryThing() => Helper.UnlockEverything();
    public void RemoveAds() => Helper.RemoveAds_();

    /// <summary>Adds bought coins. The desktop game sells nothing, so no control calls it.</summary>
    public void StorePurchase(int amount)
    {
        SaveData.Instance!.Coins += amount;
        SaveLoad.SaveProgress();
        UpdateUI();
    }

    public void onRewardedVideoCompleted()
    {
        SaveData.Instance!.Coins += 500;
        SaveLoad.SaveProgress();
        UpdateUI();
    }

    public void ShowRewardVideo() { }

    public void ShowAds(PlaceholderName id, string SceneName) => AdsManager.ShowInterstitial(id, SceneName);

    /// <summary>Copies the saved lock flags onto the entries at the same positions (names are not compared).</summary>
    public void LocalLoadSavedPlayersData()
    {
        var saved = SavedList;
        if (saved == null) return;
        for (int i = 0; i < saved.Count && i < Players.Length; i++) Players[i].Locked = saved[i].Locked;
    }

    /// <summary>Writes the entries' names and lock flags as this screen's saved list, then saves.</summary>
    public void LocalSavePlayersData()
    {
        SavedList = Players.Select(p => new PlayerSaveableAttributes(p.Name, p.Locked)).ToList();
        SaveLoad.SaveProgress();
    }

    /// <summary>The start-up step of a screen opened first: a fresh record, the file loaded over it, the game initialised.</summary>
    public void InitializeGame() => GameManager.LoadSaveOnce();

    IEnumerator LoadingRoutine()
    {
        Selection_UI.LoadingScreen?.SetActive(true);
        if (LoadingSequence)
        {
            ShowAds(LoadingSequenceID, "Loading Screen");
            yield return new WaitSeconds(3f);
        }
        var op = Engine.Current.Scenes.LoadSceneAsync(NextScene.ToString());
        async = op;
        yield return op;
    }
}
