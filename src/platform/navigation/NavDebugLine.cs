using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>What a debug line shows.</summary>
public enum NavDebugLineKind
{
    /// <summary>A border between two polygons of the mesh.</summary>
    PolygonEdge,

    /// <summary>An outer border of the mesh (a wall or the end of walkable ground).</summary>
    MeshBorder,

    /// <summary>A stretch of an agent's path.</summary>
    AgentPath,
}

/// <summary>One line of the navigation debug view, in world space; <see cref="Area"/> is the polygon's area (-1 for paths).</summary>
public readonly record struct NavDebugLine(Vector3 From, Vector3 To, NavDebugLineKind Kind, int Area);
