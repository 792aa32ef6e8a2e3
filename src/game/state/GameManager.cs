using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Game.State;

/// <summary>
/// The state the running game carries from scene to scene, and the four mission events that scene
/// triggers and tutorials send to the mission controller. Created on first access, never replaced;
/// one per engine. Main thread only.
/// </summary>
public sealed class GameManager
{
    static readonly EngineLocal<GameManager?> instance = new();
    static readonly EngineLocal<int> levelsCount = new(10);

    public static GameManager Instance => instance.Value ??= new GameManager();

    public static int totalLevelsCount
    {
        get => levelsCount.Value;
        set => levelsCount.Value = value;
    }

    public bool Initialized;
    public int CurrentLevel = 1;
    public int CurrentPlayer = 1;
    public int CurrentBike = 1;
    public string? GameStatus;
    public int Objectives;
    public bool SessionAd;

    public void TaskComplete()
    {
        if (Objectives >= 1) Objectives--;
        MissionController()?.OnLevelCheck(0);
    }

    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == "Loose")
        {
            Log.Warning("Game loose being called multiple times !");
            return;
        }
        GameStatus = "Loose";
        MissionController()?.OnLevelCheck(reasonIndex);
    }

    public void PauseTimer() => SetTimerPaused(true);

    public void ResumeTimer() => SetTimerPaused(false);

    public void UpdateInventory() { }

    /// <summary>
    /// The start-up step every screen repeats, so any scene can be the first: while the save file has not
    /// been loaded in this process, make a fresh record, load the file over it and mark the game initialised.
    /// </summary>
    public static void LoadSaveOnce()
    {
        if (Instance.Initialized) return;
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        ShopChoiceRecord.Restore(Instance);
        Instance.Initialized = true;
    }

    void SetTimerPaused(bool paused)
    {
        var controller = MissionController();
        if (controller != null) controller.TimerPaused = paused;
    }

    // Outside the gameplay scene there is no tagged controller: the events then simply reach nothing.
    static IMissionEvents? MissionController()
    {
        var scene = Engine.CurrentOrNull?.ActiveScene;
        var tagged = scene?.FindWithTag("GameController");
        return tagged?.GetComponent<IMissionEvents>();
    }

    /// <summary>Forgets the state carried between scenes (tests start each case from a fresh launch).</summary>
    internal static void ResetForTests()
    {
        instance.Value = null;
        totalLevelsCount = 10;
        GameModeChoice.Mode = PlayMode.Missions;
    }
}
