using Skyhook.Platform.Core;

namespace Skyhook.Game.Content;

/// <summary>A bike's paint: the body panels (tank, fairings, mudguards) and the accent (stripes and rims).</summary>
public sealed record BikePaint(string Name, Color Body, Color Accent);
