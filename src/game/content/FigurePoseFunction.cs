namespace Skyhook.Game.Content;

/// <summary>Writes a pose for a moment of a clip into <paramref name="pose"/>, which arrives reset to rest.</summary>
public delegate void FigurePoseFunction(in PoseContext context, FigurePose pose);
