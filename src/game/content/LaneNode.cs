using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// An end of a lane: where it leaves one intersection or meets the next. <see cref="Lane"/> counts from the
/// centre line (0 is the inner lane, the last one runs along the curb).
/// </summary>
public sealed record LaneNode(int Id, Vector3 Position, Vector3 Direction, int Road, int Lane);
