namespace Skyhook.Game.Content;

/// <summary>Writes a pose for a moment of a clip into <paramref name="pose"/>, which arrives reset to rest.</summary>
public delegate void PoseFunction(in PoseContext context, FigurePose pose);
