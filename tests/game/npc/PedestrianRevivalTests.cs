/*
 * Checks that the crowd under one root is refilled after it shrinks in either of two ways: a
 * figure is switched off, or a figure is destroyed. xUnit makes a new instance of the class for
 * every test, so the constructor builds a fresh crowd of three and Dispose takes its world down.
 * Time passes only through the world's step calls, so the intervals below are simulated seconds.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Npc;

/// <summary>The crowd refills: people taken away come back, people carried off are replaced.</summary>
public sealed class PedestrianRevivalTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SceneObject root;
    readonly PedestrianRevival revival;

    public PedestrianRevivalTests()
    {
        root = world.Create("Pedestrians");
        // The root stays off until Interval, AwayTime and Spots are set, so the crowd starts with
        // these values in place.
        root.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var o = FigureFactory.Create("Pedestrian_" + i, CharacterRigs.Pedestrian(i), CharacterControllers.Pedestrian, new Vector3(i * 2f, 0, 0), 0f, "Human", GameLayers.Pedestrian);
            o.Transform.SetParent(root.Transform, true);
            o.AddComponent<CapsuleCollider>();
            o.AddComponent<RigidBody>().IsKinematic = true;
            o.AddComponent<Tumble>();
            var timer = o.AddComponent<SetAcitveState>();
            timer.time = 1f;
            // An enabled timer would switch its figure off after 1 s, so it waits until a test
            // wants that figure gone.
            timer.Enabled = false;
        }
        revival = root.AddComponent<PedestrianRevival>();
        revival.Interval = 1f;
        revival.AwayTime = 3f;
        revival.Spots = new[] { new Vector3(50, 0, 50) };
        root.SetActive(true);
        world.Step(2);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Downed_AndTakenAway_ComesBackAliveAtASpot_AndCanBeTakenAwayAgain()
    {
        var person = root.Transform.GetChild(0).SceneObject;
        var tumble = person.GetComponent<Tumble>()!;
        tumble.Down();
        person.GetComponent<SetAcitveState>()!.Enabled = true;
        // The figure goes at about 1 s. At 3.2 s it has been away some 2.2 s, less than AwayTime;
        // at 6.2 s some 5.2 s, more than AwayTime plus one Interval.
        world.StepSeconds(1.2f);
        Assert.False(person.ActiveSelf);
        world.StepSeconds(2f);
        Assert.False(person.ActiveSelf, "back too soon");
        world.StepSeconds(3f);
        Assert.True(person.ActiveSelf);
        Assert.False(tumble.IsDown);
        Assert.True(person.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(new Vector3(50, 0, 50), person.Transform.Position);
        // downed again, the fresh timer takes them away again
        tumble.Down();
        var timer = person.GetComponent<SetAcitveState>()!;
        Assert.False(timer.Enabled);
        timer.Enabled = true;
        world.StepSeconds(1.5f);
        Assert.False(person.ActiveSelf);
    }

    [Fact]
    public void CarriedOff_IsReplacedByACopyOfSomeoneWalking()
    {
        Component.Destroy(root.Transform.GetChild(1).SceneObject);
        // Leaves room for two checks at an Interval of 1 s.
        world.StepSeconds(2.5f);
        Assert.Equal(3, root.Transform.Children.Count(c => !c.SceneObject.IsDestroyed && c.SceneObject.ActiveSelf));
        Assert.Equal(revival.Wanted, root.Transform.ChildCount);
    }
}
