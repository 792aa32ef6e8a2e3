/*
 * Builds the small scene in which the rope, combat and pull tests run. The constructor sets up
 * layers and save first, then floor, wall, events hub, hero and camera, and steps a few frames so
 * that everything has settled before a test begins. Hub and hero are assembled while switched off
 * and switched on once wired. Tests then place targets with Figure, point the camera with Aim, and
 * read results through Coins and State.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Player;

/// <summary>
/// A floor, a climbable wall 20 m ahead (12 m high, tagged "FreeClimb"), the hero with the real kit and his
/// rope ability wired as the scene wires it, a main camera behind him, and the events hub with its blasts
/// and a police wreck template, on a fresh save. <see cref="Aim"/> points the camera's centre ray at a point.
/// </summary>
public sealed class RopeWorld : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public SaveFixture Save { get; }
    public SceneObject Hero { get; }
    public RopeBehaviour Rope { get; }
    public HeroController Controller { get; }
    public HeroClimbing Climbing { get; }
    public Animator Animator { get; }
    public Camera Camera { get; }
    public Handler Hub { get; }
    public SceneObject Wall { get; }
    public SceneObject CrossHair { get; }
    public SceneObject DropButton { get; }
    public SceneObject PoliceWreck { get; }
    /// <summary>
    /// The order is Rope, WebShot, SuperPunch, Kick; tests rely on it, for example index 2 for the
    /// super punch.
    /// </summary>
    public Button[] Buttons { get; }

    /// <summary>The face of the wall the hero looks at.</summary>
    public const float WallZ = 20f;

    public RopeWorld()
    {
        GameLayers.EnsureNamed();
        // Set before any collider exists, so no body ever meets another under the default
        // collision rules.
        GameLayers.IgnoreCollisions(World.Scene.GetSystem<PhysicsWorld>().CollisionMatrix);
        Save = new SaveFixture();
        Save.Launch();

        var floor = World.Create("Floor");
        floor.Layer = GameLayers.Ground;
        // One metre thick and centred at -0.5, so its top is at height 0, where the hero and the
        // figures stand.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        Wall = World.Create("Wall");
        Wall.Tag = "FreeClimb";
        Wall.Layer = GameLayers.Climbable;
        // Ten metres deep and centred 5 m behind WallZ, so the near face lies exactly at WallZ; 12
        // m high and centred at 6, so it stands on the floor.
        Wall.Transform.Position = new Vector3(0, 6f, WallZ + 5f);
        Wall.AddComponent<BoxCollider>().Size = new Vector3(30, 12, 10);

        var hub = World.Create("Handler");
        // Off until its blasts, police wreck and audio source are assigned, so that it wakes with
        // all of them in place.
        hub.SetActive(false);
        Hub = hub.AddComponent<Handler>();
        // Five are needed, since the pull tests read index 4.
        Hub.Blast_Particle = Enumerable.Range(0, 5).Select(i =>
        {
            var b = World.Create("Blast_" + i);
            b.AddComponent<ParticleEffect>().PlayOnEnable = false;
            return (SceneObject?)b;
        }).ToArray();
        PoliceWreck = World.Create("PoliceWreckTemplate");
        PoliceWreck.SetActive(false);
        Hub.demageBodyPolice = PoliceWreck;
        Hub.audios = hub.AddComponent<AudioSource>();
        hub.SetActive(true);

        Hero = FigureFactory.Create("Hero", CharacterRigs.Hero, CharacterControllers.Hero, Vector3.Zero, 0f, "Player", GameLayers.Player);
        Hero.SetActive(false);
        GamePlayActors.Body(Hero);
        Animator = Hero.GetComponent<Animator>()!;
        Controller = Hero.AddComponent<HeroController>();
        Controller.animator = Animator;
        Climbing = Hero.AddComponent<HeroClimbing>();
        Climbing.ClimbMask = LayerMask.FromLayers(GameLayers.Climbable, GameLayers.Ground, Layers.Default);
        Climbing.animator = Animator;
        Climbing.ClimbParameter = CharacterControllers.Climbing;
        var actions = Hero.AddComponent<HeroActions>();
        actions.health = Hero.AddComponent<HeroHealth>();
        Hero.AddComponent<AudioSource>().PlayOnEnable = false;
        Rope = Hero.AddComponent<RopeBehaviour>();
        Rope.IgnoreLayers = GamePlayAbilities.RopeMask;
        var hand = World.Create("Hand");
        hand.Transform.SetParent(Hero.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.2f);
        Rope.hand = hand;
        CrossHair = World.Create("CrossHair");
        Rope.crossHair = CrossHair;
        DropButton = World.Create("DropButton");
        Rope.DropButton = DropButton;
        Buttons = new[] { "Rope", "WebShot", "SuperPunch", "Kick" }.Select(n => World.Create(n + "Button").AddComponent<Button>()).ToArray();
        Rope.AllAcionButton = Buttons.Select(b => (SceneObject?)b.SceneObject).ToArray();
        // The kit's actions reach the rope through these events; a test may also call the rope's
        // methods directly, with the same effect.
        actions.Grapple += Rope.ShootRope;
        actions.WebFire += Rope.WebFire;
        actions.SuperPunch += Rope.SuperPunch;
        actions.Kick += Rope.Punchit;
        // Climbing holds the action buttons locked from start to end, so a test that ends on the
        // wall finds them locked.
        Climbing.onClimbStart.AddListener(() => Rope.ActionButton(false));
        Climbing.onClimbEnd.AddListener(() => Rope.ActionButton(true));
        Hero.SetActive(true);

        var cam = World.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        Controller.CameraTransform = cam.Transform;
        // Starts with the centre ray on the wall at 1.5 m, so a shot without a further Aim has a
        // target.
        Aim(new Vector3(0, 1.5f, WallZ));
        World.Step(5);
    }

    /// <summary>Puts the camera behind and above the hero with its centre ray through <paramref name="point"/>.</summary>
    public void Aim(Vector3 point)
    {
        // The offset follows the hero's position but not his turning, so the camera is behind him
        // only while he faces +Z. It does not follow him either: call Aim again after he moves.
        // The point must differ from the camera's place, or the direction has no length to
        // normalise.
        var from = Hero.Transform.Position + new Vector3(0.4f, 2.2f, -4f);
        Camera.Transform.Position = from;
        Camera.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(point - from));
    }

    /// <summary>A figure tagged <paramref name="tag"/> with a kinematic capsule on <paramref name="layer"/> and an animator of <paramref name="controller"/>.</summary>
    public SceneObject Figure(string name, string tag, int layer, Vector3 at, AnimatorController? controller = null)
    {
        var o = World.Create(name);
        // Off until complete, so the animator and the body wake with their settings made.
        o.SetActive(false);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = at;
        if (controller != null) o.AddComponent<Animator>().Controller = controller;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half of the 1.8 m height, which puts the capsule's foot at the figure's position.
        // Passing a height of 0 therefore stands it on the floor.
        capsule.Center = new Vector3(0, 0.9f, 0);
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.SetActive(true);
        return o;
    }

    public int Coins => SaveData.Instance!.Coins;

    /// <summary>
    /// The state on the animator's first layer; it changes only when the world is stepped.
    /// </summary>
    public string State => Animator.GetCurrentStateInfo(0).Name;

    public void Dispose()
    {
        // The save goes first, while the world it served still exists.
        Save.Dispose();
        World.Dispose();
    }
}
