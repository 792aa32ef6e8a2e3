using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Traffic;

/// <summary>
/// Removes its object once it has been around for <see cref="minAge"/> seconds, is farther than
/// <see cref="minDistance"/> from the main camera and no camera sees any of its renderers: wrecks and left
/// cars clear away without popping out in front of the player. Main thread only.
/// </summary>
public class VanishUnseen : Behaviour
{
    // configuration
    public float minAge = 30f;
    public float minDistance = 60f;

    // run-time state
    float age;
    float check;

    protected internal override void OnFrame()
    {
        float dt = Time.Time.DeltaTime;
        age += dt;
        check -= dt;
        if (age < minAge || check > 0f) return;
        check = 0.5f;
        var cam = Camera.Main;
        if (cam != null && Vector3.Distance(cam.Transform.Position, Transform.Position) < minDistance) return;
        foreach (var r in GetComponentsInChildren<Renderer>())
            if (r.IsVisible) return;
        Destroy(SceneObject);
    }
}
