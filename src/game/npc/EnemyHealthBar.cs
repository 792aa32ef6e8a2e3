using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>
/// A small bar over an enemy's head once he has been hurt: the red part shrinks with his health, and the
/// bar turns to face the camera. Hidden at full health and once he is down.
/// </summary>
public sealed class EnemyHealthBar : Platform.Core.Behaviour
{
    // configuration
    public BaseBehaviour? Enemy;
    public Transform? Bar;
    public Transform? Fill;
    public float Width = 1f;

    // run-time state
    float shown = -1f;

    protected override void OnLateFrame()
    {
        if (Enemy == null || Bar == null || Fill == null) return;
        float full = Enemy.FullHealth;
        float share = full > 0f ? Math.Clamp(Enemy.Health / full, 0f, 1f) : 1f;
        bool visible = !Enemy.isDead && share < 0.999f;
        if (Bar.SceneObject.ActiveSelf != visible) Bar.SceneObject.SetActive(visible);
        if (!visible) return;
        var cam = Camera.Main;
        if (cam != null)
        {
            var to = cam.Transform.Position - Bar.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-4f) Bar.Rotation = MathUtil.LookRotation(Vector3.Normalize(to));
        }
        if (MathF.Abs(share - shown) < 1e-3f) return;
        shown = share;
        // shrinks towards the bar's left end as seen from the camera
        Fill.LocalScale = new Vector3(Width * share, Fill.LocalScale.Y, Fill.LocalScale.Z);
        Fill.LocalPosition = new Vector3(Width * (1f - share) * 0.5f, 0f, 0.012f);
    }
}
