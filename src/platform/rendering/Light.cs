using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// A light. The renderer uses the brightest enabled directional light as the sun (a default sun when
/// there is none) and the nearest few point lights to the camera. Switch a light by its
/// <see cref="Core.Component.Enabled"/> flag (police lights blink that way). Main thread only.
/// </summary>
public sealed class Light : Core.Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres; its light fades to nothing there.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => SceneObject.Scene?.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<RenderingSystem>()?.Remove(this);
}
