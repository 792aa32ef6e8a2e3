using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>
/// Keeps a pick-up or a crate at its spot in the open city: once the one placed here has been taken (switched
/// off or destroyed), a fresh copy of <see cref="Template"/> appears after <see cref="Delay"/> seconds, while
/// the hero is at least <see cref="MinHeroDistance"/> away, so nothing pops up under his nose.
/// </summary>
public class PickupRespawn : Behaviour
{
    // configuration
    public SceneObject? Template;
    public float Delay = 45f;
    public float MinHeroDistance = 25f;
    public Transform? Hero;

    // run-time state
    SceneObject? item;
    float goneFor;

    public SceneObject? Item => item;

    protected override void OnStart()
    {
        Place();
        ScheduleRepeating(nameof(Check), 2f, 2f);
    }

    void Check()
    {
        if (item.Exists() && item!.ActiveSelf)
        {
            goneFor = 0f;
            return;
        }
        goneFor += 2f;
        if (goneFor < Delay) return;
        if (Hero != null && Hero.Exists() && System.Numerics.Vector3.Distance(Hero.Position, Transform.Position) < MinHeroDistance) return;
        if (item.Exists()) Destroy(item);
        Place();
    }

    void Place()
    {
        if (Template == null) return;
        item = Instantiate(Template, Transform.Position, Transform.Rotation);
        item.SetActive(true);
        goneFor = 0f;
    }
}
