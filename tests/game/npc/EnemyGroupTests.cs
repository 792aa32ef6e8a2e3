/*
 * Checks a gang of two from its first spawn to its clearing, the removal of the bodies and its
 * return. Gang builds the group inside an EnemyWorld and gives it a delegate that spawns the
 * members. The tests then kill members through RecieveDamage and step past the group's delays to
 * see what has and has not happened yet.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Tests.Npc;

/// <summary>A gang: counted deaths, the cleared event, bodies taken away, the comeback in the open city.</summary>
public class EnemyGroupTests
{
    static EnemyGroup Gang(EnemyWorld w, float respawn)
    {
        var o = w.World.Create("Gang");
        // The object stays inactive while its fields are filled, so the group wakes with its hero,
        // distances and spawn delegate in place.
        o.SetActive(false);
        var g = o.AddComponent<EnemyGroup>();
        g.Hero = w.Hero.Transform;
        g.RespawnDelay = respawn;
        g.RespawnDistance = 30f;
        g.Spawn = group => new[]
        {
            w.Kit.Spawn(EnemyKind.Gunman, new Vector3(-2, 0, 0), 0f, group.Transform, group),
            w.Kit.Spawn(EnemyKind.Brawler, new Vector3(2, 0, 0), 0f, group.Transform, group),
        };
        o.SetActive(true);
        w.World.Step(2);
        return g;
    }

    [Fact]
    public void LastDeath_RaisesClearedOnceAfterItsDelay_AndTheBodiesGo()
    {
        using var w = new EnemyWorld();
        // The hero is far beyond the 30 m respawn distance, yet with a respawn delay of 0 the dead
        // members are expected to remain the group's members to the end.
        w.PlaceHero(new Vector3(0, 0, 200));
        var g = Gang(w, 0f);
        int cleared = 0;
        g.onCleared.AddListener(() => cleared++);
        Assert.Equal(2, g.Members.Count);
        g.Members[0].RecieveDamage(1000f);
        w.World.StepSeconds(3f);
        Assert.Equal(0, cleared);
        g.Members[1].RecieveDamage(1000f);
        // a second blow on a body counts nothing more
        g.Members[1].RecieveDamage(1000f);
        // Half the delay must not be enough; the full delay after it makes one and a half.
        w.World.StepSeconds(g.ClearedDelay * 0.5f);
        Assert.Equal(0, cleared);
        w.World.StepSeconds(g.ClearedDelay);
        Assert.Equal(1, cleared);
        w.World.StepSeconds(g.Members[1].DelayTime);
        Assert.All(g.Members, m => Assert.False(m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void OpenCityGang_ComesBackAfterItsDelay_OnlyOnceTheHeroIsAway()
    {
        using var w = new EnemyWorld();
        w.PlaceHero(new Vector3(0, 0, 10));
        var g = Gang(w, 5f);
        // A copy of the list keeps hold of the old members, which are compared with the new ones
        // after the comeback.
        var first = g.Members.ToList();
        foreach (var m in first) m.RecieveDamage(1000f);
        // Eight seconds exceed the delay of 5, so only the hero's distance of 10 m, inside the 30
        // m limit, holds the gang back.
        w.World.StepSeconds(8f);
        // still nearby: nobody comes back under his eyes
        Assert.Same(first[0], g.Members[0]);
        w.PlaceHero(new Vector3(0, 0, 60));
        // Half a second is enough once he is 60 m away, so the delay does not start anew when he
        // leaves.
        w.World.StepSeconds(0.5f);
        Assert.NotSame(first[0], g.Members[0]);
        Assert.All(g.Members, m => Assert.False(m.isDead));
        Assert.True(first[0].IsDestroyed || first[0].SceneObject.IsDestroyed);
    }
}
