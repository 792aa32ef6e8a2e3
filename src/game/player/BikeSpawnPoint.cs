using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>
/// Keeps the bike's spawn point beside the hero where there is room for the bike: on his right facing his
/// way, else on his left facing back, else ahead or behind, always with the bike's mounting side towards
/// him, so a bike called next to a wall does not land inside it. Put it on the spawn point object.
/// </summary>
public class BikeSpawnPoint : Platform.Core.Behaviour
{
    // configuration
    public Transform? hero;
    public SceneObject? bike;
    /// <summary>What the bike must not land in: walls, props, vehicles.</summary>
    public int blockMask = -1;
    public float offset = 0.95f;
    public Vector3 bikeHalfSize = new(0.4f, 0.55f, 1.1f);

    // run-time state
    float check;

    protected override void OnLateFrame()
    {
        if (hero == null) return;
        check -= Platform.Time.Time.DeltaTime;
        if (check > 0f) return;
        check = 0.2f;
        var fwd = hero.Forward;
        fwd.Y = 0f;
        fwd = fwd.LengthSquared() > 1e-4f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, fwd);
        Vector3? fallback = null;
        foreach (var side in new[] { right, -right, fwd, -fwd })
        {
            var at = hero.Position + side * offset;
            var rot = MathUtil.LookRotation(Vector3.Cross(side, Vector3.UnitY));
            if (fallback == null) fallback = at;
            if (!Clear(at, rot)) continue;
            Transform.SetPositionAndRotation(at, rot);
            return;
        }
        Transform.SetPositionAndRotation(fallback!.Value, MathUtil.LookRotation(Vector3.Cross(right, Vector3.UnitY)));
    }

    bool Clear(Vector3 at, Quaternion rot)
    {
        var centre = at + Vector3.Transform(new Vector3(0f, bikeHalfSize.Y + 0.15f, 0f), rot);
        foreach (var c in Physics.OverlapBox(centre, bikeHalfSize, rot, blockMask, QueryTriggerInteraction.Ignore))
        {
            if (bike != null && c.Transform.IsChildOf(bike.Transform)) continue;
            if (hero != null && c.Transform.IsChildOf(hero)) continue;
            return false;
        }
        return true;
    }
}
