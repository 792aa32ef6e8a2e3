using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// Times a level mission and, when it is won, writes the time taken, the reward tier reached (as stars)
/// and the level's best onto the win panels, and keeps the best in <see cref="LevelRecords"/>. The
/// tiers still credit no coins: this only shows them. Put it beside the <see cref="GameController"/>.
/// </summary>
public sealed class LevelResult : Behaviour
{
    // configuration
    public GameController? Controller;
    /// <summary>The labels of each win panel (the level's and the last level's): time, stars, best.</summary>
    public List<Label> TimeTexts = new();
    public List<Label> StarTexts = new();
    public List<Label> BestTexts = new();

    // run-time state
    float elapsed;
    bool started, running, done;

    /// <summary>Game seconds since the level started, stopped at the win.</summary>
    public float Elapsed => elapsed;

    protected override void OnFrame()
    {
        // the controller sets the objectives up when it starts; by the first frame they are in place
        if (!started) { started = true; running = GameManager.Instance.Objectives > 0; }
        if (!running || done || Controller == null) return;
        var gm = GameManager.Instance;
        if (gm.GameStatus == "Loose") { running = false; return; }
        if (gm.Objectives > 0)
        {
            // paused play has a time scale of 0, so the pause does not count
            elapsed += Platform.Time.Time.DeltaTime;
            return;
        }
        done = true;
        Show(Controller.currentLevel, Controller.LevelTime);
    }

    void Show(int level, float timeLeft)
    {
        var data = level >= 1 && level <= Controller!.Levels.Length ? Controller.Levels[level - 1] : null;
        if (data == null) return;
        int total = data.TotalSeconds;
        float percent = data.isTimeBased && total > 0 ? timeLeft / total * 100f : 100f;
        int stars = LevelRecords.Stars(data, percent);
        var before = LevelRecords.Best(level);
        bool newBest = LevelRecords.Record(level, elapsed, stars);
        string time = "Time " + LevelRecords.FormatTime(elapsed);
        string best = newBest ? (before == null ? "First clear!" : "New best time!") : "Best " + LevelRecords.FormatTime(before!.Value.Seconds) + "  " + LevelRecords.StarsText(before.Value.Stars);
        foreach (var l in TimeTexts) l.Text = time;
        foreach (var l in StarTexts) l.Text = LevelRecords.StarsText(stars);
        foreach (var l in BestTexts) l.Text = best;
    }
}
