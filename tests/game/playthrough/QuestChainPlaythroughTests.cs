using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Xunit.Abstractions;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// The story from a fresh save, headless, through the real input path: each call answered with Enter, the
/// briefing read on, the trip made on foot (climbing where the target is on a roof) or on the hero's bike,
/// "Fight" pressed, then the gang beaten with the web shot, the evidence walked into, the cars shot to wrecks,
/// the girl walked to the hospital, the garage reached. The save file must hold the next quest after each,
/// and after the fifteenth the chain starts again at the first.
/// </summary>
public class QuestChainPlaythroughTests : PlaythroughBase
{
    readonly ITestOutputHelper output;
    readonly RouteRunner route;
    readonly CombatBot bot;

    public QuestChainPlaythroughTests(ITestOutputHelper output)
    {
        this.output = output;
        w.Save.Launch();
        // a later visit: the introduction and its tutorial were seen, the chain starts with the scene
        w.SkipIntroduction();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.Load("GamePlay");
        w.World.Step(2);
        route = new RouteRunner(w, input) { Log = output.WriteLine };
        bot = new CombatBot(w, input);
    }

    Scene Scene => w.World.Scene;
    LevelsHandler Chain => Scene.FindComponent<LevelsHandler>()!;
    SceneObject Hero => Scene.FindWithTag("Player")!;
    DriveAVehicle Entry => Hero.GetComponent<DriveAVehicle>()!;
    float Now => (float)w.World.Engine.Clock.Time;

    int SavedIndex() => System.Text.Json.JsonDocument.Parse(w.Save.Text).RootElement.GetProperty("CurrentLevel").GetInt32();

    [Fact]
    public void AllFifteenQuests_PlayedInOrderFromAFreshSave_EachSaved_ThenTheChainStartsAgain()
    {
        var chain = Chain;
        Assert.True(chain.Enabled, "the quest chain is not running in the open city");
        Assert.Equal(0, SaveData.Instance!.CurrentLevel);
        for (int i = 0; i < LevelsHandler.QuestCount; i++)
        {
            float start = Now;
            Assert.Equal(i, chain.currentLevel);
            var q = chain.level[i];
            var plan = QuestCatalog.Quests[i];
            Answer(chain, i);
            float briefed = Now;
            Travel(chain, q, i);
            float reached = Now;
            input.Tap(Key.Enter);
            w.World.Step(2);
            Assert.False(chain.ObjFinal!.ActiveSelf, "Fight did not take the final objective away");
            Assert.True(q.enemies[0].ActiveInHierarchy);
            Finish(chain, q, plan, i);
            Assert.True(w.World.StepUntil(() => SavedIndex() == (i + 1) % LevelsHandler.QuestCount, 60 * 10), $"quest {i} ({plan.Title}) did not complete: {chain.targetGained} of {q.TotalTargets}");
            output.WriteLine($"quest {i,2} {plan.Title,-26} call {briefed - start,5:0.0} s, trip {reached - briefed,5:0.0} s, objective {Now - reached,5:0.0} s");
        }
        Assert.Equal(0, chain.currentLevel);
        Assert.True(w.World.StepUntil(() => chain.Quest!.ActiveSelf, 60 * 20), "quest 0 is not announced again after the last");
    }

    /// <summary>Waits for the call, answers with Enter, reads the briefing and goes on with Enter.</summary>
    void Answer(LevelsHandler chain, int i)
    {
        Assert.True(w.World.StepUntil(() => chain.Call!.ActiveInHierarchy, 60 * 30), "no call for quest " + i);
        w.World.Step(20);
        input.Tap(Key.Enter);
        w.World.Step(2);
        Assert.False(chain.Call!.ActiveSelf);
        Assert.True(chain.Objective!.ActiveSelf, "answering did not show the briefing");
        Assert.Equal(chain.level[i].Instructions[0], chain.Objective.Transform.GetChild(0).SceneObject.GetComponent<Platform.Ui.Label>()!.Text);
        w.World.Step(40);
        input.Tap(Key.Enter);
        w.World.Step(2);
        Assert.False(chain.Objective.ActiveSelf);
        Assert.True(chain.level[i].targetPoint!.ActiveSelf && chain.navigation!.ActiveSelf);
    }

    /// <summary>To the quest's target: a drive-to target on the bike, any other on foot, on the bike first when it is far.</summary>
    void Travel(LevelsHandler chain, Levels q, int i)
    {
        var target = q.targetPoint!;
        var at = target.Transform.Position;
        bool drive = target.GetComponent<MiniMapItem>()!.IsTarget;
        Func<bool> reached = () => chain.ObjFinal!.ActiveSelf;
        if (drive)
        {
            Ride(at, drive ? reached : () => RouteRunner.Flat(at - BikePosition) < 18f);
            output.WriteLine($"  quest {i}: off the bike at {BikePosition}, hero at {Hero.Transform.Position} under {Hero.Transform.Parent?.SceneObject.Name}, status {Entry.playerBikeStatus}");
            GetOff();
            output.WriteLine($"  quest {i}: off, hero at {Hero.Transform.Position} under {Hero.Transform.Parent?.SceneObject.Name}, status {Entry.playerBikeStatus}");
        }
        if (!reached()) Assert.True(route.RunTo(at, reached), $"quest {i}: the target at {at} was not reached; hero at {Hero.Transform.Position}");
    }

    Vector3 BikePosition => route.Bike.Transform.Position;

    void Ride(Vector3 to, Func<bool> arrived) => Assert.True(route.Ride(to, arrived), "rode to " + BikePosition + ", not to " + to);

    void GetOff() => route.GetOff();

    /// <summary>What the quest asks once "Fight" is pressed.</summary>
    void Finish(LevelsHandler chain, Levels q, QuestPlan plan, int i)
    {
        var stage = q.enemies[0];
        w.World.Step(5);
        foreach (var gang in stage.GetComponentsInChildren<EnemyGroup>()) FightGang(gang, i);
        switch (plan.Kind)
        {
            case QuestKind.Evidence:
            case QuestKind.Rooftop:
                foreach (var e in Counted(stage, "Evidence"))
                {
                    Collect(e, i);
                    // taken: nothing left there that looks like one still to find
                    Assert.False(e.Transform.Find("Case")!.SceneObject.ActiveInHierarchy || e.Transform.Find("Glow")!.SceneObject.ActiveInHierarchy, $"quest {i}: {e.Name} still shows after it was taken");
                }
                break;
            case QuestKind.Rescue:
                Collect(Counted(stage, "EnableGirtl").Single(), i);
                Assert.True(Handler.Instance!.girl!.ActiveSelf, "Mia does not walk with the hero");
                var door = stage.Transform.Find("HospitalDoor")!.SceneObject;
                Assert.True(door.ActiveSelf, "the hospital's door did not show up once Mia was picked up");
                var at = door.Transform.Position;
                Collect(door, i);
                Assert.False(Handler.Instance.girl.ActiveSelf);
                break;
            case QuestKind.Wreck:
                // the gun: T, then each car held in the cross-hair until it goes up
                bot.Switch();
                foreach (var car in stage.GetComponentInChildren<QuestCopies>()!.Made)
                    Assert.True(bot.ShootDown(car, () => !car.ActiveInHierarchy, 40f), $"quest {i}: {car.Name} was not wrecked");
                bot.Switch();
                break;
            case QuestKind.Chase:
                // Nico's car, parked by the target, to the garage with the police behind
                var garage = stage.GetComponentInChildren<VehicleDropPoint>()!;
                var nico = Scene.Find("Nico's Car")!;
                Assert.True(route.DriveCar(nico, garage.Transform.Position, () => garage.Reached), $"quest {i}: Nico's car did not reach the garage; it is at {nico.Transform.Position}");
                route.GetOut();
                break;
        }
    }

    static IEnumerable<SceneObject> Counted(SceneObject stage, string tag) =>
        stage.GetComponentsInChildren<TargetCounter>().Select(t => t.SceneObject).Where(o => o.CompareTag(tag)).ToList();

    /// <summary>Walks into a pick-up until the hero's touch has counted it (its box stops taking contacts).</summary>
    void Collect(SceneObject pickup, int i)
    {
        var box = pickup.GetComponent<BoxCollider>()!;
        Assert.True(route.RunTo(pickup.Transform.Position, () => !box.Enabled, seconds: 120f), $"quest {i}: {pickup.Name} at {pickup.Transform.Position} was not picked up; hero at {Hero.Transform.Position}");
    }

    /// <summary>
    /// Runs up to the gang and beats it with the web shot, at the first try and with at least half his
    /// health left: a gang the bot only just beats is too much for a player who does not know it.
    /// </summary>
    void FightGang(EnemyGroup gang, int i)
    {
        var health = Hero.GetComponent<HeroHealth>()!;
        var post = gang.Transform.Position;
        output.WriteLine($"  quest {i}: to the gang from {Hero.Transform.Position}");
        route.RunTo(post, () => RouteRunner.Flat(Hero.Transform.Position - post) < 18f);
        output.WriteLine($"  quest {i}: fighting from {bot.Active.Transform.Position}, gang at {post}, health {health.Health:0}");
        Assert.True(bot.WebFight(gang.Members, 60f), $"quest {i}: the gang is still standing: " + string.Join(", ", gang.Members.Select(m => m.SceneObject.Name + " " + m.Health))
            + $"; hero health {health.Health:0}");
        output.WriteLine($"  quest {i}: gang beaten, health {health.Health:0}");
        Assert.True(health.Health >= health.MaxHealth * 0.5f, $"quest {i}: the gang was beaten with only {health.Health:0} of {health.MaxHealth:0} health left");
    }
}
