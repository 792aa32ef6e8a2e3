using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Traffic;

/// <summary>
/// One lane piece of a <see cref="LaneNetwork"/>: a polyline driven from its first point to its last, the
/// lanes that may follow it, and whether it crosses a junction (and which), changes lanes or turns.
/// Distances along it (<c>s</c>) run from 0 at the first point to <see cref="Length"/>. Read-only once built.
/// </summary>
public sealed class TrafficLane
{
    readonly Vector3[] points;
    readonly float[] along;
    internal readonly List<int> next = new();

    public int Id { get; }
    public IReadOnlyList<Vector3> Points => points;
    public float Length { get; }
    /// <summary>The junction this lane crosses, or -1 for a lane along a road.</summary>
    public int Junction { get; }
    public bool IsLaneChange { get; }
    /// <summary>The heading where the lane starts and where it ends (flat, unit length).</summary>
    public Vector3 StartDirection { get; }
    public Vector3 EndDirection { get; }
    /// <summary>Degrees the lane turns from start to end: positive to the right, negative to the left.</summary>
    public float TurnAngle { get; }
    public IReadOnlyList<int> Next => next;

    public bool IsLeftTurn => TurnAngle < -30f;
    public bool IsRightTurn => TurnAngle > 30f;
    public bool IsTurn => IsLeftTurn || IsRightTurn;

    internal TrafficLane(int id, IReadOnlyList<Vector3> pts, int junction, bool laneChange)
    {
        Id = id;
        points = pts.ToArray();
        along = new float[points.Length];
        for (int i = 1; i < points.Length; i++) along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Length = along[^1];
        Junction = junction;
        IsLaneChange = laneChange;
        StartDirection = Flat(points.Length > 1 ? points[1] - points[0] : Vector3.UnitZ);
        EndDirection = Flat(points.Length > 1 ? points[^1] - points[^2] : Vector3.UnitZ);
        TurnAngle = MathUtil.SignedAngle(StartDirection, EndDirection, Vector3.UnitY);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>The point at distance <paramref name="s"/> along the lane (clamped to its ends).</summary>
    public Vector3 PointAt(float s)
    {
        int i = Segment(s);
        float len = along[i + 1] - along[i];
        float t = len > 1e-6f ? (s - along[i]) / len : 0f;
        return Vector3.Lerp(points[i], points[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The driving direction at distance <paramref name="s"/> (flat, unit length).</summary>
    public Vector3 DirectionAt(float s)
    {
        int i = Segment(s);
        return Flat(points[i + 1] - points[i]);
    }

    /// <summary>The distance along the lane of the point nearest to <paramref name="position"/> (on the ground plane).</summary>
    public float Project(Vector3 position)
    {
        float best = 0f, bestD = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            ab.Y = 0f;
            float l2 = ab.LengthSquared();
            var ap = position - a;
            ap.Y = 0f;
            float t = l2 > 1e-8f ? Math.Clamp(Vector3.Dot(ap, ab) / l2, 0f, 1f) : 0f;
            float d = (ap - ab * t).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                best = along[i] + t * (along[i + 1] - along[i]);
            }
        }
        return best;
    }

    int Segment(float s)
    {
        if (points.Length < 2) return 0;
        if (s <= 0f) return 0;
        for (int i = 1; i < along.Length; i++)
            if (s <= along[i]) return i - 1;
        return along.Length - 2;
    }

    public override string ToString() => "Lane " + Id + (Junction >= 0 ? " (junction " + Junction + ")" : "");
}
