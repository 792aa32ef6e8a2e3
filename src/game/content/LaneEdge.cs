using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// A piece of the lane graph that traffic follows from node <see cref="From"/> to node <see cref="To"/>:
/// either a lane along a road, a change to the next lane along a road (<see cref="IsLaneChange"/>), or a
/// path through an intersection (<see cref="IsTurn"/> when it bends).
/// <see cref="Points"/> is the polyline to drive, first point at the start node, last at the end node.
/// </summary>
public sealed record LaneEdge(int Id, int From, int To, IReadOnlyList<Vector3> Points, float Length, bool IsTurn, bool IsLaneChange, bool InIntersection, int Road);
