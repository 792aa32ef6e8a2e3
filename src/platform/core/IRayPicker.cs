namespace Skyhook.Platform.Core;

/// <summary>
/// A scene system that can tell which object a ray meets first (the physics world can). The interface
/// asks it for the object under the pointer, without knowing how the scene's shapes are kept.
/// Main thread only.
/// </summary>
public interface IRayPicker
{
    /// <summary>The first object on the ray within the distance, on the layers a ray cast tests by default; null when none.</summary>
    SceneObject? Pick(Ray ray, float maxDistance);
}
