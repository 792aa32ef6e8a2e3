namespace Skyhook.Platform.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the goal.</summary>
    PathComplete,

    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,

    /// <summary>No path: the start is off the mesh (or no mesh is loaded).</summary>
    PathInvalid,
}
