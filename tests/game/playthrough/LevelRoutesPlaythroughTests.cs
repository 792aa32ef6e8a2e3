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
/// Every level played from the hero's start with nothing but the left stick, the run key and Enter: the
/// street legs follow the navigation mesh, the roof legs push into the wall and climb. A level whose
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
    public void Level_PlayedFromTheStartByRunningAndClimbing_IsWonInTime(int number)
    {
        var c = Play(number);
        var level = c.Levels[number - 1];
        var city = CityLayout.Default;
        var land = city.LandBounds;
        var hero = Scene.FindWithTag("Player")!;
        input.Hold(Key.LeftShift);
        foreach (var objective in level.Objectives)
        {
            int before = GameManager.Instance.Objectives;
            if (objective.FinishPoint == null)
            {
                ReadBriefing(before);
                continue;
            }
            var target = objective.FinishPoint.Transform.Position;
            if (objective.FinishPoint.GetComponent<EnemyGroup>() is { } gang)
            {
                FightGang(gang, before);
                continue;
            }
            Assert.True(land.Contains(target.X, target.Z), objective.Instruction + ": outside the city at " + target);
            if (target.Y < 1f)
            {
                Assert.False(city.IsInsideBuilding(target), objective.Instruction + ": inside a building at " + target);
                Assert.True(NavMesh.SamplePosition(target, out _, 2f, NavMesh.AllAreas), objective.Instruction + ": not on walkable ground at " + target);
            }
            else
            {
                Assert.Contains(city.Buildings, b => b.Footprint.Contains(target.X, target.Z) && MathF.Abs(b.Top - target.Y) < 0.1f);
            }
            Assert.True(RunTo(target, before), objective.Instruction + ": not reached; hero at " + hero.Transform.Position);
            if (level.isTimeBased) Assert.Null(GameManager.Instance.GameStatus);
        }
        input.Release(Key.LeftShift);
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

    /// <summary>Runs up to the gang, beats it with the shooting hero and switches back for the rest of the route.</summary>
    void FightGang(EnemyGroup gang, int before)
    {
        var post = gang.Transform.Position;
        Assert.True(NavMesh.SamplePosition(post, out _, 2f, NavMesh.AllAreas), "the gang's post is not on walkable ground at " + post);
        var hero = Scene.FindWithTag("Player")!;
        RunTo(post, before, () => Flat(hero.Transform.Position - post) < 20f);
        var bot = new CombatBot(w, input);
        input.Release(Key.LeftShift);
        bot.Switch();
        Assert.True(bot.Fight(gang.Members, 60f), "the gang at " + post + " is still standing: "
            + string.Join(", ", gang.Members.Select(m => m.SceneObject.Name + " " + m.AttackState + " " + m.Health + (m.SceneObject.ActiveInHierarchy ? "" : " (off)")))
            + "; hero health " + bot.Hub.player!.GetComponent<Platform.Kits.Hero.HeroHealth>()!.Health + ", status " + GameManager.Instance.GameStatus);
        bot.Switch();
        input.Hold(Key.LeftShift);
        Assert.True(w.World.StepUntil(() => GameManager.Instance.Objectives < before, 60 * 5), "beating the gang did not count");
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

    /// <summary>Steers with the stick along the mesh to the street next to the target, then straight at it, climbing on the way.</summary>
    bool RunTo(Vector3 target, int before, Func<bool>? arrived = null)
    {
        var hero = Scene.FindWithTag("Player")!;
        var climbing = hero.GetComponent<HeroClimbing>()!;
        var cam = Scene.FindWithTag("MainCamera")!.Transform;
        var city = CityLayout.Default;
        var path = new NavMeshPath();
        var goal = target.Y > 1f ? StreetNear(city, target) : target;
        var lastPos = hero.Transform.Position;
        int sidestep = 0, side = 1;
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            if (GameManager.Instance.Objectives < before || (arrived?.Invoke() ?? false))
            {
                input.SetGamepadAxis(GamepadAxis.LeftX, 0).SetGamepadAxis(GamepadAxis.LeftY, 0);
                return true;
            }
            var pos = hero.Transform.Position;
            bool onStreet = pos.Y < 1.5f;
            if (onStreet && frame % 30 == 0 && NavMesh.SamplePosition(pos, out var here, 3f, NavMesh.AllAreas))
                NavMesh.CalculatePath(here.Position, goal, NavMesh.AllAreas, path);
            var aim = target;
            if (onStreet && path.CornerCount > 1 && Flat(path.CornerList[^1] - pos) > 1f)
            {
                int i = 1;
                while (i < path.CornerCount - 1 && Flat(path.CornerList[i] - pos) < 1.2f) i++;
                aim = path.CornerList[i];
            }
            // a lamp post or a passer-by in the way: step aside for half a second, as a player would
            if (frame % 60 == 0)
            {
                if (onStreet && Flat(pos - lastPos) < 1f) { sidestep = 30; side = -side; }
                lastPos = pos;
            }
            var to = aim - pos;
            to.Y = 0;
            if (sidestep > 0) { sidestep--; to = Vector3.Cross(Vector3.UnitY, to) * side; }
            var f = cam.Forward; f.Y = 0; f = Vector3.Normalize(f);
            var r = Vector3.Cross(Vector3.UnitY, f);
            var d = to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) : Vector3.Zero;
            input.SetGamepadAxis(GamepadAxis.LeftX, climbing.IsClimbing ? 0f : Vector3.Dot(d, r));
            input.SetGamepadAxis(GamepadAxis.LeftY, climbing.IsClimbing ? 1f : Vector3.Dot(d, f));
            w.World.Step();
        }
        input.SetGamepadAxis(GamepadAxis.LeftX, 0).SetGamepadAxis(GamepadAxis.LeftY, 0);
        return GameManager.Instance.Objectives < before;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The walkable point nearest the building under a roof target.</summary>
    static Vector3 StreetNear(CityLayout city, Vector3 target)
    {
        for (float radius = 2f; radius < 60f; radius += 2f)
            for (int a = 0; a < 16; a++)
            {
                var p = new Vector3(target.X + radius * MathF.Cos(a * MathF.PI / 8), 0, target.Z + radius * MathF.Sin(a * MathF.PI / 8));
                if (!city.IsInsideBuilding(p, 0.3f) && NavMesh.SamplePosition(p, out var hit, 0.6f, NavMesh.AllAreas)) return hit.Position;
            }
        return target with { Y = 0 };
    }
}
