using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// The guide line from its object (a mission target) to the hero along the navigation mesh, drawn just
/// above the ground and, when <see cref="mapLine"/> is set, again high over the city for the minimap. The
/// path is planned again as the hero moves; while no path is found the lines are hidden. Main thread only.
/// </summary>
public class DrawingLine : Behaviour
{
    // configuration
    public SceneObject? player;
    public SceneObject? target;
    public LineRenderer? line;
    public NavMeshAgent? agent;
    public List<Vector3> point = new();
    /// <summary>The same path for the minimap camera, at <see cref="mapHeight"/>; optional.</summary>
    public LineRenderer? mapLine;
    public float mapHeight = 96f;
    /// <summary>Lift over the ground so the line does not flicker into the pavement.</summary>
    public float groundLift = 0.3f;
    /// <summary>The path is planned again once the hero has moved this far, or after <see cref="replanInterval"/> seconds.</summary>
    public float replanDistance = 1f;
    public float replanInterval = 0.5f;
    /// <summary>How far from the mesh either end may be (a roof, a car) and still be joined to it.</summary>
    public float snapDistance = 40f;

    // run-time state
    [NotCopied] public NavMeshPath? path;
    [NotCopied] Vector3 plannedFrom = new(float.NaN);
    [NotCopied] Vector3 plannedTo = new(float.NaN);
    [NotCopied] float sincePlanned;
    [NotCopied] Vector3[] corners = Array.Empty<Vector3>();

    protected override void OnCreate()
    {
        line ??= GetComponent<LineRenderer>();
        agent ??= GetComponent<NavMeshAgent>();
    }

    protected override void OnStart() => path = new NavMeshPath();

    protected override void OnEnable()
    {
        // a target shown again plans its line at once
        plannedFrom = plannedTo = new Vector3(float.NaN);
    }

    protected override void OnFrame() => DrawLine();

    /// <summary>Plans the path from here to the hero when it is due and gives the lines its corners.</summary>
    public void DrawLine()
    {
        if (!player.Exists())
        {
            player = SceneObject.Scene?.FindWithTag("Player");
            return;
        }
        path ??= new NavMeshPath();
        var from = Transform.Position;
        var to = player!.Transform.Position;
        sincePlanned += Platform.Time.Time.DeltaTime;
        bool due = float.IsNaN(plannedFrom.X) || sincePlanned >= replanInterval
            || Vector3.DistanceSquared(to, plannedTo) > replanDistance * replanDistance
            || Vector3.DistanceSquared(from, plannedFrom) > replanDistance * replanDistance;
        if (!due) return;
        sincePlanned = 0f;
        plannedFrom = from;
        plannedTo = to;
        bool found = NavMesh.SamplePosition(from, out var start, snapDistance, NavMesh.AllAreas)
            && NavMesh.SamplePosition(to, out var end, snapDistance, NavMesh.AllAreas)
            && NavMesh.CalculatePath(start.Position, end.Position, NavMesh.AllAreas, path)
            && path.CornerCount >= 2;
        if (!found)
        {
            Show(line, false);
            Show(mapLine, false);
            return;
        }
        int n = path.CornerCount;
        if (corners.Length != n) corners = new Vector3[n];
        for (int i = 0; i < n; i++) corners[i] = path.CornerList[i] + new Vector3(0f, groundLift, 0f);
        Give(line, 0f);
        Give(mapLine, mapHeight);
    }

    void Give(LineRenderer? l, float height)
    {
        if (l == null) return;
        if (height > 0f)
            for (int i = 0; i < corners.Length; i++) corners[i].Y = height;
        l.PositionCount = corners.Length;
        for (int i = 0; i < corners.Length; i++) l.SetPosition(i, corners[i]);
        Show(l, true);
    }

    static void Show(LineRenderer? l, bool on)
    {
        if (l != null && l.Enabled != on) l.Enabled = on;
    }
}
