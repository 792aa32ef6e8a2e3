using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Indicator;

/// <summary>
/// Guides the player to tracked targets: for each registered transform it shows, through interface
/// elements it creates under its own object, an arrow badge on the screen edge pointing towards the target
/// while it is off screen (behind the camera included), and a marker with the distance in metres over it
/// while it is on screen. Put it on an interface element stretched over a canvas. Elements are placed
/// once a frame after the late frame handlers (so after the follow camera moved). Targets that are
/// destroyed are dropped; inactive ones are hidden until they come back. Main thread only.
/// </summary>
public partial class OffScreenIndicator : Behaviour
{
    // configuration
    /// <summary>The looks, chosen by index when a target is added; empty uses <see cref="IndicatorStyle.Defaults"/>.</summary>
    public List<IndicatorStyle> Styles = new();
    /// <summary>The camera the targets are seen through; the main camera when unset.</summary>
    public Camera? ViewCamera;
    /// <summary>Where distances are measured from (the hero); the camera when unset.</summary>
    public Transform? DistanceFrom;
    /// <summary>Gap between the edge badges and the screen edge, in canvas reference units.</summary>
    public float EdgeMargin = 70f;
    /// <summary>Extra room kept free along the top (a bar of panels) and the bottom, in reference units.</summary>
    public float TopInset;
    public float BottomInset;
    /// <summary>
    /// Interface pieces the edge badges slide clear of along their edge (the on-screen stick and action
    /// buttons), so a badge never sits on a control. Inactive pieces are ignored.
    /// </summary>
    public List<Ui.RectTransform> KeepClear = new();
    /// <summary>How far above the target's origin the marker floats, in metres.</summary>
    public float MarkerHeight = 2.5f;
    /// <summary>On-screen targets closer than this (metres) show no marker; 0 always shows it.</summary>
    public float HideMarkerWithin;
    public float BadgeSize = 68f;
    public float MarkerSize = 50f;

    // run-time state
    readonly List<IndicatorEntry> entries = new();
    readonly HashSet<int> warnedStyles = new();

    /// <summary>Tracked targets in the order they were added.</summary>
    public IReadOnlyList<IndicatorEntry> Entries => entries;

    public int Count => entries.Count;

    protected internal override void OnCreate()
    {
        if (Styles.Count == 0) Styles = IndicatorStyle.Defaults();
    }

    protected internal override void OnEnable() => SceneObject.Scene?.GetSystem<IndicatorSystem>().Add(this);

    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<IndicatorSystem>()?.Remove(this);

    /// <summary>
    /// Starts showing <paramref name="target"/> with the style of index <paramref name="style"/>. Adding a
    /// target again only changes its style. An unknown style index is reported once and style 0 is used.
    /// </summary>
    public void AddIndicator(Transform? target, int style)
    {
        if (target == null || !target.Exists())
        {
            Log.Log.Warning("OffScreenIndicator on " + SceneObject.Path + " was asked to track a missing target");
            return;
        }
        if (Styles.Count == 0) Styles = IndicatorStyle.Defaults();
        if (style < 0 || style >= Styles.Count)
        {
            if (warnedStyles.Add(style))
                Log.Log.Warning("OffScreenIndicator on " + SceneObject.Path + " has no style " + style + "; using style 0");
            style = 0;
        }
        var existing = GetEntry(target);
        if (existing != null)
        {
            existing.Style = style;
            ApplyStyle(existing);
            return;
        }
        var entry = CreateEntry(target, style);
        entries.Add(entry);
        ApplyStyle(entry);
        Place(entry);
    }

    /// <summary>Stops showing <paramref name="target"/>; false when it was not tracked. Safe to call twice.</summary>
    public bool RemoveIndicator(Transform? target)
    {
        if (target == null) return false;
        int i = entries.FindIndex(e => e.Target == target);
        if (i < 0) return false;
        Drop(i);
        return true;
    }

    /// <summary>Removes every tracked target.</summary>
    public void Clear()
    {
        for (int i = entries.Count - 1; i >= 0; i--) Drop(i);
    }

    public bool Contains(Transform? target) => target != null && entries.Exists(e => e.Target == target);

    /// <summary>The entry of a tracked target, or null.</summary>
    public IndicatorEntry? GetEntry(Transform? target) => target == null ? null : entries.Find(e => e.Target == target);

    void Drop(int index)
    {
        var e = entries[index];
        entries.RemoveAt(index);
        if (!e.Root.IsDestroyed)
        {
            e.Root.SetActive(false);
            SceneObject.Destroy(e.Root);
        }
    }

    protected internal override void OnDestroy() => entries.Clear();
}
