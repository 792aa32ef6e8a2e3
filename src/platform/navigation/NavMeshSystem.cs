using System.Diagnostics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// The navigation mesh of one scene. Scene builders hand it walkable shapes and obstacles; the mesh is
/// built the first time anything needs it (or on <see cref="Build"/>), or a ready mesh can be given with
/// <see cref="SetMesh"/> (the game may cache one per process). Reached through
/// <c>scene.GetSystem&lt;NavMeshSystem&gt;()</c>; the static <see cref="NavMesh"/> facade uses the active
/// scene's. Main thread only.
/// </summary>
public sealed partial class NavMeshSystem : SceneSystem
{
    NavMeshBuilder builder = new();
    NavMeshData? mesh;
    NavMeshQuery? query;
    bool dirty;
    readonly float[] areaCosts = Enumerable.Repeat(1f, 32).ToArray();

    /// <summary>Settings for the next build. Change them before adding shapes or before <see cref="Build"/>.</summary>
    public NavMeshBuildSettings Settings => builder.Settings;

    /// <summary>Whether the renderer should draw the mesh and the agents' paths (see <see cref="NavMeshDebugView"/>).</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Grows every time a new mesh comes into use; agents replan when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Milliseconds the last build took (for the log and benchmarks).</summary>
    public double LastBuildMilliseconds { get; private set; }

    public void AddWalkable(NavMeshShape shape, int area = 0)
    {
        if (builder.AddWalkable(shape, area)) dirty = true;
    }

    public void AddObstacle(NavMeshShape shape)
    {
        if (builder.AddObstacle(shape)) dirty = true;
    }

    /// <summary>Forgets the shapes given so far (the current mesh stays until the next build).</summary>
    public void ClearShapes()
    {
        builder.Clear();
        dirty = false;
    }

    /// <summary>Replaces the build settings (cell size, agent radius...) for the next build.</summary>
    public void UseSettings(NavMeshBuildSettings settings)
    {
        var old = builder;
        builder = new NavMeshBuilder(settings);
        // Keep the shapes already given; only the way they are built changes.
        old.CopyShapesTo(builder);
        dirty = builder.WalkableCount > 0;
    }

    /// <summary>Builds the mesh from the shapes given so far and starts using it.</summary>
    public NavMeshData Build()
    {
        var watch = Stopwatch.StartNew();
        var built = builder.Build();
        LastBuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        dirty = false;
        Log.Log.Info("Navigation mesh built for " + Scene.Name + ": " + built.PolygonCount + " polygons, " + built.LinkCount + " links");
        Use(built);
        return built;
    }

    /// <summary>Starts using a mesh built elsewhere.</summary>
    public void SetMesh(NavMeshData data)
    {
        dirty = false;
        Use(data);
    }

    void Use(NavMeshData data)
    {
        mesh = data;
        query = new NavMeshQuery(data);
        for (int a = 0; a < 32; a++) query.SetAreaCost(a, areaCosts[a]);
        Version++;
    }

    /// <summary>The mesh in use, built now when shapes were given since the last build. Empty when none.</summary>
    public NavMeshData Mesh
    {
        get
        {
            if (dirty || mesh == null) { if (dirty) Build(); else Use(NavMeshData.Empty); }
            return mesh!;
        }
    }

    /// <summary>The query object over <see cref="Mesh"/>.</summary>
    public NavMeshQuery Query
    {
        get
        {
            _ = Mesh;
            return query!;
        }
    }

    public void SetAreaCost(int area, float cost)
    {
        if (area is < 0 or > 31) { Log.Log.Error("Navigation area " + area + " is out of range 0..31"); return; }
        areaCosts[area] = float.IsFinite(cost) ? MathF.Max(1f, cost) : 1f;
        query?.SetAreaCost(area, areaCosts[area]);
    }

    public float GetAreaCost(int area) => area is >= 0 and <= 31 ? areaCosts[area] : 1f;

    public override void OnUnload()
    {
        agents.Clear();
        pathQueue.Clear();
        builder.Clear();
    }
}
