using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Draws the physics world's collider outlines over the scene while the engine was started with
/// --physics-debug, for development. Main (GL) thread only.
/// </summary>
internal static class PhysicsDebugDrawer
{
    static readonly List<DebugLine> Lines = new();

    public static void Draw(Scene scene)
    {
        if (scene.Engine.GetService<LaunchOptions>()?.PhysicsDebug != true) return;
        var world = scene.FindSystem<PhysicsWorld>();
        if (world == null) return;
        Lines.Clear();
        world.CollectDebugLines(Lines);
        // drawn through walls: a collider hidden inside a building is exactly what one looks for
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var l in Lines)
            Raylib.DrawLine3D(l.From, l.To, new Raylib_cs.Color(l.Color.R8, l.Color.G8, l.Color.B8, (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }
}
