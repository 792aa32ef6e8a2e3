namespace Skyhook.Platform.Rendering;

/// <summary>A sun-like light shining along its object's forward axis, or a lamp at its object's position.</summary>
public enum LightType
{
    Directional,
    Point,
}
