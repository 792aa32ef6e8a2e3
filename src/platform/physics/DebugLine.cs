using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>One segment of the physics debug view, in world space. Plain value, any thread.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
