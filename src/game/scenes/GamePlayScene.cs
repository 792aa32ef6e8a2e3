using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "GamePlay": the open city: the sky and sun, the city with its navigation input, then the actors, the
/// missions and the HUD, each added by a small method of its own (the actors live in
/// <see cref="GamePlayActors"/>). A few figures stand posed on the sidewalk at the player's start.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        GameLayers.EnsureNamed();
        GameLayers.IgnoreCollisions(scene.GetSystem<PhysicsWorld>().CollisionMatrix);
        var city = CityLayout.Default;
        var sky = BuildEnvironment();
        var sun = BuildLighting();
        BuildCity(scene, city);
        var hero = GamePlayActors.Hero(city);
        var camera = GamePlayActors.FollowCamera(hero);
        BuildStartCrowd(city);
        GamePlayActors.Pedestrians(city);
        if (scene.Find("Pedestrians") is { } people) GamePlayAbilities.Revival(people, city);
        var health = hero.GetComponent<Platform.Kits.Hero.HeroHealth>()!;
        var hud = HudKit.Build(hero.Transform, health, camera.GetComponent<Camera>());
        var shooter = GamePlayShooter.Build(hero, camera, health);
        var hub = GamePlayHub.Build(hero, shooter, camera, hud, city);
        var enemies = new EnemyKit(health);
        var fit = hud.Coins.Root.AddComponent<ShrinkToFit>();
        fit.Label = hud.Coins.Label;
        fit.MaxFontSize = hud.Coins.Label.FontSize;
        var vehicles = GamePlayVehicles.Build(scene, city, hero, camera, hud, hub, enemies);
        var rope = GamePlayAbilities.Build(hero, camera, hud, hub, vehicles.Police.SceneObject);
        GamePlayVehicles.WithRope(vehicles, rope);
        GamePlayWorldItems.Build(city, hero.Transform, hud, weather: Game.State.GameModeChoice.IsFreeMode, vehicles.Templates);
        // the shooting hero walks into what the hero walks into, cars included
        if (shooter.GetComponent<CharacterMotor>() is { } shooterMotor && hero.GetComponent<CharacterMotor>() is { } heroMotor)
            shooterMotor.CollisionMask = heroMotor.CollisionMask;
        var missions = MissionScene.Build(scene, city, hud.ForMissions(), enemies, hero.Transform, vehicles.Templates);
        var quests = GamePlayQuests.Build(new GamePlayQuests.Context(city, hud, hero, hub, enemies, camera.GetComponent<Camera>(), vehicles), missions);
        GamePlayEnemies.Build(city, enemies, hero.Transform, GamePlayEnemies.LevelPlaces(missions));
        var ambience = GamePlayActors.Ambience();
        // the open city's first visit plays the introduction and the tutorial; they start the quest chain
        if (GameModeChoice.IsFreeMode)
        {
            var tutorial = GamePlayTutorial.Build(new GamePlayTutorial.Context(city, hero, camera, hud, vehicles, rope, hub, quests, scene.GetSystem<NavMeshSystem>()));
            var intro = GamePlayIntro.Build(new GamePlayIntro.Context(city, hero, camera, hud, vehicles, quests, missions, sky, sun,
                tutorial.Tutorial.SceneObject, tutorial.Training, new[] { hud.Canvas, hero, vehicles.Bike, ambience }));
            // no tornado or gang car breaks into the film or the training yard: a new player learning the keys is not shot at
            var holds = intro.CutScenes.OfType<SceneObject>().Append(tutorial.Tutorial.SceneObject).ToList();
            if (scene.FindComponent<TornadoEvent>(includeInactive: true) is { } weather) weather.HoldWhileActive.AddRange(holds);
            if (scene.FindComponent<GangCarEvent>(includeInactive: true) is { } gangs) gangs.HoldWhileActive.AddRange(holds);
        }
        var overlay = DiagnosticsOverlay.Add();
        // indicator badges keep clear of the overlay's text while it is up
        if (overlay.SceneObject.Transform.Find("Backing")?.SceneObject.GetComponent<Platform.Ui.RectTransform>() is { } plate) hud.Indicator.KeepClear.Add(plate);
    }

    static SkySettings BuildEnvironment()
    {
        var sky = new SceneObject("Environment").AddComponent<SkySettings>();
        sky.FogStart = 120f;
        sky.FogEnd = 470f;
        return sky;
    }

    static Light BuildLighting() => WorldKit.Sun(new Vector3(48f, -40f, 0f));

    static void BuildCity(Scene scene, CityLayout city)
    {
        CityBuilder.Build(city);
        CityBuilder.AddNavigation(scene.GetSystem<NavMeshSystem>(), city);
    }

    /// <summary>A few townsfolk chatting on the sidewalk at the start, each in a pose of its own, and the girl cheering the hero on.</summary>
    static void BuildStartCrowd(CityLayout city)
    {
        var start = StartPoint(city);
        var q = MathUtil.FromEuler(0f, start.Yaw, 0f);
        Vector3 At(float ahead, float side) => start.Position + Vector3.Transform(new Vector3(side, 0f, ahead), q);

        GamePlayAbilities.Throwable(FigureFactory.Create("Bystander_0", CharacterRigs.Pedestrian(1), CharacterControllers.Pedestrian, At(6f, -1.2f), start.Yaw + 170f, "Human", GameLayers.Pedestrian));
        GamePlayAbilities.Throwable(FigureFactory.Create("Bystander_1", CharacterRigs.Pedestrian(6), CharacterControllers.Pedestrian, At(9f, 0.8f), start.Yaw - 60f, "Human", GameLayers.Pedestrian));
        GamePlayAbilities.Throwable(FigureFactory.Create("Bystander_2", CharacterRigs.Pedestrian(11), CharacterControllers.Pedestrian, At(10f, -0.2f), start.Yaw + 120f, "Human", GameLayers.Pedestrian));
        var girl = FigureFactory.Create("Girl", CharacterRigs.Girl, CharacterControllers.Girl, At(4.5f, 1.3f), start.Yaw + 230f);
        girl.GetComponent<Animator>()!.SetTrigger("Cheer");
    }

    static CityPoint StartPoint(CityLayout city) =>
        city.FindPoint("PlayerStart") ?? new CityPoint("PlayerStart", CityPointKind.PlayerStart, Vector3.Zero, 0f);
}
