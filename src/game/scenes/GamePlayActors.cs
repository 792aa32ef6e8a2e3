using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// Who moves in the gameplay scene: the hero with his controller kit, the follow camera, the people
/// walking the streets, and the frame-rate overlay. Each part is a small builder the scene calls.
/// </summary>
public static class GamePlayActors
{
    public const int PedestrianCount = 80;
    /// <summary>The hero's health: three gunmen bring down a hero who stands still in 10 to 20 s.</summary>
    public const float HeroMaxHealth = 200f;

    /// <summary>The hero at the player's start, able to walk, run, jump and climb.</summary>
    public static SceneObject Hero(CityLayout city)
    {
        var start = city.FindPoint("PlayerStart") ?? new CityPoint("PlayerStart", CityPointKind.PlayerStart, Vector3.Zero, 0f);
        var hero = FigureFactory.Create("Hero", CharacterRigs.Hero, CharacterControllers.Hero, start.Position + new Vector3(0, 0.05f, 0), start.Yaw, "Player", GameLayers.Player);
        Body(hero);
        AimPoint(hero);
        var animator = hero.GetComponent<Animator>();
        var controller = Controller(hero);

        var climbing = hero.AddComponent<HeroClimbing>();
        climbing.ClimbMask = LayerMask.FromLayers(GameLayers.Climbable, GameLayers.Ground, Layers.Default);
        climbing.animator = animator;
        climbing.ClimbParameter = CharacterControllers.Climbing;
        climbing.ClimbSpeedParameter = CharacterControllers.ClimbSpeed;

        var health = hero.AddComponent<HeroHealth>();
        health.MaxHealth = HeroMaxHealth;
        var actions = hero.AddComponent<HeroActions>();
        actions.health = health;
        hero.AddComponent<AnimationEventReceiver>();

        // the hero chosen in the shop: his attributes first, then his suit
        var stats = hero.AddComponent<HeroStats>();
        stats.controller = controller;
        stats.health = health;
        var suit = hero.AddComponent<TextureHandler>();
        suit.IsPlayer = true;
        suit.bodyMaterial = hero.GetComponent<RigRenderer>();
        suit.suits = ShopCatalog.HeroSuits;
        return hero;
    }

    /// <summary>A hero's body: the capsule enemies see and shoot at, moved by a character motor.</summary>
    public static void Body(SceneObject hero)
    {
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var motor = hero.AddComponent<CharacterMotor>();
        // enemies block the way: a gang cannot be walked through
        motor.CollisionMask = GameLayers.WalkSurfaces | LayerMask.FromLayers(GameLayers.Enemy);
        motor.StepOffset = 0.35f;
        motor.SlopeLimit = 50f;
    }

    /// <summary>The controller kit's walking, running and jumping on a hero's figure, driving its animation parameters.</summary>
    public static HeroController Controller(SceneObject hero)
    {
        var controller = hero.AddComponent<HeroController>();
        controller.animator = hero.GetComponent<Animator>();
        controller.SpeedParameter = CharacterControllers.Speed;
        controller.GroundedParameter = CharacterControllers.Grounded;
        controller.JumpTrigger = CharacterControllers.JumpTrigger;
        controller.RunParameter = "Run";
        return controller;
    }

    /// <summary>The chest point enemies aim at: a child tagged "LookAt".</summary>
    public static void AimPoint(SceneObject hero)
    {
        var look = new SceneObject("LookAt") { Tag = "LookAt" };
        look.Transform.SetParent(hero.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
    }

    /// <summary>The main camera, following the hero from behind and above.</summary>
    public static HeroCamera FollowCamera(SceneObject hero)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.2f;
        cam.FarClipPlane = 700f;
        cam.DrawDistance = 480f;
        var follow = camObj.AddComponent<HeroCamera>();
        follow.Target = hero.Transform;
        follow.Distance = 6.5f;
        follow.Height = 1.8f;
        follow.CollisionMask = LayerMask.FromLayers(Layers.Default, GameLayers.Climbable, GameLayers.Ground, GameLayers.Props);
        follow.FadeMask = LayerMask.FromLayers(GameLayers.Pedestrian, GameLayers.Enemy);
        camObj.Transform.Position = hero.Transform.Position - hero.Transform.Forward * 6.5f + new Vector3(0, 3f, 0);
        camObj.Transform.LookAt(hero.Transform.Position + new Vector3(0, 1.6f, 0));
        var controller = hero.GetComponent<HeroController>();
        if (controller != null) controller.CameraTransform = camObj.Transform;
        return follow;
    }

    /// <summary>People spread over the sidewalks and the park, each walking near the camera and idle far from it.</summary>
    public static void Pedestrians(CityLayout city, int count = PedestrianCount)
    {
        var points = city.PointsOf(CityPointKind.Pedestrian).ToList();
        var root = new SceneObject("Pedestrians");
        for (int i = 0; i < count && points.Count > 0; i++)
        {
            var p = points[i * points.Count / count];
            var o = FigureFactory.Create("Pedestrian_" + i, CharacterRigs.Pedestrian(i), CharacterControllers.Pedestrian, p.Position, p.Yaw, "Human", GameLayers.Pedestrian);
            o.Transform.SetParent(root.Transform, true);
            GamePlayAbilities.Throwable(o);
            var agent = o.AddComponent<NavMeshAgent>();
            agent.Radius = 0.35f;
            agent.AreaMask = 1;
            agent.Speed = 1.2f;
            var walker = o.AddComponent<PedistrianController>();
            walker.agent = agent;
            walker.animator = o.GetComponent<Animator>();
            walker.walkSpeed = 1.1f + (i % 5) * 0.12f;
            walker.visibilityDistance = 120f;
            walker.radiusToFindPoint = 20f;
            walker.timeToStayInPatroling = 3f;
            var dodge = o.AddComponent<CarDodge>();
            dodge.agent = agent;
            dodge.animator = walker.animator;
            dodge.walker = walker;
        }
    }

    /// <summary>The street's hum under the music: low traffic rumble and a far-off siren now and then.</summary>
    public static SceneObject Ambience()
    {
        var o = new SceneObject("StreetAmbience");
        var a = o.AddComponent<Platform.Audio.AudioSource>();
        a.Clip = CitySounds.Street;
        a.Loop = true;
        a.Volume = 0.35f;
        return o;
    }
}
