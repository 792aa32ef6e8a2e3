using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders;

/// <summary>Stands in for a screen that is not built yet; the renderer shows <see cref="Title"/>.</summary>
public sealed class PlaceholderScreen : Behaviour
{
    public string Title = "";

    /// <summary>A builder that makes a scene holding only a placeholder titled with the scene's name.</summary>
    public static Action<Scene> Builder(string title) => _ =>
    {
        var root = new SceneObject("Placeholder");
        root.AddComponent<PlaceholderScreen>().Title = title;
    };
}
