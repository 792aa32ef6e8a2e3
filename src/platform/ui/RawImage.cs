using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Ui;

/// <summary>
/// Shows a texture made at run time: a camera's target texture (the minimap inset) or a render texture
/// given directly. Without one it draws as its flat colour.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>A camera whose <see cref="Rendering.Camera.TargetTexture"/> is shown.</summary>
    public Camera? Camera { get; set; }

    /// <summary>A texture shown directly; wins over <see cref="Camera"/>.</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>The texture drawn this frame, or null.</summary>
    public RenderTexture? ResolvedTexture => Texture ?? Camera?.TargetTexture;

    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
}
