using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// Lines that show a scene's navigation mesh and its agents' paths, for a renderer's debug overlay
/// (drawn while <see cref="IsShown"/>). The mesh lines are cached per mesh;
/// the path lines are made fresh on every call. Main thread only.
/// </summary>
public static class NavMeshDebugView
{
    /// <summary>Lines are lifted this far above the surface so they do not flicker into it.</summary>
    public const float Lift = 0.05f;

    // one set of lines per mesh for as long as the mesh lives; safe for engines on other threads
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<NavMeshData, NavDebugLine[]> Cache = new();

    /// <summary>Whether the scene's navigation debug view should be drawn: its own setting, or the engine was started with --nav-debug.</summary>
    public static bool IsShown(Scene scene)
    {
        var system = scene.FindSystem<NavMeshSystem>();
        return system != null && (system.ShowDebug || scene.Engine.GetService<LaunchOptions>()?.NavDebug == true);
    }

    /// <summary>
    /// Every polygon's sides, split into stretches shared with a neighbour (drawn once, from the polygon
    /// with the lower index) and stretches of outer border.
    /// </summary>
    public static IReadOnlyList<NavDebugLine> MeshLines(NavMeshData mesh)
    {
        if (Cache.TryGetValue(mesh, out var cached)) return cached;
        var lines = new List<NavDebugLine>(mesh.PolygonCount * 4);
        var lift = new Vector3(0f, Lift, 0f);
        var spans = new List<(float From, float To, int Other)>();
        for (int i = 0; i < mesh.PolygonCount; i++)
        {
            ref readonly var p = ref mesh.GetPolygon(i);
            for (int c = 0; c < 4; c++)
            {
                var a = p.Corner(c);
                var b = p.Corner(c + 1);
                var dir = new Vector2(b.X - a.X, b.Z - a.Z);
                float len = dir.Length();
                if (len <= 0f) continue;
                dir /= len;
                spans.Clear();
                foreach (var link in mesh.GetLinks(i))
                {
                    if (!OnLine(link.A, a, b) || !OnLine(link.B, a, b)) continue;
                    float ta = Vector2.Dot(link.A - new Vector2(a.X, a.Z), dir), tb = Vector2.Dot(link.B - new Vector2(a.X, a.Z), dir);
                    spans.Add((MathF.Min(ta, tb), MathF.Max(ta, tb), link.To));
                }
                spans.Sort((x, y) => x.From.CompareTo(y.From));
                float t = 0f;
                foreach (var (from, to, other) in spans)
                {
                    if (from > t + 1e-4f) lines.Add(Line(a, dir, t, from, NavDebugLineKind.MeshBorder, p.Area));
                    if (other > i) lines.Add(Line(a, dir, from, to, NavDebugLineKind.PolygonEdge, p.Area));
                    t = MathF.Max(t, to);
                }
                if (t < len - 1e-4f) lines.Add(Line(a, dir, t, len, NavDebugLineKind.MeshBorder, p.Area));
            }
        }
        return Cache.GetValue(mesh, _ => lines.ToArray());

        NavDebugLine Line(Vector3 a, Vector2 dir, float t0, float t1, NavDebugLineKind kind, int area) => new(
            new Vector3(a.X + dir.X * t0, a.Y, a.Z + dir.Y * t0) + lift,
            new Vector3(a.X + dir.X * t1, a.Y, a.Z + dir.Y * t1) + lift, kind, area);
    }

    static bool OnLine(Vector2 p, Vector3 a, Vector3 b) =>
        MathF.Abs((b.X - a.X) * (p.Y - a.Z) - (b.Z - a.Z) * (p.X - a.X)) < 1e-3f * MathF.Max(1f, MathF.Abs(b.X - a.X) + MathF.Abs(b.Z - a.Z));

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
