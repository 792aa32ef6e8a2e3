using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>The minimap made by <see cref="HudKit.Minimap"/>: the frame on the interface, the map picture and the camera that draws it.</summary>
public sealed class HudMinimap
{
    public SceneObject Root { get; }
    public RawImage Picture { get; }
    public MinimapCamera Camera { get; }

    public HudMinimap(SceneObject root, RawImage picture, MinimapCamera camera)
    {
        Root = root;
        Picture = picture;
        Camera = camera;
    }
}
