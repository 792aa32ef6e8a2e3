using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Draws the navigation mesh (polygon edges by area, outer borders) and the agents' remaining paths over
/// the scene while the scene's navigation debug view is on (--nav-debug), for development. Main (GL) thread only.
/// </summary>
internal static class NavDebugDrawer
{
    static readonly List<NavDebugLine> Paths = new();

    public static void Draw(Scene scene)
    {
        if (!NavMeshDebugView.IsShown(scene)) return;
        var system = scene.FindSystem<NavMeshSystem>();
        if (system == null) return;
        var mesh = system.Mesh;
        Rlgl.DrawRenderBatchActive();
        foreach (var l in NavMeshDebugView.MeshLines(mesh)) Raylib.DrawLine3D(l.From, l.To, ColourOf(l));
        Paths.Clear();
        NavMeshDebugView.AgentPathLines(scene, Paths);
        // paths drawn through walls: an agent stuck behind a building is what one looks for
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var l in Paths) Raylib.DrawLine3D(l.From, l.To, ColourOf(l));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    static Raylib_cs.Color ColourOf(in NavDebugLine l) => l.Kind switch
    {
        NavDebugLineKind.AgentPath => new Raylib_cs.Color(255, 220, 40, 255),
        NavDebugLineKind.MeshBorder => new Raylib_cs.Color(240, 240, 255, 255),
        _ => l.Area == 0 ? new Raylib_cs.Color(40, 200, 210, 255) : new Raylib_cs.Color(230, 130, 40, 255),
    };
}
