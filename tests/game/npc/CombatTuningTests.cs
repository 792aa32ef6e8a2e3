using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.SceneBuilders.Kit;

namespace Skyhook.Game.Tests.Npc;

/// <summary>The fight's numbers: the gang's fire wears a hero down, neither at once nor never.</summary>
public class CombatTuningTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeGunmen_OnAHeroWhoStandsStill_BringHimDownIn10To20Seconds(int seed)
    {
        using var w = new EnemyWorld(GamePlayActors.HeroMaxHealth, seed);
        w.PlaceHero(Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 13f;
            w.Enemy(EnemyKind.Gunman, at, MathF.Atan2(-at.X, -at.Z) * 180f / MathF.PI);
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
        Assert.InRange(seconds, 10f, 20f);
        // no single bullet takes more than a small bite
        Assert.True(firstHit > 0f);
        Assert.InRange(EnemyKit.ShootDamage / GamePlayActors.HeroMaxHealth, 0.01f, 0.06f);
    }
}
