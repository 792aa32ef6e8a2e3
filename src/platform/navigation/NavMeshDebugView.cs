using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// Lines that show a scene's navigation mesh and its agents' paths, for a renderer's debug overlay
/// (drawn while <see cref="NavMeshSystem.ShowDebug"/> is on). The mesh lines are cached per mesh;
/// the path lines are made fresh on every call. Main thread only.
/// </summary>
public static class NavMeshDebugView
{
    /// <summary>Lines are lifted this far above the surface so they do not flicker into it.</summary>
    public const float Lift = 0.05f;

    static NavMeshData? cachedFor;
    static NavDebugLine[] cachedLines = Array.Empty<NavDebugLine>();

    /// <summary>Whether the scene wants its navigation debug view drawn.</summary>
    public static bool IsShown(Scene scene) => scene.FindSystem<NavMeshSystem>()?.ShowDebug ?? false;

    /// <summary>Every polygon's sides: stretches shared with a neighbour as polygon edges, the rest as mesh borders.</summary>
    public static IReadOnlyList<NavDebugLine> MeshLines(NavMeshData mesh)
    {
        if (ReferenceEquals(cachedFor, mesh)) return cachedLines;
        var lines = new List<NavDebugLine>(mesh.PolygonCount * 4);
        var lift = new Vector3(0f, Lift, 0f);
        for (int i = 0; i < mesh.PolygonCount; i++)
        {
            ref readonly var p = ref mesh.GetPolygon(i);
            for (int c = 0; c < 4; c++)
            {
                var a = p.Corner(c) + lift;
                var b = p.Corner(c + 1) + lift;
                bool shared = false;
                foreach (var link in mesh.GetLinks(i))
                    if (OnSegment(link.A, a, b) && OnSegment(link.B, a, b)) { shared = true; break; }
                lines.Add(new NavDebugLine(a, b, shared ? NavDebugLineKind.PolygonEdge : NavDebugLineKind.MeshBorder, p.Area));
            }
        }
        cachedLines = lines.ToArray();
        cachedFor = mesh;
        return cachedLines;
    }

    static bool OnSegment(Vector2 p, Vector3 a, Vector3 b) =>
        MathF.Abs((b.X - a.X) * (p.Y - a.Z) - (b.Z - a.Z) * (p.X - a.X)) < 1e-3f
        && p.X >= MathF.Min(a.X, b.X) - 1e-3f && p.X <= MathF.Max(a.X, b.X) + 1e-3f
        && p.Y >= MathF.Min(a.Z, b.Z) - 1e-3f && p.Y <= MathF.Max(a.Z, b.Z) + 1e-3f;

    /// <summary>Appends each enabled agent's remaining path (from the agent through its corners) to <paramref name="into"/>.</summary>
    public static void AgentPathLines(Scene scene, List<NavDebugLine> into)
    {
        var system = scene.FindSystem<NavMeshSystem>();
        if (system == null) return;
        var lift = new Vector3(0f, Lift, 0f);
        foreach (var agent in system.Agents)
        {
            if (!agent.HasPath) continue;
            var corners = agent.Path.CornerList;
            var from = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f) + lift;
            for (int i = agent.NextCornerIndex; i < corners.Count; i++)
            {
                var to = corners[i] + lift;
                into.Add(new NavDebugLine(from, to, NavDebugLineKind.AgentPath, -1));
                from = to;
            }
        }
    }
}
