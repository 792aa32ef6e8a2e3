/*
 * Plays single levels from start to win or failure, and checks the controller's panels, the
 * remaining objective count and the saved level. Click and WalkInto turn a target into pointer or
 * stick input and step the world themselves, so each call also moves game time on. Reaching an
 * objective is recognised by GameManager's Objectives count going down. Long walks and long clocks
 * are cut short by placing the hero or setting the time directly; the last stretch is then played
 * out.
 */
using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>Level missions played headless through the real pointer and stick input.</summary>
public class LevelPlaythroughTests : PlaythroughBase
{
    Scene Scene => w.World.Scene;

    /// <summary>Clicks a button where it is drawn on the screen.</summary>
    void Click(string path)
    {
        var button = Scene.Find(path);
        Assert.NotNull(button);
        var rect = button!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.NotNull(rect);
        // The rectangle is given by its corner and size, so half the size is added: X 100 with
        // Width 50 gives 125.
        var centre = new Vector2(rect!.Value.X + rect.Value.Width / 2, rect.Value.Y + rect.Value.Height / 2);
        input.MovePointer(centre);
        // Moving, pressing and releasing each get a step of their own, so the interface sees the
        // pointer over the button before the press, and the press before the release.
        w.World.Step();
        input.Hold(MouseButton.Left);
        w.World.Step();
        input.Release(MouseButton.Left);
        w.World.Step();
    }

    /// <summary>
    /// Looked up by tag on each read, so after a level change it gives the new scene's controller;
    /// a test that keeps it in a variable holds the old one.
    /// </summary>
    GameController Controller => Scene.FindWithTag("GameController")!.GetComponent<GameController>()!;
    SceneObject Hero => Scene.FindWithTag("Player")!;

    /// <summary>
    /// Puts the hero a few metres from the point on walkable ground, then walks him in as a player would:
    /// the camera turned towards the point and the left stick pushed forward (small sideways corrections
    /// on the stick would vanish in its dead zone and leave him pressed against a post).
    /// </summary>
    bool WalkInto(Vector3 target, float seconds = 20f)
    {
        int before = GameManager.Instance.Objectives;
        var hero = Hero;
        // Height is dropped so that the offset is level. An offset of (30, 5, 40) becomes (30, 0,
        // 40), its direction (0.6, 0, 0.8), and the start lies (4.2, 0, 5.6) from the target. A
        // hero already on the target has no direction, so the X axis is used.
        var from = hero.Transform.Position - target;
        from.Y = 0;
        var near = target + (from.LengthSquared() > 1e-3f ? Vector3.Normalize(from) : Vector3.UnitX) * 7f;
        // With no walkable ground within 10 m, the unadjusted point is kept.
        if (NavMesh.SamplePosition(near, out var hit, 10f, NavMesh.AllAreas)) near = hit.Position;
        hero.Transform.Position = near + new Vector3(0, 0.1f, 0);
        w.World.Step(2);
        var cam = Scene.FindWithTag("MainCamera")!.GetComponent<Platform.Kits.Hero.HeroCamera>()!;
        // Reading StickUp steps the world once and leaves the axis at zero; only then is the
        // returned sign applied.
        input.SetGamepadAxis(GamepadAxis.LeftY, StickUp);
        for (int i = 0; i < seconds * 60; i++)
        {
            if (GameManager.Instance.Objectives < before) break;
            var to = target - hero.Transform.Position;
            // Yaw is in degrees from +Z towards +X, so a target due +X gives 90. Within 1 cm the
            // direction means nothing and the last yaw is kept.
            if (to.X * to.X + to.Z * to.Z > 1e-4f) cam.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            w.World.Step();
        }
        // The stick would otherwise stay pushed and keep the hero walking after the return.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0).SetGamepadAxis(GamepadAxis.LeftY, 0);
        return GameManager.Instance.Objectives < before;
    }

    /// <summary>
    /// Finds which sign of the stick's axis means forward by pushing it to 1 for one step and
    /// reading "Vertical". A reading of zero counts as 1.
    /// </summary>
    float StickUp
    {
        get
        {
            input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
            w.World.Step();
            float v = Input.GetAxisRaw("Vertical");
            input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
            return v >= 0 ? 1f : -1f;
        }
    }

    [Fact]
    public void LevelOne_FromLevelSelection_WinUnlocksLevelTwo_NextPlaysIt()
    {
        w.Load("LevelSelection");
        w.World.Step(2);
        Click("Canvas/LevelsPanel/1");
        Assert.True(w.World.StepUntil(() => Scene.Name == "GamePlay", 60));
        w.World.Step(3);
        var c = Controller;
        Assert.Equal(1, c.currentLevel);
        // Levels is indexed from zero, so level 1 is Levels[0].
        var objectives = c.Levels[0].Objectives;
        Assert.Equal(objectives.Length, GameManager.Instance.Objectives);

        foreach (var o in objectives)
        {
            Assert.True(o.FinishPoint!.ActiveInHierarchy);
            Assert.Equal(o.Instruction, c.Game_Elements.InstructionText!.Text);
            Assert.True(WalkInto(o.FinishPoint.Transform.Position), "did not reach " + o.Instruction);
        }
        Assert.False(c.Game_Elements.LevelComplete!.ActiveSelf);
        // The panel must still be hidden right after the last objective and be up 2.2 seconds
        // later, so both sides of the delay are checked.
        w.World.StepSeconds(2.2f);
        Assert.True(c.Game_Elements.LevelComplete.ActiveSelf);
        Assert.Equal(2, SaveData.Instance!.Level);
        Assert.Contains("\"Level\": 2", w.Save.Text);

        Click("MissionCanvas/LevelComplete/Card/NextLevel");
        // not everything is unlocked yet: the offer comes first, "Not now" goes on to the next level
        Assert.True(c.Game_Elements.unlockEverythingDialog!.ActiveSelf);
        Click("MissionCanvas/UnlockEverything/Card/Notnow");
        // The lookups allow for null, because the condition may be tested while no controller can
        // be found.
        Assert.True(w.World.StepUntil(() => Scene.FindWithTag("GameController")?.GetComponent<GameController>()?.currentLevel == 2, 30));
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
    }

    [Fact]
    public void TimedLevel_LeftToRunOut_ShowsTheFailurePanel()
    {
        Play(2);
        var c = Controller;
        Assert.True(c.isTimerEnabled);
        Assert.Equal("02:29", c.Game_Elements.Timer_txt!.Text);
        // skip the long wait: the clock is near its end
        c.LevelTime = 3;
        w.World.StepSeconds(3.2f);
        Assert.Equal("00:00", c.Game_Elements.Timer_txt.Text);
        // The status changes as soon as the clock is out; the panel is looked for only after a
        // further 2.2 seconds.
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        w.World.StepSeconds(2.2f);
        Assert.True(c.Game_Elements.LevelFailed!.ActiveSelf);
        // Still 2, so running out of time unlocks nothing.
        Assert.Equal(2, SaveData.Instance!.Level);
    }

    [Fact]
    public void LevelTwo_ClimbTheMarkedBuilding_ReachesTheRoofObjective()
    {
        Play(2);
        var roof = Controller.Levels[1].Objectives[0].FinishPoint!.Transform.Position;
        Assert.True(roof.Y > 8f, "the first objective of level 2 is on a roof");

        // stand in the street a few metres from the nearest wall of the building, facing it
        var hero = Hero;
        var below = new Vector3(roof.X, 0, roof.Z);
        Vector3 best = default;
        float bestDist = float.MaxValue;
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Each ray starts 40 m out, 1 m above the ground, and runs inwards; a side where it
            // meets nothing is passed over. With the nearest wall 12 m out, the hero is put 15 m
            // out.
            if (!Platform.Physics.Physics.Raycast(below + dir * 40f + Vector3.UnitY, -dir, out var wall, 40f)) continue;
            float d = Vector3.Distance(wall.Point, below);
            if (d < bestDist) { bestDist = d; best = wall.Point + dir * 3f; }
        }
        Assert.True(bestDist < float.MaxValue, "no wall found around the roof");
        hero.Transform.Position = new Vector3(best.X, 0.2f, best.Z);
        w.World.Step(2);
        var cam = Scene.FindWithTag("MainCamera")!.GetComponent<Platform.Kits.Hero.HeroCamera>()!;
        var face = below - hero.Transform.Position;
        cam.Yaw = MathF.Atan2(face.X, face.Z) * 180f / MathF.PI;
        w.World.Step(2);
        input.Hold(Key.W);
        // W stays down for the approach and the climb alike; the count falling below 2 means the
        // first objective was reached.
        Assert.True(w.World.StepUntil(() => GameManager.Instance.Objectives < 2, 60 * 40), "never reached the roof; hero at " + hero.Transform.Position);
        input.Release(Key.W);
        // Makes sure the objective was met up on the roof and not from the street below it.
        Assert.True(hero.Transform.Position.Y > roof.Y - 1f);
    }
}
