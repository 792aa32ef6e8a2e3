namespace Skyhook.Platform.Rendering;

/// <summary>What a camera draws behind the scene: the sky gradient, a flat colour, or nothing (overlay cameras).</summary>
public enum CameraClearMode
{
    Sky,
    SolidColor,
    DepthOnly,
}
