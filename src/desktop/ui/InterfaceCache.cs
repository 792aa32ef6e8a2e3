using Skyhook.Platform.Ui;

namespace Skyhook.Desktop.Ui;

/// <summary>
/// Decides, frame by frame, which parts of the interface are drawn from pictures kept from earlier
/// frames. A widget whose look (<see cref="WidgetLook"/>) has stayed the same for
/// <see cref="SteadyFrames"/> frames is steady; runs of steady widgets that follow each other in the
/// draw order and lie close together on screen form groups. A group that has stayed the same for
/// <see cref="SteadyFrames"/> frames too is drawn once into a picture of its area and composed from it
/// while it stays the same (so a panel whose label changes once is not pictured alone in between). Everything else (a widget that moves,
/// fades or changes its text, camera pictures) is drawn directly, in its place in the order, so the
/// result is what drawing everything directly gives. Pure bookkeeping: the renderer draws and owns the
/// pictures (<see cref="Group.Texture"/>). Main thread only.
/// </summary>
internal sealed class InterfaceCache<TTexture>
{
    /// <summary>
    /// Frames in a row (this one included) a look must have been the same in before its widget is
    /// pictured: a counter that changes every few frames is cheaper drawn directly than pictured anew.
    /// </summary>
    public const int SteadyFrames = 6;

    /// <summary>Frames a picture may go unused before it is given up (a hidden panel, another screen).</summary>
    public const int IdleFrames = 120;

    /// <summary>Extra area, in square pixels, a group may cover beyond its widgets' own to take in one more.</summary>
    const float SlackArea = 64f * 64f;

    /// <summary>One widget to draw this frame: its look, the pixels it may touch, and whether it may be pictured at all.</summary>
    public readonly record struct Entry(WidgetLook Look, PixelRect Extent, bool Cacheable);

    /// <summary>A run of the frame's entries: drawn directly when <see cref="Group"/> is null, else from its picture.</summary>
    public readonly record struct Step(int First, int Count, Group? Group);

    /// <summary>Consecutive steady widgets pictured together.</summary>
    public sealed class Group
    {
        internal Group(WidgetLook[] looks, PixelRect area, int hash)
        {
            Looks = looks;
            Area = area;
            Hash = hash;
        }

        public WidgetLook[] Looks { get; }
        /// <summary>The picture's place on screen (whole pixels).</summary>
        public PixelRect Area { get; }
        internal int Hash { get; }
        internal long LastUsed;
        internal int Run;

        /// <summary>True once the group has been the same for <see cref="SteadyFrames"/> frames: its picture is worth drawing.</summary>
        public bool Ready => Run >= SteadyFrames;

        /// <summary>Set by the renderer once it has drawn the picture.</summary>
        public bool Drawn { get; set; }
        public TTexture Texture { get; set; } = default!;
    }

    readonly Dictionary<Graphic, (WidgetLook Look, int Run, long Seen)> widgets = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, List<Group>> groups = new();
    readonly List<Graphic> gone = new();
    readonly List<Group> idle = new();
    long frame;

    /// <summary>How many groups exist (pictured or waiting to be).</summary>
    public int GroupCount { get; private set; }

    /// <summary>
    /// Splits this frame's entries into steps. A step carries its group once the group is
    /// <see cref="Group.Ready"/>; a group that is ready but not <see cref="Group.Drawn"/> yet needs its
    /// picture drawn before it is composed.
    /// </summary>
    public void Plan(IReadOnlyList<Entry> entries, List<Step> steps)
    {
        frame++;
        steps.Clear();
        int i = 0;
        while (i < entries.Count)
        {
            if (!Steady(entries[i]))
            {
                int start = i;
                while (i < entries.Count && !Steady(entries[i])) i++;
                steps.Add(new Step(start, i - start, null));
                continue;
            }
            // a group grows while the next steady widget lies near enough to share its picture
            int first = i;
            var area = entries[i].Extent;
            float own = area.Area;
            i++;
            while (i < entries.Count && Steady(entries[i]))
            {
                var next = entries[i].Extent;
                var union = area.Union(next);
                // what the group's widgets cover: a label on its own panel adds no area of its own,
                // so a bar full of labels does not buy room for a widget far from it
                float added = next.Area - area.Intersect(next).Area;
                if (union.Area > own + added + SlackArea) break;
                area = union;
                own += added;
                i++;
            }
            if (area.Width <= 0 || area.Height <= 0)
            {
                steps.Add(new Step(first, i - first, null));
                continue;
            }
            var group = Find(entries, first, i - first, area);
            steps.Add(new Step(first, i - first, group.Ready ? group : null));
        }
        Remember(entries);
    }

    bool Steady(in Entry e) =>
        e.Cacheable && widgets.TryGetValue(e.Look.Graphic, out var w) && w.Seen == frame - 1 && w.Look == e.Look && w.Run + 1 >= SteadyFrames;

    void Remember(IReadOnlyList<Entry> entries)
    {
        foreach (var e in entries)
        {
            int run = widgets.TryGetValue(e.Look.Graphic, out var w) && w.Seen == frame - 1 && w.Look == e.Look ? w.Run + 1 : 1;
            widgets[e.Look.Graphic] = (e.Look, run, frame);
        }
        if (frame % 60 != 0) return;
        gone.Clear();
        foreach (var (g, w) in widgets)
            if (frame - w.Seen > IdleFrames) gone.Add(g);
        foreach (var g in gone) widgets.Remove(g);
    }

    Group Find(IReadOnlyList<Entry> entries, int first, int count, PixelRect area)
    {
        var hash = new HashCode();
        for (int k = 0; k < count; k++) hash.Add(entries[first + k].Look);
        int h = hash.ToHashCode();
        if (groups.TryGetValue(h, out var list))
        {
            foreach (var g in list)
            {
                if (g.Looks.Length != count || g.Area != area) continue;
                bool same = true;
                for (int k = 0; k < count && same; k++) same = g.Looks[k] == entries[first + k].Look;
                if (!same) continue;
                g.Run = g.LastUsed == frame - 1 ? g.Run + 1 : 1;
                g.LastUsed = frame;
                return g;
            }
        }
        else groups[h] = list = new List<Group>(1);
        var looks = new WidgetLook[count];
        for (int k = 0; k < count; k++) looks[k] = entries[first + k].Look;
        var made = new Group(looks, area, h) { LastUsed = frame, Run = 1 };
        list.Add(made);
        GroupCount++;
        return made;
    }

    /// <summary>Takes out the groups no frame has used for <see cref="IdleFrames"/> (or all, to start over); the renderer frees their pictures.</summary>
    public List<Group> TakeIdle(bool all = false)
    {
        idle.Clear();
        foreach (var (h, list) in groups.ToArray())
        {
            for (int k = list.Count - 1; k >= 0; k--)
            {
                if (!all && frame - list[k].LastUsed <= IdleFrames) continue;
                idle.Add(list[k]);
                list.RemoveAt(k);
                GroupCount--;
            }
            if (list.Count == 0) groups.Remove(h);
        }
        if (all) widgets.Clear();
        return idle;
    }
}
