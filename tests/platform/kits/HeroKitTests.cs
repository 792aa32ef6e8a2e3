/*
 * Runs the hero kit (walking, jumping, climbing, camera and actions) against real colliders in a
 * headless world. HeroWorld builds the scene and lets it settle; a test then adds boxes, holds or
 * taps scripted keys, steps the world and measures where the hero or the camera ended up.
 * Directions are taken from the hero or the camera and not from world axes. Many limits follow
 * from box sizes, so a changed size or distance usually means working out the expected numbers
 * again.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Tests.Kits;

/// <summary>A flat ground, an optional climbable wall, the hero with the kit and a follow camera, driven by scripted keys.</summary>
public sealed class HeroWorld : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public ScriptedInputBackend Keys { get; } = new();
    public SceneObject Hero { get; }
    public HeroController Controller { get; }
    public HeroClimbing Climbing { get; }
    public HeroCamera Camera { get; }

    /// <summary>
    /// The order matters: input is attached before any frame, the hero exists before the camera
    /// that targets him, and the controller gets the camera's transform before the first step.
    /// </summary>
    public HeroWorld()
    {
        Skyhook.Platform.Input.Input.UseBackend(World.Engine, Keys);
        // The box is 1 m thick with its centre at -0.5, which puts the walking surface at y = 0.
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), "Untagged");
        Hero = new SceneObject("Hero", World.Scene) { Tag = "Player", Layer = 8 };
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half of the 1.8 m height, so the capsule's lowest point is at the object's origin. The
        // hero's Position.Y is therefore the height of his feet.
        capsule.Center = new Vector3(0, 0.9f, 0);
        var motor = Hero.AddComponent<CharacterMotor>();
        // Every layer except 8, the hero's own, so that his capsule does not block him. The
        // climbing and camera masks leave it out for the same reason.
        motor.CollisionMask = ~(1 << 8);
        Controller = Hero.AddComponent<HeroController>();
        Climbing = Hero.AddComponent<HeroClimbing>();
        Climbing.ClimbMask = ~(1 << 8);
        Hero.AddComponent<HeroHealth>();
        var cam = new SceneObject("Camera", World.Scene) { Tag = Skyhook.Platform.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Skyhook.Platform.Rendering.Camera>();
        Camera = cam.AddComponent<HeroCamera>();
        Camera.Target = Hero.Transform;
        Camera.CollisionMask = ~(1 << 8);
        Controller.CameraTransform = cam.Transform;
        // Lets the hero come to rest on the ground; tests assert IsGrounded or start a jump
        // straight after construction.
        World.Step(5);
    }

    /// <summary>
    /// The position is the centre of the box, so a box standing on the ground needs half its height
    /// as y.
    /// </summary>
    public SceneObject Box(string name, Vector3 centre, Vector3 size, string tag)
    {
        var o = new SceneObject(name, World.Scene) { Tag = tag };
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A box standing on the ground <paramref name="ahead"/> metres in front of the hero (its centre), square to his heading.</summary>
    public SceneObject Ahead(string name, float ahead, Vector3 size, string tag)
    {
        // The distance runs to the centre, so the near face is closer by half the depth: 8 m ahead
        // with a depth of 10 leaves 3 m to walk. Call it before the hero moves or turns, as it
        // uses his current position and heading.
        var o = Box(name, Hero.Transform.Position + Hero.Transform.Forward * ahead + new Vector3(0, size.Y / 2f, 0), size, tag);
        o.Transform.Rotation = Hero.Transform.Rotation;
        return o;
    }

    public void Dispose() => World.Dispose();
}

public class HeroKitTests
{
    [Fact]
    public void Walk_FiveSecondsForward_MovesMoreThanTenMetresAlongCameraForward()
    {
        using var h = new HeroWorld();
        var camForward = h.Camera.Transform.Forward;
        // The camera looks down at the hero, so its forward vector is flattened and brought back
        // to length 1. Otherwise the dot product below would not be metres along the ground.
        camForward = Vector3.Normalize(new Vector3(camForward.X, 0, camForward.Z));
        var start = h.Hero.Transform.Position;
        h.Keys.Hold(Key.W);
        h.World.StepSeconds(5f);
        var moved = h.Hero.Transform.Position - start;
        Assert.True(Vector3.Dot(moved, camForward) > 10f, "moved " + moved);
        Assert.True(h.Controller.IsGrounded);
    }

    [Fact]
    public void Jump_LeavesTheGroundAndLands()
    {
        using var h = new HeroWorld();
        Assert.True(h.Controller.IsGrounded);
        h.Keys.Tap(Key.Space);
        float top = 0f;
        bool left = false;
        for (int i = 0; i < 120; i++)
        {
            // Looks at each frame, since the top of the jump and the moment off the ground lie
            // between the start and the end of the loop.
            h.World.Step();
            top = MathF.Max(top, h.Hero.Transform.Position.Y);
            if (!h.Controller.IsGrounded) left = true;
        }
        Assert.True(left);
        Assert.True(top > 0.8f, "top " + top);
        Assert.True(h.Controller.IsGrounded);
        Assert.InRange(h.Hero.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void Climb_WalkIntoFreeClimbWallAndHoldForward_EndsOnTheRoof()
    {
        using var h = new HeroWorld();
        // a 12 m high block 3 m in front of the hero, across the walking direction
        h.Ahead("Building", 8f, new Vector3(10, 12, 10), "FreeClimb");
        h.World.Step();
        h.Keys.Hold(Key.W);
        // StepUntil reports whether the condition came true within the given number of frames, so
        // a hero who never reaches the wall fails here and does not hang the test.
        Assert.True(h.World.StepUntil(() => h.Climbing.IsClimbing, 300), "never started climbing");
        Assert.True(h.World.StepUntil(() => !h.Climbing.IsClimbing, 900), "never topped out");
        h.Keys.Release(Key.W);
        h.World.StepSeconds(0.5f);
        // The block stands on y = 0 and is 12 m high, so feet near 12 mean that he stands on the
        // roof. The half second before lets him settle.
        Assert.InRange(h.Hero.Transform.Position.Y, 11.5f, 12.5f);
        Assert.True(h.Controller.IsGrounded);
    }

    [Fact]
    public void Climb_DropAction_LetsGo()
    {
        using var h = new HeroWorld();
        // The near face is only 1 m away, and 20 m of height leaves plenty of wall above him, so
        // the climb should end by the drop and not at the roof.
        h.Ahead("Building", 6f, new Vector3(10, 20, 10), "FreeClimb");
        h.Keys.Hold(Key.W);
        Assert.True(h.World.StepUntil(() => h.Climbing.IsClimbing, 300));
        h.World.StepSeconds(1f);
        // Forward is let go together with the tap, so he is not pushed back into the wall and does
        // not take hold of it again.
        h.Keys.Release(Key.W).Tap(Key.C);
        h.World.Step(2);
        Assert.False(h.Climbing.IsClimbing);
        Assert.True(h.World.StepUntil(() => h.Controller.IsGrounded, 300));
    }

    [Fact]
    public void Wall_NotTaggedClimbable_StopsTheHero()
    {
        using var h = new HeroWorld();
        var fwd = h.Hero.Transform.Forward;
        h.Ahead("Wall", 4f, new Vector3(10, 4, 1), "Untagged");
        h.Keys.Hold(Key.W);
        h.World.StepSeconds(3f);
        Assert.False(h.Climbing.IsClimbing);
        // The near face is at 4 - 0.5 = 3.5 m, and a capsule of radius 0.35 stops at about 3.15.
        // Measuring from the world's origin works because the hero started there.
        Assert.InRange(Vector3.Dot(h.Hero.Transform.Position, fwd), 2.5f, 3.7f);
    }

    [Theory]
    [InlineData(true, 320f, false, 96f)]   // a fast flick turns the view in full
    [InlineData(true, 250f, false, 75f)]
    [InlineData(false, 320f, false, 0f)]   // cursor freed (Left Alt): the mouse points, the view stays
    [InlineData(true, 320f, true, 0f)]     // a warp to the window's centre is no movement
    public void Camera_MouseMove_TurnsOnlyWhileCapturedAndNotOnWarps(bool captured, float pixels, bool endsAtCentre, float expectedTurn)
    {
        using var h = new HeroWorld();
        var input = Skyhook.Platform.Input.Input.Manager;
        // The lock reaches the backend with the next poll, so the step before the mouse movement
        // is needed.
        input.CursorLocked = captured;
        // The pointer is parked first. Only its position at the exact centre separates a warp from
        // a real movement, as the same 320 pixels are sent in both rows.
        h.Keys.MovePointer(endsAtCentre ? new Vector2(Screen.Width / 2f, Screen.Height / 2f) : new Vector2(3, 3));
        h.World.Step();
        float before = h.Camera.Yaw;
        h.Keys.MoveMouse(new Vector2(pixels, 0));
        h.World.Step();
        // Both turning rows give 0.3 degrees per pixel: 320 makes 96 and 250 makes 75. A limit on
        // fast movements would break the first one.
        Assert.Equal(expectedTurn, h.Camera.Yaw - before, 2);
    }

    [Fact]
    public void Camera_WallBehindTheHero_PullsIn()
    {
        using var h = new HeroWorld();
        h.World.Step(10);
        // Confirms the full distance in the open first, so that the shorter one below can only
        // come from the wall.
        Assert.InRange(h.Camera.CurrentDistance, h.Camera.Distance - 0.5f, h.Camera.Distance + 0.5f);
        var back = -h.Hero.Transform.Forward;
        var wall = h.Box("Wall", h.Hero.Transform.Position + back * 2.5f + new Vector3(0, 3f, 0), new Vector3(20, 6, 0.5f), "Untagged");
        wall.Transform.Rotation = h.Hero.Transform.Rotation;
        h.World.Step(5);
        // The wall's near face is 2.5 - 0.25 = 2.25 m behind the hero. The limit is a little
        // wider, since the camera's distance is not measured along the ground from his feet.
        Assert.True(h.Camera.CurrentDistance < 2.6f, "distance " + h.Camera.CurrentDistance);
    }

    [Fact]
    public void Camera_WallBesideTheHero_SlidesAlongItInsteadOfPullingIn()
    {
        using var h = new HeroWorld();
        h.World.Step(5);
        var right = h.Hero.Transform.Right;
        // a long wall a metre to the hero's right, and the view turned so the orbit meets it at a slant
        var wall = h.Box("Wall", h.Hero.Transform.Position + right * 1.3f + new Vector3(0, 3f, 0), new Vector3(0.6f, 6, 40), "Untagged");
        wall.Transform.Rotation = h.Hero.Transform.Rotation;
        // Turning the view by 25 degrees swings the camera, which sits behind him, towards the
        // wall on his right.
        h.Camera.Yaw = h.Hero.Transform.EulerAngles.Y - 25f;
        h.World.Step(10);
        Assert.True(h.Camera.CurrentDistance > 4f, "pulled in to " + h.Camera.CurrentDistance);
        float side = Vector3.Dot(h.Camera.Transform.Position - h.Hero.Transform.Position, right);
        // The wall's centre is 1.3 m to the right and it is 0.6 thick, so its face is at 1.0. The
        // camera must keep 0.2 m clear of that.
        Assert.True(side < 1.0f - 0.2f, "camera " + side + " m to the right, in the wall");
        Assert.False(h.Camera.TargetHidden);
    }

    [Fact]
    public void Camera_WhileClimbing_StaysOutOfTheWallEvenWhenTurnedTowardsIt()
    {
        using var h = new HeroWorld();
        h.Ahead("Building", 6f, new Vector3(10, 20, 10), "FreeClimb");
        h.Keys.Hold(Key.W);
        Assert.True(h.World.StepUntil(() => h.Climbing.IsClimbing, 300));
        h.Keys.Release(Key.W);
        // Read while he is climbing. The normal points away from the building, so a positive
        // distance along it means the camera is on the open side.
        var n = h.Climbing.WallNormal;
        // looking from where the building is: the orbit would put the camera inside it
        h.Camera.Yaw = h.Hero.Transform.EulerAngles.Y + 180f;
        h.World.Step(5);
        float outward = Vector3.Dot(h.Camera.Transform.Position - h.Hero.Transform.Position, n);
        Assert.True(outward > 0.3f, "camera " + outward + " m out from the hero, towards the wall");
    }

    [Fact]
    public void Camera_FigureBetweenItAndTheHero_FadesItThenBringsItBack()
    {
        using var h = new HeroWorld();
        // Only renderers on layer 13 may fade, which is why both figures are put on it.
        h.Camera.FadeMask = 1 << 13;
        h.World.Step(10);
        // Halfway between the camera and a point 1.8 m above the hero's feet, so the figure is
        // surely in the line of sight.
        var mid = (h.Camera.Transform.Position + h.Hero.Transform.Position + new Vector3(0, 1.8f, 0)) * 0.5f;
        var walker = new SceneObject("Walker", h.World.Scene) { Layer = 13 };
        walker.Transform.Position = mid;
        var body = walker.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("Body", Color.White));
        var other = new SceneObject("Aside", h.World.Scene) { Layer = 13 };
        // A second figure on the same layer but 6 m to the side must stay at 1, which shows that
        // blocking the view matters and not the layer alone.
        other.Transform.Position = mid + h.Hero.Transform.Right * 6f;
        var aside = other.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("Body", Color.White));
        h.World.Step(30);
        Assert.True(body.Fade < 0.4f, "fade " + body.Fade);
        Assert.Equal(1f, aside.Fade);
        walker.Transform.Position = other.Transform.Position + new Vector3(0, 0, 3);
        h.World.Step(40);
        // Exactly 1 and not merely close to it: the fade has to finish, or the figure would stay
        // slightly transparent.
        Assert.Equal(1f, body.Fade);
    }

    [Fact]
    public void Camera_StillObjectInTheWay_FadesOnlyWhileItsLayerIsAFadedOne()
    {
        // the camera's scan takes the layers of still renderers from the visibility pass's record: a layer
        // switched under it must count from the next frame on, both ways
        using var h = new HeroWorld();
        h.Camera.FadeMask = 1 << 13;
        h.World.Step(10);
        var mid = (h.Camera.Transform.Position + h.Hero.Transform.Position + new Vector3(0, 1.8f, 0)) * 0.5f;
        var post = new SceneObject("Post", h.World.Scene);
        post.Transform.Position = mid;
        var body = post.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("Body", Color.White));
        h.World.Step(30);
        // The post blocks the view from the start but is on layer 0, outside the mask, so 30
        // frames must leave it solid.
        Assert.Equal(1f, body.Fade);
        post.Layer = 13;
        // A single frame is enough to see the fade begin. A layer remembered from before the
        // switch would still read 1 here.
        h.World.Step();
        Assert.True(body.Fade < 1f, "fade " + body.Fade);
        h.World.Step(29);
        Assert.True(body.Fade < 0.4f, "fade " + body.Fade);
        post.Layer = 0;
        // Keeps the faded value to compare with, since one frame later the post is only on its way
        // back to 1.
        float faded = body.Fade;
        h.World.Step();
        Assert.True(body.Fade > faded, "fade " + body.Fade + " after " + faded);
        h.World.Step(40);
        Assert.Equal(1f, body.Fade);
    }

    [Fact]
    public void Camera_WallRightBehindTheHero_StaysOnHisSideHidesHimThenShowsHimAgain()
    {
        using var h = new HeroWorld();
        // The hero has no renderer by default. This one gives the camera something to hide, and
        // its Enabled flag shows the result.
        var body = h.Hero.AddComponent<MeshRenderer>();
        h.World.Step(10);
        var back = -h.Hero.Transform.Forward;
        // the wall at a climbing hero's back when the player looks away from it
        var wall = h.Box("Wall", h.Hero.Transform.Position + back * 0.7f + new Vector3(0, 3f, 0), new Vector3(20, 6, 0.5f), "Untagged");
        wall.Transform.Rotation = h.Hero.Transform.Rotation;
        h.World.Step(5);
        // The wall's near face is 0.7 - 0.25 = 0.45 m behind him. The result is how far the camera
        // stays on his side of that face; zero or less would mean inside the wall.
        float inFrontOfWall = Vector3.Dot(h.Hero.Transform.Position + back * 0.45f - h.Camera.Transform.Position, back);
        Assert.True(inFrontOfWall > 0.2f, "camera " + inFrontOfWall + " m in front of the wall, inside the near plane");
        // With so little room the camera is practically at the hero's body, so he is hidden to
        // keep him from filling the view.
        Assert.False(body.Enabled);
        // pulled in, the view still looks where the orbit faces rather than at the shoulder point beside it
        Assert.True(Vector3.Dot(h.Camera.Transform.Forward, -back) > 0.95f);

        SceneObject.Destroy(wall);
        // The camera needs some frames to move back out to a distance at which the hero is shown
        // again.
        h.World.Step(60);
        Assert.True(body.Enabled);
        Assert.False(h.Camera.TargetHidden);
    }

    [Fact]
    public void Actions_DeadHero_FiresNothing()
    {
        using var h = new HeroWorld();
        var actions = h.Hero.AddComponent<HeroActions>();
        // The component learns of the death through this reference, so it is set before anything
        // is fired.
        actions.health = h.Hero.GetComponent<HeroHealth>();
        int fired = 0;
        actions.Grapple += () => fired++;
        actions.SuperPunch += () => fired++;
        actions.GrapplePressed();
        // One shot while he lives proves that the event is wired up; without it, a count of zero
        // after death would prove nothing.
        Assert.True(actions.GrappleShot);
        actions.health!.TakeDamage(1000f);
        actions.GrapplePressed();
        actions.SuperPunchPressed();
        // The 1000 damage kills him, so the single count is the earlier grapple, and the two later
        // presses add nothing.
        Assert.Equal(1, fired);
    }
}

/// <summary>
/// Guards the contact between feet and ground while walking, which the end position of a walk would
/// not show.
/// </summary>
public class HeroGroundContactTests
{
    [Fact]
    public void Walk_StartingExactlyOnTheGround_NeverSinksIntoIt()
    {
        using var h = new HeroWorld();
        h.Keys.Hold(Key.W);
        // Starts at the largest float, so the first frame's height replaces it. The minimum over
        // 300 frames catches even a dip that lasts one frame.
        float lowest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            h.World.Step();
            lowest = MathF.Min(lowest, h.Hero.Transform.Position.Y);
        }
        // Allows 3 cm below the surface at y = 0 for contact tolerance.
        Assert.True(lowest > -0.03f, "sank to " + lowest);
    }
}

/// <summary>
/// Covers climbing with a weak upward stick, and below it how the camera takes its start values
/// from the stored settings.
/// </summary>
public class HeroSlowClimbTests
{
    [Fact]
    public void Climb_StickBarelyUpAndMostlySideways_StillRises()
    {
        using var h = new HeroWorld();
        // 30 m wide instead of 10, so two seconds of mostly sideways climbing do not carry him
        // past the edge.
        h.Ahead("Building", 6f, new Vector3(30, 20, 10), "FreeClimb");
        h.Keys.Hold(Key.W);
        Assert.True(h.World.StepUntil(() => h.Climbing.IsClimbing, 300));
        h.Keys.Release(Key.W);
        float start = h.Hero.Transform.Position.Y;
        // With 0.37 on the other axis the stick is at nearly full length (about 1.0), yet only a
        // small share of it points up.
        h.Keys.SetGamepadAxis(GamepadAxis.LeftX, -0.93f);
        // stick up reads as positive or negative by the pad's convention: find which way is up
        h.Keys.SetGamepadAxis(GamepadAxis.LeftY, 0.37f);
        h.World.Step();
        // The axis can be read only after the step above has polled it. A negative value means
        // that this sign was down, so the other one is sent.
        if (Skyhook.Platform.Input.Input.GetAxis("Vertical") < 0) h.Keys.SetGamepadAxis(GamepadAxis.LeftY, -0.37f);
        h.World.StepSeconds(2f);
        Assert.True(h.Climbing.IsClimbing);
        Assert.True(h.Hero.Transform.Position.Y > start + 1f, "rose only " + (h.Hero.Transform.Position.Y - start));
    }

    [Theory]
    // nothing stored: the fields as the scene set them
    [InlineData(false, 0f, 0, 2.5f, true)]
    // stored values win over the scene's
    [InlineData(true, 5f, 0, 5f, false)]
    // a stored speed of zero would freeze the view: the scene's speed is kept
    [InlineData(true, 0f, 1, 2.5f, true)]
    public void Camera_Start_TakesSpeedAndInversionFromTheSettingsStore(bool stored, float speed, int invert, float wantSpeed, bool wantInvert)
    {
        // The world comes before the Settings calls, and those come before the first step, in
        // which the camera reads them.
        using var world = new HeadlessWorld();
        if (stored)
        {
            Settings.SetFloat("CameraSensitivity", speed);
            Settings.SetInt("InvertY", invert);
        }
        var cam = new SceneObject("Camera", world.Scene).AddComponent<HeroCamera>();
        // Set after AddComponent and still overridden in the second row, so the stored values are
        // applied during the step and not when the component is added.
        cam.Sensitivity = 2.5f;
        cam.InvertY = true;
        world.Step();
        Assert.Equal((wantSpeed, wantInvert), (cam.Sensitivity, cam.InvertY));
        // The warning is due only in the third row, where a speed of 0 was stored. With nothing
        // stored the log must stay quiet, although speed is 0 there too.
        Assert.Equal(stored && speed <= 0f, world.LogCapture.ContainsFragment("is not a speed"));
    }
}
