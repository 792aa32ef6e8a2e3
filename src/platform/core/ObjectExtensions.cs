namespace Skyhook.Platform.Core;

/// <summary>The existence check components use for references that may have been destroyed.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object is set and has not been destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>True when the component is set and neither it nor its object has been destroyed.</summary>
    public static bool Exists(this Component? component) => component != null && !component.IsDestroyed && component.owner != null && !component.owner.IsDestroyed;
}
