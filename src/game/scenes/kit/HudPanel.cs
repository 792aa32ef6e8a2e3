using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>A piece of the gameplay interface made by <see cref="HudKit"/>: its root (show or hide it), its background and its text.</summary>
public sealed class HudPanel
{
    public SceneObject Root { get; }
    public Image Background { get; }
    public Label Label { get; }

    public HudPanel(SceneObject root, Image background, Label label)
    {
        Root = root;
        Background = background;
        Label = label;
    }
}
