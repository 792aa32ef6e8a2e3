/*
 * Plays whole fights and hero switches in the loaded gameplay scene and checks what they leave
 * behind: health, coins, saved text and game status. A test first opens the open city or a level,
 * since the gang lookups search the live scene, and then steps the world so that state can settle.
 * StandBefore sets up the distance to a gang; after that the hero either stands idle or is driven
 * by CombatBot through the scripted input. Waits are counted in world steps, 60 to the second, so
 * each has a fixed limit.
 */
using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;

namespace Skyhook.Game.Tests.Playthrough;

using State = Skyhook.Game.Npc.State;

/// <summary>Fights in the gameplay scene, headless, driven through the real input path.</summary>
public class CombatPlaythroughTests : PlaythroughBase
{
    Scene Scene => w.World.Scene;

    void OpenCity()
    {
        OpenCityLaterVisit(2);
    }

    EnemyGroup Gang(string name) => Scene.Find("Gangs/Gang_" + name)!.GetComponent<EnemyGroup>()!;

    /// <summary>Puts the hero on the street <paramref name="distance"/> m from the gang's post, facing it.</summary>
    void StandBefore(EnemyGroup gang, float distance, SceneObject hero)
    {
        // The hero is set off along one fixed direction: for 22 m that is about 20.4 m in X and
        // 8.2 m in Z from the post.
        var post = gang.Transform.Position;
        var from = post + Vector3.Normalize(new Vector3(1f, 0f, 0.4f)) * distance;
        // Snapping to the walkable mesh may shift the point by up to 6 m, so the distance is
        // approximate; with no mesh that near, the raw point stays.
        if (Platform.Navigation.NavMesh.SamplePosition(from, out var hit, 6f, Platform.Navigation.NavMesh.AllAreas)) from = hit.Position;
        hero.Transform.Position = from + new Vector3(0, 0.1f, 0);
        var to = post - from;
        hero.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(to.X, 0, to.Z)));
        // The camera is turned with the hero, in degrees from +Z towards +X; for the direction
        // above, looking back at the post gives about -112.
        Scene.FindWithTag("MainCamera")!.GetComponent<HeroCamera>()!.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        w.World.Step(2);
    }

    [Fact]
    public void OpenCity_StandingStillBeforeTheHarbourGang_IsSeenChasedShotAndGetsUpAtAHospitalOrPoliceStation()
    {
        OpenCity();
        var gang = Gang("Harbour");
        w.World.Step(5);
        var gunman = gang.Members.OfType<ShootingBehaviour>().First();
        var hub = Handler.Instance!;
        var hero = hub.player!;
        var health = hero.GetComponent<HeroHealth>()!;
        var down = Scene.FindComponent<PlayerDown>()!;
        int revived = 0;
        // Subscribed before the hero is placed, so no revival in the fight goes uncounted.
        down.Revived += () => revived++;
        StandBefore(gang, 22f, hero);

        var seen = new HashSet<State>();
        float fellAt = -1f;
        for (int frame = 0; frame < 60 * 60 && revived == 0; frame++)
        {
            // Collected on every frame because the gunman's state changes during the fight; a look
            // at the end would show only the last one.
            seen.Add(gunman.AttackState);
            // Only the first dead frame counts: frame 240 gives 4 s.
            if (fellAt < 0f && health.IsDead) fellAt = frame / 60f;
            w.World.Step();
        }
        Assert.Contains(State.Chase, seen);
        Assert.Contains(State.Attack, seen);
        // This also fails if he never fell, as fellAt is then still -1.
        Assert.True(fellAt > 3f, "fell at " + fellAt);
        Assert.Equal(1, revived);
        Assert.Equal(health.MaxHealth, health.Health);
        var city = Skyhook.Game.Content.CityLayout.Default;
        float toSafety = new[] { "Hospital", "PoliceStation" }.Min(n => Vector3.Distance(city.FindPoint(n)!.Position, hero.Transform.Position));
        Assert.True(toSafety < 1f, "got up " + toSafety + " m from the nearest hospital or police station");
        // he can move again
        Assert.True(hero.GetComponent<HeroController>()!.InputEnabled);
    }

    [Theory]
    // the game's own seed
    [InlineData(Engine.DefaultSeed)]
    // two others: where the gang's patrols wander off behind the stadium's stand, and where they do not
    [InlineData(3)]
    [InlineData(6)]
    public void OpenCity_ShootingHeroBeatsTheStadiumGangWithTheGun_WithRoomToSpare_AndEachKillPaysTheEnemyReward(int seed)
    {
        Reseed(seed);
        OpenCity();
        var bot = new CombatBot(w, input);
        var gang = Gang("Stadium");
        w.World.Step(5);
        StandBefore(gang, 24f, bot.Active);
        int coins = SaveData.Instance!.Coins;
        bot.Switch();
        Assert.False(bot.Hub.isPlayer);
        var health = bot.Hub.player!.GetComponent<HeroHealth>()!;
        float lowest = health.Health;
        // Keeps the running minimum, so health regained later cannot hide how low it went.
        health.Damaged += _ => lowest = MathF.Min(lowest, health.Health);
        // the bot needs about 15 s; a person who takes twice as long and more still wins
        Assert.True(bot.Fight(gang.Members, 40f), "the gang is still standing");
        int kills = gang.Members.Count(m => m.isDead);
        Assert.True(kills >= 3);
        // Measured against the coins held before the fight, so an existing balance does not
        // matter.
        Assert.Equal(coins + kills * Handler.EnemyCoins, SaveData.Instance.Coins);
        Assert.Contains("\"Coins\": " + SaveData.Instance.Coins, w.Save.Text);
        Assert.True(lowest > health.MaxHealth / 2f, "the hero came down to " + lowest + " of " + health.MaxHealth);

        // and back to the other hero where the shooter stands
        var at = bot.Active.Transform.Position;
        bot.Switch();
        Assert.True(bot.Hub.isPlayer);
        Assert.True(Vector3.Distance(at, bot.Active.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Level_StandingStillBeforeItsGang_IsALoss()
    {
        var c = Play(5);
        var fight = c.Levels[4].Objectives[0].FinishPoint!;
        var gang = fight.GetComponent<EnemyGroup>()!;
        w.World.Step(5);
        Assert.True(fight.ActiveInHierarchy);
        Assert.Equal(3, gang.Members.Count);
        var hero = Handler.Instance!.player!;
        StandBefore(gang, 20f, hero);
        Assert.True(w.World.StepUntil(() => GameManager.Instance.GameStatus == "Loose", 60 * 60), "still standing");
        Assert.True(hero.GetComponent<HeroHealth>()!.IsDead);
        // The panel is waited for separately, up to 300 steps, as it may show later than the
        // status changes.
        Assert.True(w.World.StepUntil(() => c.Game_Elements.LevelFailed!.ActiveSelf, 60 * 5));
    }

    [Fact]
    public void SwitchKey_WhileSomethingElseMovesTheHero_DoesNothing()
    {
        OpenCity();
        var hub = Handler.Instance!;
        var controller = hub.player!.GetComponent<HeroController>()!;
        // a vehicle seat switches the hero's controller off
        controller.Enabled = false;
        input.Tap(Platform.Input.Key.T);
        w.World.Step(3);
        Assert.True(hub.isPlayer);
        controller.Enabled = true;
        // The same key press now works, which proves that the disabled controller held back the
        // first one.
        input.Tap(Platform.Input.Key.T);
        w.World.Step(3);
        Assert.False(hub.isPlayer);
    }
}
