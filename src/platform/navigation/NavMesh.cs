using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// Queries over the active scene's navigation mesh (the scene being built while a builder runs), for game code. Area masks are bit masks of area
/// numbers (bit n = area n); <see cref="AllAreas"/> allows every area. With no engine or no mesh every
/// query misses. Main thread only.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    static NavMeshSystem? System
    {
        get
        {
            // While a scene builder runs, its own scene's mesh is the one it places things on.
            var scene = Engine.CurrentOrNull?.SceneForNewObjects;
            return scene?.GetSystem<NavMeshSystem>();
        }
    }

    /// <summary>
    /// The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>
    /// over the areas in <paramref name="areaMask"/>. When none is found, returns false and
    /// <paramref name="hit"/>.Position is <paramref name="sourcePosition"/>.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var s = System;
        if (s == null)
        {
            hit = new NavMeshHit { Position = sourcePosition, Distance = float.PositiveInfinity, Polygon = -1 };
            return false;
        }
        return s.Query.FindNearest(sourcePosition, maxDistance, areaMask, out hit);
    }

    /// <summary>
    /// Fills <paramref name="path"/> with a path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>.
    /// Returns false (and an invalid path) when the source is off the mesh; an unreachable target gives a
    /// partial path that ends at the reachable point nearest to it.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var s = System;
        if (s == null) { path.ClearCorners(); return false; }
        return s.Query.CalculatePath(sourcePosition, targetPosition, areaMask, path);
    }

    /// <summary>Traces a line along the mesh surface; true when a border stops it (see <see cref="NavMeshQuery.Raycast"/>).</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        var s = System;
        if (s == null)
        {
            hit = new NavMeshHit { Hit = true, Position = sourcePosition, Polygon = -1 };
            return true;
        }
        return s.Query.Raycast(sourcePosition, targetPosition, areaMask, out hit);
    }

    /// <summary>Cost per metre of an area for paths in the active scene (1 by default, never below 1).</summary>
    public static void SetAreaCost(int area, float cost) => System?.SetAreaCost(area, cost);

    public static float GetAreaCost(int area) => System?.GetAreaCost(area) ?? 1f;
}
