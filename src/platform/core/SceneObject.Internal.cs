namespace Skyhook.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>Adds a component without registering it; the copier registers the whole tree at once.</summary>
    internal void AddComponentRaw(Component c) => components.Add(c);
}
