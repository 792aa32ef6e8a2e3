using System.Numerics;
using Skyhook.Platform.Physics;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Where a figure's soft shadow lies: on the first surface under its feet, fading out as the figure rises
/// above it. A disc kept at the feet would float in the air under a jumping hero and stick out of the
/// wall under a climbing one. Main thread only (it asks the active scene's physics).
/// </summary>
public static class BlobShadow
{
    /// <summary>Height above the surface at which the shadow has faded away.</summary>
    public const float FadeHeight = 4f;

    // the ray starts a little above the feet so a figure standing exactly on a surface still finds it
    const float Lift = 0.25f;

    /// <summary>
    /// Finds the surface under <paramref name="feet"/>, ignoring colliders on the figure's own layer.
    /// Returns false when no shadow should be drawn. With no collider below at all (a scene without
    /// physics) the shadow stays at the feet.
    /// </summary>
    public static bool TryPlace(Vector3 feet, int ownLayer, out Vector3 centre, out float strength)
    {
        centre = feet;
        strength = 1f;
        int mask = ~(1 << ownLayer);
        var from = feet + new Vector3(0f, Lift, 0f);
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, Lift + FadeHeight, mask, QueryTriggerInteraction.Ignore))
        {
            float height = MathF.Max(0f, feet.Y - hit.Point.Y);
            strength = 1f - height / FadeHeight;
            centre = hit.Point;
            return strength > 0.02f;
        }
        strength = 0f;
        if (Physics.Raycast(from, -Vector3.UnitY, 1000f, mask, QueryTriggerInteraction.Ignore)) return false;
        strength = 1f;
        return true;
    }
}
