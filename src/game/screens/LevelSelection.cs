/*
 * Runs the level menu from start-up to the scene change. OnStart clears leftover pause state,
 * makes sure a save is loaded, then collects the buttons and opens them by progress, in that order
 * because each step reads what the one before prepared. A press goes through PlayLevel, which
 * records the level and starts LevelStart; BackBtn starts Back in the same way. Both sequences put
 * their load into async, which OnFrame polls to fill the bar and to decide whether the back key
 * still counts.
 */
using System.Collections;
using System.Globalization;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// The level selection screen: publishes the playable level count, opens the level buttons by progress,
/// and loads the gameplay scene for a chosen level behind a progress bar.
/// </summary>
public class LevelSelection : Behaviour
{
    // configuration
    public Scenes PreviousScene = Scenes.ModesSelection;
    public Scenes NextScene = Scenes.GamePlay;
    /// <summary>
    /// When false, saved progress is ignored and the first PlayableLevels buttons are open.
    /// </summary>
    public bool Locked = true;
    public int PlayableLevels = 6;
    public SceneObject? UnlockAllLevelsBtn;
    public SceneObject? LoadingScreen;
    public SceneObject? LevelsPanel;
    public Image? FillBar;
    public AudioSource? ButtonClick;
    public PlaceholderName SequenceID;
    public bool LoadingSequence;
    public PlaceholderName LoadingSequenceID;

    // run-time state
    public List<Button> LevelButtons = new();
    /// <summary>
    /// Null until LevelStart or Back begins its load.
    /// </summary>
    public AsyncOperation? async;

    protected override void OnStart()
    {
        if (FillBar != null) FillBar.FillAmount = 0f;
        // Time scale and audio pause are global, so values left by a paused scene would otherwise
        // carry over into this one.
        Platform.Time.Time.TimeScale = 1f;
        AudioSettings.Paused = false;
        LoadingScreen?.SetActive(false);
        // Must come before LevelsInit, which reads SaveData.Instance without a null check.
        if (!GameManager.Instance.Initialized || SaveData.Instance == null) InitializeGame();
        GameManager.totalLevelsCount = PlayableLevels;
        CacheButtons();
        LevelsInit();
        if (Settings.GetInt(Helper.UnlockAllEverything_str, 0) == 1) UnlockAllLevelsBtn?.SetActive(false);
        HideUnlockWhenAllOpen();
        AdsManager.ShowInterstitial(SequenceID, "Level Selection");
        AdsManager.HideBanner();
    }

    public void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        // Set only after the load returns, so a load that throws does not mark the game as
        // initialized.
        GameManager.Instance.Initialized = true;
    }

    /// <summary>
    /// Meant to run once per screen: it appends to LevelButtons and adds listeners, so a second
    /// call would double both.
    /// </summary>
    public void CacheButtons()
    {
        if (LevelsPanel == null)
        {
            Platform.Log.Log.Error("LevelSelection: LevelsPanel is not set");
            return;
        }
        var found = LevelsPanel.GetComponentsInChildren<Button>();
        var ordered = new List<(int Number, Button Button)>();
        foreach (var b in found)
        {
            if (!int.TryParse(b.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                // a badly named button would break the ordering of every level: leave it out and say so
                Platform.Log.Log.Error("LevelSelection: level button '" + b.SceneObject.Path + "' is not named by its number; it is ignored");
                continue;
            }
            ordered.Add((n, b));
        }
        // a stable sort keeps buttons with the same number in hierarchy order
        LevelButtons.AddRange(ordered.OrderBy(x => x.Number).Select(x => x.Button));
        for (int i = 0; i < LevelButtons.Count; i++)
        {
            // A copy for each pass, because the listeners run later and would all see the final i.
            // The number is the button's place in the sorted list, not its name: with buttons
            // named 1, 2 and 4, the last one plays level 3.
            int level = i + 1;
            LevelButtons[i].OnClick.AddListener(() => PlayLevel(level));
            LevelButtons[i].OnClick.AddListener(() => ButtonClick?.Play());
        }
    }

    public void LevelsInit()
    {
        if (Locked)
        {
            // Closes everything first, then reopens the buttons below both limits. With Level 3
            // and PlayableLevels 6, indices 0 to 2 open as levels 1 to 3; with Level 9, only six
            // open.
            foreach (var b in LevelButtons) SetButton(b, false, "");
            for (int i = 0; i < LevelButtons.Count; i++)
                if (i < SaveData.Instance!.Level && i < PlayableLevels)
                    SetButton(LevelButtons[i], true, (i + 1).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            for (int i = 0; i < LevelButtons.Count; i++)
            {
                if (i < PlayableLevels) SetButton(LevelButtons[i], true, (i + 1).ToString(CultureInfo.InvariantCulture));
                else SetButton(LevelButtons[i], false, "");
            }
        }
    }

    static void SetButton(Button b, bool interactable, string caption)
    {
        b.Interactable = interactable;
        var label = b.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = caption;
    }

    public void PlayLevel(int level)
    {
        GameManager.Instance.CurrentLevel = level;
        LoadingScreen?.SetActive(true);
        StartSequence(LevelStart());
    }

    IEnumerator LevelStart()
    {
        // The optional ad gets two seconds before loading starts; async stays null meanwhile, so
        // the bar does not move yet.
        if (LoadingSequence)
        {
            ShowAds(LoadingSequenceID, "Loading Screen");
            yield return new WaitSeconds(2f);
        }
        var op = Engine.Current.Scenes.LoadSceneAsync(NextScene.ToString());
        async = op;
        yield return op;
    }

    public void BackBtn()
    {
        // Stored before the load starts, so the flag is already set when the previous scene comes
        // up.
        Settings.SetInt("SHOW_GARAGE", 1);
        Settings.Save();
        LoadingScreen?.SetActive(true);
        StartSequence(Back());
    }

    IEnumerator Back()
    {
        var op = Engine.Current.Scenes.LoadSceneAsync(PreviousScene.ToString());
        async = op;
        yield return op;
    }

    public void UnlockAllLevels()
    {
        Helper.UnlockAllLevels();
        // Works out the buttons and the offer again from SaveData, so both calls have to follow
        // the unlock.
        LevelsInit();
        HideUnlockWhenAllOpen();
    }

    // an offer to open what is already open is noise: gone once every playable level is open
    void HideUnlockWhenAllOpen()
    {
        // Only ever hides the button. With six playable levels, Level 5 leaves it as it is and
        // Level 6 removes it; an unlocked screen removes it whatever the save says.
        if (!Locked || SaveData.Instance != null && SaveData.Instance.Level >= PlayableLevels) UnlockAllLevelsBtn?.SetActive(false);
    }

    public void ShowAds(PlaceholderName id, string SceneName) => AdsManager.ShowInterstitial(id, SceneName);

    protected override void OnFrame()
    {
        // the desktop's back key (Esc, gamepad Back) leaves as the phone's back key does
        if (Input.BackKeyDown && async == null)
        {
            Engine.Current.Scenes.LoadScene(PreviousScene.ToString());
            return;
        }
        // The bar follows progress up to 0.9 and then jumps to full.
        if (async != null && FillBar != null)
            FillBar.FillAmount = async.Progress >= 0.9f ? 1f : async.Progress;
    }
}
