/*
 * Puts one walking pedestrian on a flat navigation mesh and checks how it chooses, reaches and
 * gives up destinations, and how it goes idle when out of visibility range. Make builds the world,
 * the camera, a minimal animator and the controller; the tests then overwrite destinationPoint or
 * radiusToFindPoint and step the world. The controller's destinationPoint is its own wish, while
 * the agent's Destination is what was last asked of the navigation, and several checks depend on
 * the two differing.
 */
using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Npc;

public class PedistrianControllerTests
{
    /// <summary>A 60 m square of sidewalk (area 0), a camera at the centre, one pedestrian with a walk controller.</summary>
    static (HeadlessWorld, PedistrianController, RigRenderer, Animator) Make(float visibility, bool island = false)
    {
        var w = new HeadlessWorld();
        var nav = w.Scene.GetSystem<NavMeshSystem>();
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the
        // pedestrian stands; it reaches 30 m from the centre along X and Z.
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60)), 0);
        // a second sidewalk no path leads to
        if (island) nav.AddWalkable(NavMeshShape.Box(new Vector3(200, -0.5f, 0), new Vector3(20, 1, 20)), 0);
        nav.Build();
        var cam = new SceneObject("Camera", w.Scene) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2, 0);

        var controller = new AnimatorController("Walker");
        controller.AddBool("Walk");
        controller.AddBool("Run");
        // This layer has index 1 and starts at weight 0; the arrival test reads the same index to
        // see that the legs have stopped.
        var lower = controller.AddLayer("Lower Body", 0f);
        controller.BaseLayer.AddState("Idle", 1f, loop: true);
        lower.AddState("Walk", 1f, loop: true);

        var o = new SceneObject("Pedestrian", w.Scene) { Tag = "Human" };
        o.Transform.Position = new Vector3(5, 0, 5);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        var body = o.AddComponent<RigRenderer>();
        var agent = o.AddComponent<NavMeshAgent>();
        var p = o.AddComponent<PedistrianController>();
        p.agent = agent;
        p.animator = animator;
        p.visibilityDistance = visibility;
        return (w, p, body, animator);
    }

    [Fact]
    public void VisibilityZero_OneSecondAfterStart_HiddenAndIdle()
    {
        var (w, p, body, _) = Make(0f);
        using var _w = w;
        // 0.9 s and then 0.2 s more bracket the change at one second: still patrolling before it,
        // idle at 1.1 s.
        w.StepSeconds(0.9f);
        Assert.Equal(PedistrianController.Behaviour.Petroling, p.behaviour);
        w.StepSeconds(0.2f);
        Assert.Equal(PedistrianController.Behaviour.None, p.behaviour);
        Assert.False(body.Enabled);
        // the walk step no longer runs: a new destination is not asked of the agent
        var asked = p.agent!.Destination;
        p.destinationPoint = new Vector3(-20, 0, -20);
        w.StepSeconds(2f);
        Assert.Equal(asked, p.agent.Destination);
    }

    [Fact]
    public void NearCamera_WalksAndStopsAboutFiveMetresShortThenPicksAnotherPoint()
    {
        var (w, p, body, animator) = Make(120f);
        using var _w = w;
        // a far point so the arrival is clear: 20 m away along x
        p.destinationPoint = new Vector3(-15, 0, 5);
        w.Step();
        Assert.Equal(5f, p.agent!.StoppingDistance);
        // The limit is 1800 steps, 30 s at 60 steps a second, for a walk of about 15 m.
        Assert.True(w.StepUntil(() => p.isStoppedInPatrol, 60 * 30), "never arrived");
        float left = Vector3.Distance(p.Transform.Position, new Vector3(-15, 0, 5));
        // The stopping distance is 5 m; the margin allows for braking and the length of a step.
        Assert.InRange(left, 4.5f, 5.6f);
        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(0f, animator.GetLayerWeight(1));
        var target = p.destinationPoint;
        // Long enough for the pause at the destination to end and the next walk to begin.
        w.StepSeconds(3.2f);
        Assert.NotEqual(target, p.destinationPoint);
        Assert.False(p.isStoppedInPatrol);
        Assert.True(body.Enabled);
    }

    [Fact]
    public void PathOnlyPartial_PicksANewDestinationInThatFrame()
    {
        var (w, p, _, _) = Make(120f, island: true);
        using var _w = w;
        w.Step();
        var unreachable = new Vector3(200, 0, 0);
        p.destinationPoint = unreachable;
        w.Step();
        // The agent still holds the unreachable point while the controller already has another, so
        // asking, seeing the partial path and choosing anew all fell within one step.
        Assert.Equal(unreachable, p.agent!.Destination);
        Assert.NotEqual(unreachable, p.destinationPoint);
        Assert.True(Vector3.Distance(p.destinationPoint, p.Transform.Position) <= 2f * p.radiusToFindPoint);
    }

    [Fact]
    public void NoPointFound_StaysAndSearchesAgainInsteadOfHeadingForTheOrigin()
    {
        var (w, p, _, _) = Make(120f);
        using var _w = w;
        w.Step();
        p.radiusToFindPoint = 0.01f;
        // The origin is about 35 m from here, so a walk towards it would soon break the 1 m limit
        // below.
        p.Transform.Position = new Vector3(25, 0, 25);
        var here = p.Transform.Position;
        Assert.NotEqual(Vector3.Zero, p.GetPointOnNavMesh());
        p.destinationPoint = p.GetPointOnNavMesh();
        w.StepSeconds(1f);
        Assert.True(Vector3.Distance(p.Transform.Position, here) < 1f, "walked off towards " + p.destinationPoint);
    }

    [Fact]
    public void DestinationUnderFoot_PicksANewPointInsteadOfWalkingOnTheSpot()
    {
        var (w, p, _, _) = Make(120f);
        using var _w = w;
        w.Step();
        var here = p.Transform.Position;
        // 5 cm away counts as already there; the replacement must lie more than 10 cm off to show
        // that a new point was chosen.
        p.destinationPoint = here + new Vector3(0.05f, 0, 0);
        w.Step(3);
        Assert.True(Vector3.Distance(p.destinationPoint, here) > 0.1f, "still heading for the spot it stands on");
    }
}
