using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>A named place of the city: a landmark or a spawn point, with the yaw (degrees) to face there.</summary>
public sealed record CityPoint(string Name, CityPointKind Kind, Vector3 Position, float Yaw);
