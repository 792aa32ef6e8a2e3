using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.SceneBuilders.Kit;

namespace Skyhook.Game.Tests.Npc;

/// <summary>The fight's numbers: the gang's fire wears a hero down, neither at once nor never.</summary>
public class CombatTuningTests
{
    [Theory]
    // three gunmen from 13 m: the figure the fight is tuned by
    [InlineData(EnemyKind.Gunman, 13f, 1, 10f)]
    [InlineData(EnemyKind.Gunman, 13f, 2, 10f)]
    [InlineData(EnemyKind.Gunman, 13f, 3, 10f)]
    // three brawlers who walk up first: about as quick, though a hero can keep away from them
    [InlineData(EnemyKind.Brawler, 8f, 1, 8f)]
    [InlineData(EnemyKind.Brawler, 8f, 2, 8f)]
    public void ThreeOfAKind_OnAHeroWhoStandsStill_BringHimDownInTenToTwentySeconds(EnemyKind kind, float distance, int seed, float atLeast)
    {
        using var w = new EnemyWorld(GamePlayActors.HeroMaxHealth, seed);
        w.PlaceHero(Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * distance;
            w.Enemy(kind, at, MathF.Atan2(-at.X, -at.Z) * 180f / MathF.PI);
        }
        float firstHit = -1f;
        int frames = 0;
        while (!w.Health.IsDead && frames < 60 * 30)
        {
            w.World.Step();
            frames++;
            if (firstHit < 0f && w.Health.Health < w.Health.MaxHealth) firstHit = frames / 60f;
        }
        float seconds = frames / 60f;
        Assert.True(w.Health.IsDead, "still standing after 30 s with " + w.Health.Health);
        Assert.InRange(seconds, atLeast, 20f);
        // no single bullet takes more than a small bite
        Assert.True(firstHit > 0f);
        Assert.InRange(EnemyKit.ShootDamage / GamePlayActors.HeroMaxHealth, 0.01f, 0.06f);
    }
}
