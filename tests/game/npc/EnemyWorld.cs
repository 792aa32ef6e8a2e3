/*
 * Builds the headless scene that the enemy tests share as a fixture: ground, navigation mesh, hero
 * and enemy templates. The constructor sets these up in order, with the hero's health ready before
 * the kit that receives it. Tests then call PlaceHero and Enemy, step World themselves and dispose
 * of the whole at the end.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Npc;

/// <summary>
/// An 80 m square of walkable ground with a floor, a hero (a kinematic capsule on the player's layer with
/// the kit's health) and the game's enemy templates, for enemies to see, chase and strike.
/// </summary>
public sealed class EnemyWorld : IDisposable
{
    public HeadlessWorld World { get; }
    public SceneObject Hero { get; }
    public HeroHealth Health { get; }
    public EnemyKit Kit { get; }

    public EnemyWorld(float heroHealth = 1000f, int seed = 12345)
    {
        World = new HeadlessWorld(seed: seed);
        GameLayers.EnsureNamed();
        GameLayers.IgnoreCollisions(World.Scene.GetSystem<PhysicsWorld>().CollisionMatrix);
        var nav = World.Scene.GetSystem<NavMeshSystem>();
        // The box is 1 m thick and centred at -0.5, so its top lies at y = 0 and reaches 40 m from
        // the centre on each side. The floor collider has the same measures, which keeps walking
        // and physics in agreement.
        nav.AddWalkable(NavMeshShape.Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80)), 0);
        nav.Build();
        var floor = World.Create("Floor");
        floor.Layer = GameLayers.Ground;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);

        Hero = World.Create("Hero");
        // Inactive until the components are configured, so the health component wakes with its
        // maximum already set.
        Hero.SetActive(false);
        Hero.Tag = "Player";
        Hero.Layer = GameLayers.Player;
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half of the 1.8 m height, which puts the hero's position at his feet.
        capsule.Center = new Vector3(0, 0.9f, 0);
        Hero.AddComponent<RigidBody>().IsKinematic = true;
        Health = Hero.AddComponent<HeroHealth>();
        Health.MaxHealth = heroHealth;
        // Outside the 40 m edge, so he is out of the way in tests that never place him.
        Hero.Transform.Position = new Vector3(0, 0, 60);
        Hero.SetActive(true);
        Kit = new EnemyKit(Health);
    }

    public BaseBehaviour Enemy(EnemyKind kind, Vector3 at, float yaw = 0f, Action<BaseBehaviour>? configure = null) =>
        Kit.Spawn(kind, at, yaw, configure: configure);

    public void PlaceHero(Vector3 at) => Hero.Transform.Position = at;

    public void Dispose() => World.Dispose();
}
