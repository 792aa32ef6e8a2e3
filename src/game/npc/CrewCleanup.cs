using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>
/// On a gang car's crew: once every member is down, or the hero has left them far behind, the crew goes as
/// soon as no camera sees any of it. Main thread only.
/// </summary>
public class CrewCleanup : Platform.Core.Behaviour
{
    // configuration
    public float farDistance = 160f;

    // run-time state
    float check;

    protected override void OnFrame()
    {
        check -= Platform.Time.Time.DeltaTime;
        if (check > 0f) return;
        check = 1f;
        var members = GetComponentsInChildren<BaseBehaviour>();
        bool allDown = members.All(m => m.isDead);
        var hero = SceneObject.Scene?.FindWithTag("Player");
        bool left = hero != null && members.All(m => Vector3.Distance(m.Transform.Position, hero.Transform.Position) > farDistance);
        if (!allDown && !left) return;
        foreach (var r in GetComponentsInChildren<Renderer>())
            if (r.IsVisible) return;
        Destroy(SceneObject);
    }
}
