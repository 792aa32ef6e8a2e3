using System.Numerics;

namespace Skyhook.Platform.Navigation;

/// <summary>
/// A computed path: its status, its corner points from start to end (made by string pulling, so the
/// path hugs the corners it turns around), and the corridor of polygons it runs through. Reused by
/// the queries that fill it; make one per caller. Main thread only.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> corners;
    internal readonly List<int> corridor;

    public NavMeshPath() : this(0) { }

    /// <summary>A path with room for <paramref name="capacity"/> corners and polygons before it grows.</summary>
    internal NavMeshPath(int capacity)
    {
        corners = new List<Vector3>(capacity);
        corridor = new List<int>(capacity);
    }

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Grows every time the path is cleared or filled, so whoever keeps something read off it can tell it is still the same path.</summary>
    internal int Fills { get; private set; }

    /// <summary>The corner points, start first, end last. Empty when the path is invalid.</summary>
    public Vector3[] Corners => corners.ToArray();

    public IReadOnlyList<Vector3> CornerList => corners;
    public int CornerCount => corners.Count;

    /// <summary>The polygons the path runs through, start first.</summary>
    public IReadOnlyList<int> Corridor => corridor;

    /// <summary>Copies the corners into <paramref name="results"/> (as many as fit) and returns the total count.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, corners.Count);
        corners.CopyTo(0, results, 0, n);
        return corners.Count;
    }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float d = 0f;
            for (int i = 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    public void ClearCorners()
    {
        Fills++;
        corners.Clear();
        corridor.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        Fills++;
        corners.Clear();
        corners.AddRange(other.corners);
        corridor.Clear();
        corridor.AddRange(other.corridor);
        Status = other.Status;
    }
}
