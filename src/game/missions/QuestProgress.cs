using System.Globalization;
using System.Numerics;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// Keeps the player told while a quest's objective is under way: a pill with what is left ("Jackals down
/// 1 / 3"), and, when the hero has strayed from a gang that is still standing (he fell and got up at the
/// hospital, or ran off), the navigation marker and the edge arrow back to the quest's target point with the quest's hint
/// until he is close again; on the way to the target, the marker back once he has walked past it. It
/// only reads the level flow and never counts or completes anything. Main thread only.
/// </summary>
public class QuestProgress : Behaviour
{
    // configuration
    public LevelsHandler? handler;
    /// <summary>The pill and its text.</summary>
    public SceneObject? pill;
    public Label? label;
    /// <summary>Per quest, what is counted ("Jackals down"); shown with the count when more than one thing counts.</summary>
    public string[] captions = Array.Empty<string>();
    /// <summary>Per quest, the way back to its place (the quest's hint).</summary>
    public string[] returnHints = Array.Empty<string>();
    public Transform? hero;
    /// <summary>Farther than this from the target point with the gang standing, the marker leads back.</summary>
    public float strayDistance = 45f;
    /// <summary>Back within this distance, the marker goes again.</summary>
    public float backDistance = 22f;

    /// <summary>Metres beyond the marker's own close-enough distance at which it comes back.</summary>
    public const float ReshowMargin = 3f;

    // run-time state
    bool guiding;
    Transform? led;
    string shownText = "";

    /// <summary>Whether the marker is leading the hero back to the quest's place.</summary>
    public bool Guiding => guiding;

    protected override void OnLateFrame()
    {
        var h = handler;
        var q = h?.Current;
        var stage = q != null && q.enemies.Length > 0 ? q.enemies[0] : null;
        bool underWay = h != null && h.Enabled && !h.IsCompleting && stage != null && stage.ActiveInHierarchy && h.targetGained < q!.TotalTargets;
        if (!underWay)
        {
            StopGuiding();
            pill?.SetActive(false);
            if (h != null && h.Enabled && h.hint is { ActiveSelf: true }) KeepMarker(q);
            return;
        }
        int i = h!.currentLevel;
        bool stray = q!.targetPoint != null && GangStanding(stage!) && hero != null && hero.Exists()
            && Flat(hero.Position - q.targetPoint.Transform.Position) > (guiding ? backDistance : strayDistance);
        if (stray) Guide(q.targetPoint!.Transform);
        else StopGuiding();

        string count = q.TotalTargets > 1
            ? "  " + h.targetGained.ToString(CultureInfo.InvariantCulture) + " / " + q.TotalTargets.ToString(CultureInfo.InvariantCulture)
            : "";
        string text = stray ? At(returnHints, i, "Back to the marker") + count : At(captions, i, "Objective") + count;
        if (label != null && text != shownText) label.Text = shownText = text;
        if (pill != null && !pill.ActiveSelf) pill.SetActive(true);
    }

    protected override void OnDisable()
    {
        StopGuiding();
        pill?.SetActive(false);
    }

    /// <summary>
    /// On the way to the target: the marker switches itself off close to it, so a hero who walked past
    /// (or on foot across a drive-to target) gets it back once he is a few metres away again.
    /// </summary>
    void KeepMarker(Levels? q)
    {
        var nav = handler?.navigation;
        var marker = nav?.GetComponent<HUDNavigation>();
        if (q?.targetPoint == null || nav == null || nav.ActiveSelf || marker == null || hero == null || !hero.Exists()) return;
        if (marker.target != q.targetPoint.Transform) return;
        if (Vector3.Distance(hero.Position, q.targetPoint.Transform.Position) > marker.closeEnoughDis + ReshowMargin) nav.SetActive(true);
    }

    static bool GangStanding(SceneObject stage)
    {
        foreach (var gang in stage.GetComponentsInChildren<QuestGang>())
        {
            var group = gang.group;
            if (group == null) continue;
            foreach (var m in group.Members)
                if (m != null && m.SceneObject.ActiveInHierarchy && !m.isDead) return true;
        }
        return false;
    }

    void Guide(Transform target)
    {
        var nav = handler?.navigation;
        var marker = nav?.GetComponent<HUDNavigation>();
        if (nav == null || marker == null) return;
        marker.target = target;
        if (!nav.ActiveSelf) nav.SetActive(true);
        // the edge arrow too, for when the place is behind him
        if (!guiding && handler!.indicator is { } arrows && !arrows.Contains(target)) arrows.AddIndicator(target, 0);
        guiding = true;
        led = target;
    }

    void StopGuiding()
    {
        if (!guiding) return;
        guiding = false;
        handler?.navigation?.SetActive(false);
        if (led != null) handler?.indicator?.RemoveIndicator(led);
        led = null;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    static string At(string[] list, int i, string fallback) => (uint)i < (uint)list.Length ? list[i] : fallback;
}
