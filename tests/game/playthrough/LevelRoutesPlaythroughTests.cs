using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Navigation;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// Every level played from the hero's start through the real controls: the left stick and the run key on
/// foot (street legs along the navigation mesh, roof legs pushing into the wall to climb), G and the stick
/// and trigger on the bike, T, the mouse and the trigger for the gun, Enter for the briefing. A level whose
/// marker sits inside a building, under the street or out of reach in its time fails here.
/// </summary>
public class LevelRoutesPlaythroughTests : PlaythroughBase
{
    Scene Scene => w.World.Scene;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Level_PlayedFromTheStartThroughTheRealControls_IsWonInTime(int number)
    {
        var c = Play(number);
        var level = c.Levels[number - 1];
        var city = CityLayout.Default;
        var land = city.LandBounds;
        var hero = Scene.FindWithTag("Player")!;
        var route = new RouteRunner(w, input);
        foreach (var objective in level.Objectives)
        {
            int before = GameManager.Instance.Objectives;
            Func<bool> done = () => GameManager.Instance.Objectives < before;
            if (objective.FinishPoint == null)
            {
                ReadBriefing(before);
                continue;
            }
            var point = objective.FinishPoint;
            var target = point.Transform.Position;
            if (point.GetComponent<EnemyGroup>() is { } gang)
            {
                FightGang(gang, before, route);
                continue;
            }
            Assert.True(land.Contains(target.X, target.Z), objective.Instruction + ": outside the city at " + target);
            if (point.GetComponent<Skyhook.Game.Player.TargetCounter>() != null)
            {
                WreckIt(point, before, route);
                continue;
            }
            if (point.GetComponent<FinishTrigger>() is { DrivenOnly: true })
            {
                Assert.True(route.Ride(target, done), objective.Instruction + ": not reached on the bike; it is at " + route.Bike.Transform.Position);
                // more to do after the ride: off the bike and on with it
                if (GameManager.Instance.Objectives > 0) route.GetOff();
                continue;
            }
            if (target.Y < 1f)
            {
                Assert.False(city.IsInsideBuilding(target), objective.Instruction + ": inside a building at " + target);
                Assert.True(NavMesh.SamplePosition(target, out _, 2f, NavMesh.AllAreas), objective.Instruction + ": not on walkable ground at " + target);
            }
            else
            {
                Assert.Contains(city.Buildings, b => b.Footprint.Contains(target.X, target.Z) && MathF.Abs(b.Top - target.Y) < 0.1f);
            }
            Assert.True(route.RunTo(target, done), objective.Instruction + ": not reached; hero at " + hero.Transform.Position);
            if (point.GetComponent<LevelEscort>() is { person: { } person })
                Assert.True(RouteRunner.Flat(person.Transform.Position - hero.Transform.Position) < 6f, "the witness did not come along: she is at " + person.Transform.Position);
            if (level.isTimeBased) Assert.Null(GameManager.Instance.GameStatus);
        }
        Assert.Equal(0, GameManager.Instance.Objectives);
        w.World.StepSeconds(2.2f);
        var d = c.Game_Elements;
        Assert.True((number == c.PlayableLevels ? d.FinalComplete : d.LevelComplete)!.ActiveSelf);
        if (level.isTimeBased)
            // a fair limit leaves room for a player who does not take the best line
            Assert.True(c.LevelTime >= level.TotalSeconds * 0.25f, $"only {c.LevelTime} of {level.TotalSeconds} s left");
    }

    [Theory]
    // the briefing's level puts its witness beside the hospital marker
    [InlineData(4, true)]
    // every other level drops her with the rest of level 4
    [InlineData(1, false)]
    public void LevelItems_AreMovedToTheirSpots_OnlyInTheirLevel(int number, bool present)
    {
        var c = Play(number);
        w.World.Step();
        var witness = Scene.AllObjects().FirstOrDefault(o => o.Name == "Witness" && !o.IsDestroyed);
        Assert.Equal(present, witness != null);
        if (witness == null) return;
        var marker = c.Levels[3].Objectives[1].FinishPoint!.Transform.Position;
        float gap = Flat(witness.Transform.Position - marker);
        Assert.InRange(gap, 2f, 6f);
        Assert.False(CityLayout.Default.IsInsideBuilding(witness.Transform.Position));
        Assert.True(NavMesh.SamplePosition(witness.Transform.Position, out _, 1f, NavMesh.AllAreas));
    }

    /// <summary>Runs up to the gang, beats it with the shooting hero (with at least half his health left) and switches back for the rest of the route.</summary>
    void FightGang(EnemyGroup gang, int before, RouteRunner route)
    {
        var post = gang.Transform.Position;
        Assert.True(NavMesh.SamplePosition(post, out _, 2f, NavMesh.AllAreas), "the gang's post is not on walkable ground at " + post);
        var hero = Scene.FindWithTag("Player")!;
        route.RunTo(post, () => RouteRunner.Flat(hero.Transform.Position - post) < 20f);
        var bot = new CombatBot(w, input);
        bot.Switch();
        Assert.True(bot.Fight(gang.Members, 60f), "the gang at " + post + " is still standing: "
            + string.Join(", ", gang.Members.Select(m => m.SceneObject.Name + " " + m.AttackState + " " + m.Health + (m.SceneObject.ActiveInHierarchy ? "" : " (off)")))
            + "; hero health " + bot.Hub.player!.GetComponent<Platform.Kits.Hero.HeroHealth>()!.Health + ", status " + GameManager.Instance.GameStatus);
        // beaten with room to spare: a fight the bot only just wins is too much for a player new to it
        var health = bot.Hub.player!.GetComponent<Platform.Kits.Hero.HeroHealth>()!;
        Assert.True(health.Health >= health.MaxHealth * 0.5f, $"the gang at {post} was beaten with only {health.Health:0} of {health.MaxHealth:0} health left");
        bot.Switch();
        Assert.True(w.World.StepUntil(() => GameManager.Instance.Objectives < before, 60 * 5), "beating the gang did not count");
    }

    /// <summary>Runs up to the car, then shoots it to a wreck with the shooting hero.</summary>
    void WreckIt(SceneObject car, int before, RouteRunner route)
    {
        var hero = Scene.FindWithTag("Player")!;
        route.RunTo(car.Transform.Position, () => RouteRunner.Flat(hero.Transform.Position - car.Transform.Position) < 16f);
        var bot = new CombatBot(w, input);
        bot.Switch();
        Assert.True(bot.ShootDown(car, () => GameManager.Instance.Objectives < before, 40f), car.Name + " at " + car.Transform.Position + " was not wrecked");
        bot.Switch();
    }

    void ReadBriefing(int before)
    {
        var tutorial = Scene.FindComponent<GameTutorial>()!;
        for (int page = 1; page <= tutorial.Instruction.Length; page++)
        {
            Assert.True(w.World.StepUntil(() => tutorial.nextMsg, 60 * 5));
            w.World.Step(10);
            input.Tap(Key.Enter);
            w.World.Step();
        }
        Assert.True(w.World.StepUntil(() => GameManager.Instance.Objectives < before, 60 * 5));
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
