using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// Runs one level mission of the gameplay scene: keeps the chosen level's objects, arms its objectives
/// one after another, runs the optional countdown, decides win or loss when the game manager reports
/// progress, plays the end sequence and unlocks the next level. Found through the tag "GameController".
/// </summary>
public partial class GameController : Behaviour, IMissionEvents
{
    // configuration
    public Scenes PreviousScene = Scenes.LevelSelection;
    public Scenes NextScene = Scenes.GamePlay;
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    public SceneObject[] allPlayers = Array.Empty<SceneObject>();
    public int PlayableLevels = 6;
    public Level_Data[] Levels = Array.Empty<Level_Data>();
    public bool ReasonBased;
    public GameOver[] States = Array.Empty<GameOver>();
    public float GameWinDelay = 2f;
    public float GameLooseDelay = 2f;
    public AudioSource? sound;
    public AudioSource? music;
    public PlaceholderName SequenceID;
    public SceneObject? levelHandler;

    // run-time state
    public SceneObject? PlayerMain;
    public SceneObject? AudioSource_Parent;
    public SceneObject? FX_AudioSource;
    public int minutes, seconds;
    public string time = "";
    public int reward;
    public float TimePerct;
    public int currentLevel;
    public int currentPlayer;
    public int FinishCount;
    public bool isTimerEnabled;
    public int Rewardamount;
    public bool TimerPaused { get; set; }
    public int StartLevel = 1;
    public int ObjectivesLeft;
    public float LevelTime;

    /// <summary>The record of the level being played, or null when the level number has no record.</summary>
    Level_Data? L => currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;

    protected override void OnStart()
    {
        GameManager.Instance.GameStatus = null;
        Platform.Time.Time.TimeScale = 1f;
        AudioSettings.Paused = false;
        Init();
        InitializeAudio("FX_AudioSource");
        SpecifyCurrentLevel();
        InitializeLevel();
        ActivateLevel();
        LevelSpecificDecisions();
        // the pairing is crossed on purpose: the source named sound takes the music volume
        if (sound != null) sound.Volume = SaveData.Instance!.MusicVol;
        if (music != null) music.Volume = SaveData.Instance!.SoundVol;
    }

    void Init()
    {
        // a process whose save record went missing (only tests do that) loads it again rather than failing
        if (!GameManager.Instance.Initialized || SaveData.Instance == null) InitializeGame();
    }

    void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    void InitializeAudio(string name)
    {
        AudioSource_Parent = SceneObject.Scene?.Find("SFXController");
        var fx = new SceneObject(name);
        if (AudioSource_Parent != null)
        {
            fx.Transform.SetPositionAndRotation(AudioSource_Parent.Transform.Position, AudioSource_Parent.Transform.Rotation);
            fx.Transform.SetParent(AudioSource_Parent.Transform, true);
        }
        else
        {
            Platform.Log.Log.Warning("GameController: no SFXController in the scene; mission sounds play from the controller");
            fx.Transform.Position = Transform.Position;
        }
        var src = fx.AddComponent<AudioSource>();
        src.Priority = 128;
        FX_AudioSource = SceneObject.Scene?.Find(name) ?? fx;
    }

    void SpecifyCurrentLevel() => currentLevel = GameManager.Instance.CurrentLevel;

    void InitializeLevel()
    {
        Platform.Time.Time.TimeScale = 1f;
        var d = Game_Elements;
        Hide(d.LevelComplete);
        Hide(d.FinalComplete);
        Hide(d.LevelFailed);
        Hide(d.GameExit);
        Hide(d.LoadingScreen);
        Hide(d.PauseMenu);
        Hide(d.HelpScreen);
        var level = L;
        if (level == null)
        {
            Platform.Log.Log.Error("GameController: no level record for level " + currentLevel + " (" + Levels.Length + " levels configured)");
            return;
        }
        if (level.Objectives.Length > 0)
        {
            for (int i = 0; i < level.Objectives.Length; i++)
            {
                var o = level.Objectives[i];
                o.FinishPoint?.SetActive(false);
                if (o.Instruction == "")
                    Platform.Log.Log.Warning("Please write insctruction for Level->" + GameManager.Instance.CurrentLevel + " Objective->" + (i + 1) + " in the inspector !");
            }
        }
        else
        {
            Platform.Log.Log.Error("No Objectives have been defined in the inspector !");
        }
        foreach (var item in level.Items) SetItemPosition(item.Item, item.SpawnPoint);
        if (level.GiveReward && level.RewardLevels.Length == 0)
            Platform.Log.Log.Error("No Rewards have been defined in the inspector !");
    }

    static void Hide(SceneObject? o) => o?.SetActive(false);
    static void Show(SceneObject? o) => o?.SetActive(true);

    void SetItemPosition(SceneObject? item, Transform? position)
    {
        if (item == null || position == null) return;
        item.Transform.SetPositionAndRotation(position.Position, position.Rotation);
    }

    void ActivateLevel()
    {
        for (int k = 0; k < Levels.Length; k++)
        {
            var root = Levels[k].LevelObject;
            if (root == null) continue;
            if (k == currentLevel - 1) root.SetActive(true);
            else Destroy(root);
        }
        var level = L;
        int count = level?.Objectives.Length ?? 0;
        GameManager.Instance.Objectives = count;
        ObjectivesLeft = count;
        LevelTime = level?.TotalSeconds ?? 0;
    }

    void LevelSpecificDecisions()
    {
        var level = L;
        if (level != null && level.Objectives.Length > 0) ActivateFinishPoint();
        // a time limit of zero means the level is untimed: counting down from nothing would show
        // "00:-01" and never end the level
        isTimerEnabled = (level?.isTimeBased ?? false) && LevelTime > 0;
        Game_Elements.Timer?.SetActive(isTimerEnabled);
        if (isTimerEnabled) ScheduleRepeating(nameof(GameTimer), 0f, 1f);
    }

    /// <summary>The hero is placed by the scene; kept for the scene's bindings.</summary>
    public void SpawnPlayer() { }

    /// <summary>Failure reasons are not shown: every failure uses the same panel.</summary>
    public void SetGameOverReason(int reasonIndex) { }
}
