/*
 * Runs a GameController in a small scene so that mission tests can step it frame by frame. The
 * constructor writes the save and the shared GameManager state, then builds the controller
 * switched off and fills in its panels, labels, sounds and levels. Start gives one level its
 * finish points, switches the controller on and runs a frame. A test therefore makes its data with
 * Level, constructs the world, calls Start once, then steps World and reads the panels.
 */
using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Missions;

/// <summary>A gameplay scene cut down to the mission controller, its panels, labels and a few finish points.</summary>
public sealed class MissionWorld : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public SaveFixture Save { get; } = new();
    public GameController Controller { get; }
    public Label Timer { get; }
    public Label Instruction { get; }
    public SceneObject CountDown { get; }
    public List<SceneObject> FinishPoints { get; } = new();

    /// <summary>
    /// The level argument counts from 1, while the levels array counts from 0: level 2 plays
    /// levels[1]. The saveLevel argument only sets the stored progress, so the two can differ.
    /// </summary>
    public MissionWorld(int level, int saveLevel, params Level_Data[] levels)
    {
        Save.Launch();
        SaveData.Instance!.Level = saveLevel;
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
        GameManager.Instance.CurrentLevel = level;

        var scene = World.Scene;
        new SceneObject("SFXController", scene);
        var go = new SceneObject("GameController", scene) { Tag = "GameController" };
        var c = go.AddComponent<GameController>();
        // Stays off while its references are filled in below; Start switches it on once the finish
        // points exist too.
        c.Enabled = false;
        SceneObject Panel(string n) => new(n, scene);
        c.Game_Elements = new Game_Dialogues
        {
            LevelComplete = Panel("LevelComplete"),
            FinalComplete = Panel("FinalComplete"),
            LevelFailed = Panel("LevelFailed"),
            GameExit = Panel("GameExit"),
            PauseMenu = Panel("PauseMenu"),
            HelpScreen = Panel("HelpScreen"),
            LoadingScreen = Panel("LoadingScreen"),
            unlockEverythingDialog = Panel("Unlock"),
            Timer = Panel("Timer"),
        };
        Timer = Panel("TimerText").AddComponent<Label>();
        Instruction = Panel("InstructionText").AddComponent<Label>();
        c.Game_Elements.Timer_txt = Timer;
        c.Game_Elements.InstructionText = Instruction;
        CountDown = Panel("CountDown");
        CountDown.SetActive(false);
        c.SFX_Elements = new SFX_Objects { CountDown = CountDown, BGMusicLoops = new[] { Panel("Music") } };
        c.Levels = levels;
        c.PlayableLevels = levels.Length;
        c.GameWinDelay = 2f;
        c.GameLooseDelay = 2f;
        Controller = c;
    }

    /// <summary>A level whose objectives each have a finish point; the points are kept in <see cref="FinishPoints"/>.</summary>
    public static Level_Data Level(int objectives, int minutes = 0, int seconds = 0, bool timed = false)
    {
        var l = new Level_Data { isTimeBased = timed, Minutes = minutes, Seconds = seconds };
        // FinishPoint stays unset here because there is no scene yet; Start fills it in. Zero
        // objectives give an empty array, not null.
        l.Objectives = Enumerable.Range(0, objectives).Select(i => new Objectives_Info { Instruction = "Objective " + (i + 1) }).ToArray();
        return l;
    }

    /// <summary>Gives each objective of the level a finish point object, then starts the controller.</summary>
    public MissionWorld Start(int levelIndexWithPoints = -1)
    {
        // Any negative argument means the current level, so CurrentLevel 2 gives index 1. Passing
        // an index changes only which level gets the points, not which one is played.
        int idx = levelIndexWithPoints >= 0 ? levelIndexWithPoints : GameManager.Instance.CurrentLevel - 1;
        foreach (var o in Controller.Levels[idx].Objectives)
        {
            var p = new SceneObject("Finish", World.Scene);
            o.FinishPoint = p;
            FinishPoints.Add(p);
        }
        Controller.Enabled = true;
        World.Step();
        return this;
    }

    /// <summary>
    /// A null object counts as not shown. Only the object's own switch is read, so an inactive
    /// parent goes unnoticed.
    /// </summary>
    public bool Shown(SceneObject? o) => o != null && o.ActiveSelf;

    public void Dispose()
    {
        Save.Dispose();
        World.Dispose();
    }
}
