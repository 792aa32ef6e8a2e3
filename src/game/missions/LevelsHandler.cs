using System.Globalization;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// The chain of story quests in the open city. Each quest is announced by a short countdown, arrives as a
/// call, shows its text, guides the hero to its target point, shows the final objective, releases its
/// enemies, and is complete once its targets are counted; the saved quest index then moves on (14 wraps
/// to 0) and the next quest is announced, or the advertisement countdown announces it. The component starts
/// disabled in the scene and is enabled once the introduction is over; the target points lie under its
/// object so a reached target finds it. Runs beside the level mission controller without calling it.
/// Main thread only.
/// </summary>
public partial class LevelsHandler : Behaviour, ITargetReached
{
    /// <summary>Seconds of the announcement countdown.</summary>
    public const int CountdownStart = 8;
    /// <summary>Number of quests in the chain; the saved index runs 0 to <see cref="QuestCount"/> - 1.</summary>
    public const int QuestCount = 15;

    // configuration
    public SceneObject? navigation;
    public Camera? mainCamera;
    public SceneObject? Objective;
    public SceneObject? ObjFinal;
    public SceneObject? frontFacecam;
    public SceneObject? Call;
    public SceneObject? Quest;
    public SceneObject? hint;
    public SceneObject? miniMap;
    public SceneObject? showAd;
    public SceneObject? joystick;
    public SceneObject? dragScren;
    public Label? adTime;
    public OffScreenIndicator? indicator;
    public Label? time;
    public SceneObject? fade;
    public Levels[] level = Array.Empty<Levels>();
    public PlaceholderName SequenceID;

    // run-time state
    public int currentLevel;
    public int _time = CountdownStart;
    public int targetGained;

    /// <summary>Raised as each quest's completion has saved the next index, with the quest just finished.</summary>
    public event Action<int>? QuestCompleted;

    /// <summary>The quest in play, or null when the list does not hold it.</summary>
    public Levels? Current => (uint)currentLevel < (uint)level.Length ? level[currentLevel] : null;

    /// <summary>True from the last counted target of a quest until the next quest is announced.</summary>
    public bool IsCompleting { get; private set; }

    protected override void OnEnable()
    {
        // enabled again: whatever the last run was doing gives way to a fresh announcement
        StopAllSequences();
        CancelAllScheduled();
        IsCompleting = false;
        currentLevel = SavedIndex();
        _time = CountdownStart;
        targetGained = 0;
        frontFacecam?.SetActive(false);
        Objective?.SetActive(false);
        ObjFinal?.SetActive(false);
        miniMap?.SetActive(true);
        foreach (var q in level) q?.levelData?.SetActive(false);
        Schedule(nameof(ShowQuest), 4f);
    }

    /// <summary>The saved quest index; one outside the chain (a damaged or hand-edited save) starts it over at 0.</summary>
    int SavedIndex()
    {
        var save = SaveData.Instance;
        int index = save?.CurrentLevel ?? 0;
        if (level.Length == 0)
        {
            Platform.Log.Log.Error("LevelsHandler on " + SceneObject.Path + " has no quests");
            return 0;
        }
        if (index >= 0 && index < level.Length) return index;
        Platform.Log.Log.Warning("LevelsHandler: the saved quest index " + index + " is outside the chain of " + level.Length + " quests; starting again at quest 0");
        if (save != null)
        {
            save.CurrentLevel = 0;
            SaveLoad.SaveProgress();
        }
        return 0;
    }

    /// <summary>Shows the announcement and starts its countdown; the call comes when it reaches 0.</summary>
    public void ShowQuest()
    {
        // an announcement always counts down from the top, also when nothing reset it since the last one
        if (_time <= 0) _time = CountdownStart;
        IsCompleting = false;
        Quest?.SetActive(true);
        ShowTime();
        if (SceneObject.ActiveInHierarchy) StartSequence(CountDown());
    }

    System.Collections.IEnumerator CountDown()
    {
        _time -= 1;
        yield return new Platform.Foundation.WaitSeconds(1f);
        ShowTime();
        if (_time != 0) StartSequence(CountDown());
        else
        {
            Call?.SetActive(true);
            Quest?.SetActive(false);
        }
    }

    void ShowTime()
    {
        if (time != null) time.Text = _time.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Bound to the call's answer button: the quest's call text comes up.</summary>
    public void CallReceive()
    {
        var q = Current;
        if (q == null) return;
        SetText(Objective, Line(q, 0));
        Objective?.SetActive(true);
    }

    /// <summary>Bound to the briefing's Continue button: the quest's area opens and the navigation points at its target.</summary>
    public void ContinueGame()
    {
        var q = Current;
        if (q == null) return;
        RearmIfPlayed(q);
        hint?.SetActive(true);
        var target = q.targetPoint;
        if (target != null)
        {
            target.SetActive(true);
            indicator?.AddIndicator(target.Transform, 0);
        }
        q.levelData?.SetActive(true);
        Objective?.SetActive(false);
        var marker = navigation?.GetComponent<HUDNavigation>();
        if (marker != null) marker.target = target?.Transform;
        navigation?.SetActive(true);
    }

    /// <summary>The hero reached the quest's target point (after the screen fade): the final objective comes up.</summary>
    public void OnReachTarget()
    {
        var q = Current;
        if (q == null) return;
        if (q.targetPoint != null) indicator?.RemoveIndicator(q.targetPoint.Transform);
        SetText(ObjFinal, Line(q, 1));
        ObjFinal?.SetActive(true);
        navigation?.SetActive(false);
        hint?.SetActive(false);
    }

    /// <summary>Bound to the final objective's "Fight" button: the quest's enemies come out.</summary>
    public void EnableEnemeis()
    {
        var q = Current;
        if (q == null) return;
        foreach (var e in q.enemies) e?.SetActive(true);
        ObjFinal?.SetActive(false);
    }

    /// <summary>One target counted; the quest completes when the count reaches its total.</summary>
    public void TargetCounter()
    {
        targetGained += 1;
        NextLevel();
    }

    /// <summary>Starts the quest's completion once every target is counted.</summary>
    public void NextLevel()
    {
        var q = Current;
        if (q == null || q.TotalTargets != targetGained) return;
        if (!SceneObject.ActiveInHierarchy)
        {
            Platform.Log.Log.Warning("LevelsHandler: quest " + currentLevel + " is complete but the handler's object is inactive; it completes when shown again");
            return;
        }
        IsCompleting = true;
        StartSequence(Complete(currentLevel));
    }

    static string Line(Levels q, int i) => i < q.Instructions.Length ? q.Instructions[i] ?? "" : "";

    static void SetText(SceneObject? panel, string text)
    {
        if (panel == null) return;
        var label = panel.Transform.ChildCount > 0 ? panel.Transform.GetChild(0).SceneObject.GetComponent<Label>() : null;
        if (label != null) label.Text = text;
        else Platform.Log.Log.Warning("LevelsHandler: " + panel.Path + " has no text label on its first child");
    }
}
