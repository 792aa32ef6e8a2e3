using System.Numerics;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Game.Content;

namespace Skyhook.Game.Tests.Player;

/// <summary>The rope's grapple and flight: from the ground only, landing at 1.5 m, climbing only where the climbing action finds a wall.</summary>
public sealed class RopeFlightTests : IDisposable
{
    readonly RopeWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void ShootRope_FromTheAir_DoesNothing()
    {
        w.Hero.Transform.Position = new Vector3(0, 3f, 0);
        w.World.Step();
        Assert.False(w.Controller.IsGrounded);
        w.Aim(new Vector3(0, 4f, RopeWorld.WallZ));
        w.Rope.ShootRope();
        for (int i = 0; i < 40; i++)
        {
            w.World.Step();
            Assert.False(w.Rope.isUsingRope);
            Assert.NotEqual("Grapple", w.State);
        }
    }

    [Fact]
    public void Flight_EndsAtOneAndAHalfMetres_ThenClimbsTheWall()
    {
        w.Aim(new Vector3(0, 6f, RopeWorld.WallZ));
        w.Rope.ShootRope();
        Assert.True(w.World.StepUntil(() => w.Rope.isUsingRope, 120), "the grapple never hooked the wall");
        Assert.False(w.CrossHair.ActiveSelf);
        Assert.All(w.Buttons, b => Assert.False(b.Interactable));
        Assert.False(w.Controller.UseGravity);
        var hook = w.Rope.hitPosition;
        Assert.Equal(RopeWorld.WallZ, hook.Z, 2);
        for (int frames = 0; w.Rope.isUsingRope; frames++)
        {
            float d = Vector3.Distance(w.Hero.Transform.Position, hook);
            Assert.True(d > RopeBehaviour.LandDistance, "still flying at " + d + " m from the hook");
            Assert.True(frames < 600, "the flight never ended");
            w.World.Step();
        }
        // the frame that ended it had the hero within 1.5 m of the hook
        Assert.True(Vector3.Distance(w.Hero.Transform.Position, hook) <= RopeBehaviour.LandDistance + 0.01f, "landed at " + w.Hero.Transform.Position + " hook " + hook);
        Assert.True(w.Climbing.IsClimbing, "landing on a wall in reach starts the climb");
        Assert.True(w.DropButton.ActiveSelf);
        Assert.True(w.CrossHair.ActiveSelf);
        Assert.Equal(0f, w.Rope.distance);
    }

    [Fact]
    public void Flight_ToTheTopOfAWall_LandsWithoutClimbingAndGivesTheButtonsBack()
    {
        // a low wall seen from above: the hook catches its top, where no wall stands in front of the hero
        w.Wall.Transform.Position = new Vector3(0, 0.5f, RopeWorld.WallZ + 5f);
        w.Wall.Transform.LocalScale = Vector3.One;
        w.Wall.GetComponent<Platform.Physics.BoxCollider>()!.Size = new Vector3(30, 1, 10);
        w.World.Step(2);
        w.Aim(new Vector3(0, 1f, RopeWorld.WallZ + 6f));
        w.Rope.ShootRope();
        Assert.True(w.World.StepUntil(() => w.Rope.isUsingRope, 120), "the grapple never hooked the wall");
        Assert.True(w.World.StepUntil(() => !w.Rope.isUsingRope, 600), "the flight never ended");
        Assert.False(w.Climbing.IsClimbing);
        Assert.False(w.DropButton.ActiveSelf);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void ShootRope_AtNothing_LeavesEverythingAsItWas()
    {
        w.Aim(new Vector3(0, 200f, -50f));
        w.Rope.ShootRope();
        w.World.Step(60);
        Assert.False(w.Rope.isUsingRope);
        Assert.False(w.Rope.isPullingObject);
        Assert.True(w.CrossHair.ActiveSelf);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void ShootRope_AtTheFloor_FlashesTheLineAndPullsNothing()
    {
        w.Aim(new Vector3(0, 0f, 6f));
        w.Rope.ShootRope();
        Assert.True(w.World.StepUntil(() => w.Rope.line is { Enabled: true }, 120), "no line flashed");
        Assert.False(w.Rope.isPullingObject);
        w.World.StepSeconds(0.2f);
        Assert.False(w.Rope.line!.Enabled);
    }
}

/// <summary>The aiming help: the cross-hair's colour, and the gamepad's cone when the centre ray misses.</summary>
public sealed class RopeAimTests : IDisposable
{
    readonly RopeWorld w = new();
    readonly RopeAim aim;
    readonly Platform.Input.ScriptedInputBackend input = new();

    public RopeAimTests()
    {
        Platform.Input.Input.UseBackend(w.World.Engine, input);
        aim = w.CrossHair.AddComponent<RopeAim>();
        aim.rope = w.Rope;
        w.Rope.aim = aim;
        w.World.Step();
    }

    public void Dispose() => w.Dispose();

    [Theory]
    // on the wall: climbable
    [InlineData(0f, 5f, RopeWorld.WallZ, RopeAimKind.Climbable)]
    // on the floor: only a surface
    [InlineData(0f, 0f, 8f, RopeAimKind.Surface)]
    // at the sky: nothing
    [InlineData(0f, 300f, -50f, RopeAimKind.Nothing)]
    public void CrossHair_SaysWhatTheRopeWouldDo(float x, float y, float z, RopeAimKind kind)
    {
        w.Aim(new Vector3(x, y, z));
        w.World.Step();
        Assert.Equal(kind, aim.Kind);
    }

    [Fact]
    public void CrossHair_OverAPerson_SaysPullable()
    {
        w.Figure("Person", "Human", GameLayers.Pedestrian, new Vector3(2f, 0, 9f));
        w.Aim(new Vector3(2f, 1f, 9f));
        w.World.Step();
        Assert.Equal(RopeAimKind.Pullable, aim.Kind);
    }

    [Theory]
    // a gamepad with the setting on: a shot just over the wall's top still hooks it
    [InlineData(true, 1, true)]
    // the setting off: the centre ray alone decides
    [InlineData(true, 0, false)]
    // the mouse never gets the help
    [InlineData(false, 1, false)]
    public void Assist_WithAGamepad_SnapsAMissToAWallNearTheCentre(bool pad, int setting, bool hits)
    {
        input.SetGamepadConnected(pad);
        Platform.Storage.Settings.SetInt(RopeAim.AssistKey, setting);
        w.World.Step(2);
        w.Aim(new Vector3(0f, 12.9f, RopeWorld.WallZ));
        Assert.Equal(hits, w.Rope.CentreRay(out var hit));
        if (hits) Assert.Equal("Wall", hit.SceneObject.Name);
    }
}
