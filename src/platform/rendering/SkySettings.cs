using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// The scene's sky, ambient light and fog, set by the scene builder on any object (the first enabled
/// one counts; without one the renderer uses these defaults). Fog blends distant surfaces into the
/// horizon colour between <see cref="FogStart"/> and <see cref="FogEnd"/> metres from the camera, so
/// the far end of the draw distance disappears softly. Main thread only.
/// </summary>
public sealed class SkySettings : Component
{
    public Color Zenith = new(0.24f, 0.46f, 0.82f);
    public Color Horizon = new(0.74f, 0.84f, 0.93f);
    /// <summary>Below the horizon line (seen past the edge of the world).</summary>
    public Color Ground = new(0.55f, 0.6f, 0.66f);
    public Color AmbientSky = new(0.42f, 0.47f, 0.56f);
    public Color AmbientGround = new(0.26f, 0.24f, 0.22f);
    public bool Fog = true;
    public float FogStart = 90f;
    public float FogEnd = 420f;
    /// <summary>Draws the sun's disc and glow in the sky gradient.</summary>
    public bool SunDisc = true;

    protected internal override void OnEnable() => SceneObject.Scene?.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<RenderingSystem>()?.Remove(this);
}
