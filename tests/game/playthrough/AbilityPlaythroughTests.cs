using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>The hero's rope in the open city, headless, aimed with the mouse and thrown with its button.</summary>
public class AbilityPlaythroughTests : PlaythroughBase
{
    readonly AbilityBot bot;

    public AbilityPlaythroughTests()
    {
        OpenCityLaterVisit();
        bot = new AbilityBot(w, input);
    }

    /// <summary>A point on a building's wall with nothing in the way, 12 to 35 m from the hero at about the height of a second floor.</summary>
    Vector3 WallAhead()
    {
        var hero = bot.Hero.Transform.Position;
        for (int a = 0; a < 360; a += 10)
        {
            var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, a, 0f));
            var from = hero + new Vector3(0f, 1.6f, 0f);
            var aim = Vector3.Normalize(dir + new Vector3(0f, 0.25f, 0f));
            if (Platform.Physics.Physics.Raycast(from, aim, out var hit, 35f, GamePlayAbilities.RopeMask)
                && hit.Collider.CompareTag(CityBuilder.FreeClimbTag) && hit.Distance > 12f && MathF.Abs(hit.Normal.Y) < 0.3f)
                return hit.Point;
        }
        throw new InvalidOperationException("no wall in sight of the start");
    }

    [Fact]
    public void Rope_ShotAtABuildingWall_FliesTheHeroUpToItAndHeClimbs()
    {
        var climbing = bot.Hero.GetComponent<HeroClimbing>()!;
        var start = bot.Hero.Transform.Position;
        var wall = WallAhead();
        Assert.True(bot.AimAt(wall), "the cross-hair never came to rest on the wall");
        Assert.Equal(RopeAimKind.Climbable, w.World.Scene.FindComponent<RopeAim>()!.Kind);
        bot.ThrowRope();
        Assert.True(w.World.StepUntil(() => bot.Rope.isUsingRope, 90), "the rope never hooked");
        Assert.True(w.World.StepUntil(() => !bot.Rope.isUsingRope, 240), "the flight never ended");
        Assert.True(climbing.IsClimbing, "he did not take hold of the wall");
        var at = bot.Hero.Transform.Position;
        Assert.True(at.Y > start.Y + 2f, "he is not up the wall: " + at);
        Assert.True(Vector3.Distance(at, wall) < 2.5f, "he is " + Vector3.Distance(at, wall) + " m from where the rope hooked");
        // on the wall his bike does not come: no prompt for it, and its key does nothing
        var bikePrompt = w.World.Scene.FindComponents<Platform.Ui.Button>().Single(b => b.SceneObject.Name == "SummonBike");
        Assert.False(bikePrompt.IsInteractable());
        input.Tap(Platform.Input.Key.G);
        w.World.StepSeconds(1.5f);
        Assert.True(climbing.IsClimbing, "calling the bike took him off the wall");
        Assert.Null(bot.Hero.Transform.Parent);
        // he climbs on with the stick, and the drop button lets go
        input.Hold(Platform.Input.Key.W);
        w.World.StepSeconds(1f);
        input.Release(Platform.Input.Key.W);
        Assert.True(bot.Hero.Transform.Position.Y > at.Y + 1f);
        input.Tap(Platform.Input.Key.C);
        Assert.True(w.World.StepUntil(() => !climbing.IsClimbing, 30));
    }

    /// <summary>
    /// Brought down in the middle of a rope flight (a few frames in) or while he hangs on the wall the rope
    /// took him to: the flight ends without a climb, he lets go of the wall, drops to the street with his body
    /// still on (switched off up there he fell through the city), lies still there and gets up at a hospital or
    /// a police station with his controls.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(200)]
    public void FallingOnTheRopeOrOnAWall_DropsToTheStreet_AndGetsUpAtAHospitalOrPoliceStation(int framesAfterTheHook)
    {
        var hero = bot.Hero;
        var climbing = hero.GetComponent<HeroClimbing>()!;
        var health = hero.GetComponent<HeroHealth>()!;
        var down = w.World.Scene.FindComponent<PlayerDown>()!;
        int revived = 0;
        down.Revived += () => revived++;
        Assert.True(bot.AimAt(WallAhead()));
        bot.ThrowRope();
        Assert.True(w.World.StepUntil(() => bot.Rope.isUsingRope, 90), "the rope never hooked");
        w.World.Step(framesAfterTheHook);
        Assert.True(bot.Rope.isUsingRope || climbing.IsClimbing, "neither flying nor on the wall");
        float high = hero.Transform.Position.Y;
        health.TakeDamage(health.MaxHealth * 2f);
        w.World.StepSeconds(2f);
        Assert.False(bot.Rope.isUsingRope);
        Assert.False(climbing.IsClimbing, "he took hold of the wall, or stayed on it, after he fell");
        Assert.InRange(hero.Transform.Position.Y, -0.2f, 0.5f);
        Assert.True(high > 0.8f, "he was not off the ground when he fell: " + high);
        Assert.All(hero.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.True(w.World.StepUntil(() => revived == 1, 60 * 8), "he did not get up");
        var city = CityLayout.Default;
        float toSafety = new[] { "Hospital", "PoliceStation" }.Min(n => Vector3.Distance(city.FindPoint(n)!.Position, hero.Transform.Position));
        Assert.True(toSafety < 1f, "got up " + toSafety + " m from the nearest hospital or police station");
        var at = hero.Transform.Position;
        input.Hold(Platform.Input.Key.W);
        w.World.StepSeconds(1f);
        input.Release(Platform.Input.Key.W);
        Assert.True(Vector3.Distance(at, hero.Transform.Position) > 1f, "he cannot walk after getting up");
    }

    [Fact]
    public void KickCombo_OnAnEnemyInReach_LandsItsBlows()
    {
        var gang = w.World.Scene.Find("Gangs/Gang_Harbour")!.GetComponent<EnemyGroup>()!;
        w.World.Step(5);
        var enemy = gang.Members.First();
        float health = enemy.Health;
        float landed = 0f;
        for (int combo = 0; combo < 6 && !enemy.isDead; combo++)
        {
            // step up to him, face him, and kick three times
            var to = enemy.Transform.Position - bot.Hero.Transform.Position;
            to.Y = 0f;
            var dir = Vector3.Normalize(to);
            bot.Hero.Transform.SetPositionAndRotation(enemy.Transform.Position - dir * 1.1f + new Vector3(0f, 0.05f, 0f), MathUtil.LookRotation(dir));
            for (int press = 0; press < 3; press++)
            {
                input.Hold(Platform.Input.MouseButton.Left);
                w.World.Step(2);
                input.Release(Platform.Input.MouseButton.Left);
                w.World.Step(16);
            }
            w.World.StepSeconds(0.8f);
            landed = health - enemy.Health;
            if (landed > 0f) break;
        }
        Assert.True(landed > 0f, "no kick landed on the enemy");
    }

    [Fact]
    public void Driving_SwitchesTheAbilitiesAndTheirCrossHairOff_AndBackOnFoot()
    {
        var entry = bot.Hero.GetComponent<DriveAVehicle>()!;
        Assert.Same(bot.Rope, entry.characterComponents.ropeBehaviour);
        var crossHair = bot.Rope.crossHair!;
        Assert.True(crossHair.ActiveSelf);
        bot.Rope.Enabled = false;
        Assert.False(crossHair.ActiveSelf);
        bot.Rope.Enabled = true;
        Assert.True(crossHair.ActiveSelf);
    }

    [Fact]
    public void Rope_ThrownAtAnEnemy_PullsHimInAndHeDies_ForTenCoins()
    {
        var gang = w.World.Scene.Find("Gangs/Gang_Harbour")!.GetComponent<EnemyGroup>()!;
        w.World.Step(5);
        var enemy = gang.Members.First();
        // the hero walks up to the gang's post from the street
        var post = enemy.Transform.Position;
        var from = post + Vector3.Normalize(new Vector3(1f, 0f, 0.4f)) * 16f;
        if (Platform.Navigation.NavMesh.SamplePosition(from, out var nav, 6f, Platform.Navigation.NavMesh.AllAreas)) from = nav.Position;
        bot.Hero.Transform.Position = from + new Vector3(0f, 0.1f, 0f);
        w.World.Step(3);
        int coins = SaveData.Instance!.Coins;
        Assert.True(bot.AimAt(() => enemy.Transform.Position + new Vector3(0f, 1.1f, 0f)), "the cross-hair never found the enemy");
        bot.ThrowRope();
        // keep the cross-hair on him while the rope leaves the hand
        bot.AimAt(() => enemy.Transform.Position + new Vector3(0f, 1.1f, 0f), 20);
        Assert.True(w.World.StepUntil(() => bot.Rope.isPullingObject, 60), "the rope never caught the enemy");
        Assert.Same(enemy.SceneObject, bot.Rope.pulligObj);
        // the switch key waits for the pull: switched out, the enemy would hang on the rope, held
        var hub = Handler.Instance!;
        input.Tap(Platform.Input.Key.T);
        w.World.Step(3);
        Assert.True(hub.isPlayer, "the shooting hero came in while the rope held the enemy");
        Assert.True(w.World.StepUntil(() => !bot.Rope.isPullingObject, 240), "the pull never ended");
        Assert.True(enemy.isDead, "the pulled enemy is still alive");
        Assert.True(Vector3.Distance(enemy.Transform.Position, bot.Hero.Transform.Position) < 4f);
        Assert.Equal(coins + Handler.TrafficCoins, SaveData.Instance!.Coins);
        w.World.StepSeconds(3.5f);
        Assert.False(enemy.Exists(), "the body is taken away three seconds later");
        input.Tap(Platform.Input.Key.T);
        w.World.Step(3);
        Assert.False(hub.isPlayer, "the switch key does nothing after the pull");
    }
}

/// <summary>The rope against the city's traffic, headless, aimed with the mouse and thrown with its button.</summary>
public class TrafficRopePlaythroughTests : PlaythroughBase
{
    [Fact]
    public void Rope_ThrownAtATrafficCarTwentyMetresOff_WrecksItForTenCoins_AndSendsThePolice()
    {
        OpenCityLaterVisit();
        var bot = new AbilityBot(w, input);
        var scene = w.World.Scene;
        var hero = bot.Hero;
        // wait at the kerb for a car that comes by at about twenty metres with nothing in between
        SceneObject? car = null;
        for (int frame = 0; frame < 60 * 40 && car == null; frame++)
        {
            w.World.Step();
            var eye = hero.Transform.Position + new Vector3(0f, 1.6f, 0f);
            car = scene.FindAllWithTag("TrafficCar").FirstOrDefault(c =>
            {
                if (c.Name != "Traffic Car(Clone)" && !c.Name.StartsWith("Traffic Car", StringComparison.Ordinal)) return false;
                var at = c.Transform.Position + new Vector3(0f, 0.8f, 0f);
                float d = Vector3.Distance(eye, at);
                return d is > 17f and < 24f && Platform.Physics.Physics.Linecast(eye, at, out var hit, GamePlayAbilities.RopeMask)
                    && hit.RigidBody?.SceneObject == c;
            });
        }
        Assert.True(car != null, "no traffic car came by");
        Assert.Null(scene.FindWithTag("PoliceCar"));
        int coins = SaveData.Instance!.Coins;
        Func<Vector3> body = () => car.Transform.Position + new Vector3(0f, 0.7f, 0f);
        Assert.True(bot.AimAt(body, 60), "the cross-hair never found the car");
        float from = Vector3.Distance(hero.Transform.Position, car.Transform.Position);
        bot.ThrowRope();
        bot.AimAt(body, 18);
        Assert.True(w.World.StepUntil(() => bot.Rope.isVehiclePulling || !car.ActiveSelf, 60), "the rope never caught the car " + from + " m off");
        Assert.True(w.World.StepUntil(() => !car.ActiveSelf, 120), "the car was never wrecked");
        Assert.False(bot.Rope.isPullingObject);
        Assert.Equal(coins + Handler.TrafficCoins, SaveData.Instance!.Coins);
        Assert.Contains(scene.AllObjects(), o => o.ActiveInHierarchy && o.Name.StartsWith("Wreck", StringComparison.Ordinal));
        Assert.True(w.World.StepUntil(() => scene.FindWithTag("PoliceCar") != null, 30), "no police car was sent");
    }
}
