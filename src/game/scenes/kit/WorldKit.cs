using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Pieces every 3D scene sets up the same way.</summary>
public static class WorldKit
{
    /// <summary>The warm afternoon sun every outdoor scene shares.</summary>
    public static readonly Color Sunlight = new(1f, 0.95f, 0.86f);

    /// <summary>A directional sun turned by <paramref name="euler"/> degrees (pitch down, then heading).</summary>
    public static Light Sun(Vector3 euler, Color? color = null, float intensity = 1f)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = euler;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color ?? Sunlight;
        light.Intensity = intensity;
        return light;
    }
}
