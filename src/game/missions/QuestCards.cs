using System.Globalization;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// Keeps the quest interface's own words and pictures on the quest in play: the title on the announcement
/// and the briefing, the caller's name, role and portrait on the call and the briefing, the hint's line,
/// and the final objective's button ("Fight" when enemies wait, "Go" otherwise). The texts the level flow
/// writes itself (call text, final objective, countdown) are left to it. Main thread only.
/// </summary>
public class QuestCards : Behaviour
{
    // configuration
    public LevelsHandler? handler;
    public string[] titles = Array.Empty<string>();
    public string[] hints = Array.Empty<string>();
    public string[] callerNames = Array.Empty<string>();
    public string[] callerRoles = Array.Empty<string>();
    public Sprite?[] portraits = Array.Empty<Sprite?>();
    public Color[] accents = Array.Empty<Color>();
    public bool[] fights = Array.Empty<bool>();
    public List<Label> titleLabels = new();
    public List<Label> numberLabels = new();
    public List<Label> nameLabels = new();
    public List<Label> roleLabels = new();
    public List<Image> portraitImages = new();
    public List<Image> accentImages = new();
    public Label? hintLabel;
    public Label? fightCaption;

    // run-time state
    int shown = -1;

    protected override void OnLateFrame()
    {
        if (handler == null || handler.currentLevel == shown) return;
        Refresh();
    }

    /// <summary>Writes the current quest's texts and pictures now.</summary>
    public void Refresh()
    {
        if (handler == null) return;
        int i = handler.currentLevel;
        shown = i;
        string number = "QUEST " + (i + 1).ToString(CultureInfo.InvariantCulture) + " OF " + Math.Max(handler.level.Length, i + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var l in titleLabels) l.Text = At(titles, i, "");
        foreach (var l in numberLabels) l.Text = number;
        foreach (var l in nameLabels) l.Text = At(callerNames, i, "");
        foreach (var l in roleLabels) l.Text = At(callerRoles, i, "");
        foreach (var img in portraitImages) img.Sprite = At(portraits, i, null);
        if ((uint)i < (uint)accents.Length)
            foreach (var img in accentImages) img.Color = accents[i].WithAlpha(img.Color.A);
        if (hintLabel != null) hintLabel.Text = At(hints, i, "Follow the marker");
        if (fightCaption != null) fightCaption.Text = At(fights, i, true) ? "Fight" : "Go";
    }

    static T At<T>(T[] list, int i, T fallback) => (uint)i < (uint)list.Length ? list[i] : fallback;
}
