using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

// Not Skyhook.Game.Scenes: that namespace would shadow the Scenes enum in every other game namespace.
namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// Registers every scene of the game with its build index. One line per scene: replace a placeholder
/// by pointing its line at the real builder.
/// </summary>
public static class GameScenes
{
    /// <summary>The consent dialog is first but not in the scene list, so it has no build index.</summary>
    public const string Consent = "Consent";

    public static void RegisterAll(SceneRegistry r)
    {
        Resources.RegisterAssembly(typeof(GameScenes).Assembly);

        r.Register(Consent, -1, ConsentScene.Build);
        Add(r, Scenes.SplashScreen, SplashScene.Build);
        Add(r, Scenes.MainMenu, MainMenuScene.Build);
        Add(r, Scenes.LevelSelection, LevelSelectionScene.Build);
        Add(r, Scenes.PlayerSelection, PlayerSelectionScene.Build);
        Add(r, Scenes.GamePlay, GamePlayScene.Build);
        Add(r, Scenes.Loading, SplashScene.BuildLoading);
        r.Register(RenderTestScene.Name, -1, RenderTestScene.Build);
        r.Register(RenderBenchScene.Name, -1, RenderBenchScene.Build);
        Add(r, Scenes.ModesSelection, ModesSelectionScene.Build);

        // developer scenes: not in the scene list
        r.Register(HudTestScene.Name, -1, HudTestScene.Build);
        r.Register(WardrobeScene.Name, -1, WardrobeScene.Build);
        r.Register(VehicleShowroomScene.Name, -1, VehicleShowroomScene.Build);
        r.Register(FightTestScene.Name, -1, FightTestScene.Build);
        r.Register(FightTestScene.GunfightName, -1, FightTestScene.BuildGunfight);
        r.Register(FightTestScene.BrawlName, -1, FightTestScene.BuildBrawl);
        r.Register(AbilityShowScene.Name, -1, AbilityShowScene.Build);
        r.Register(DrivingShowScene.Name, -1, DrivingShowScene.Build);
    }

    static void Add(SceneRegistry r, Scenes scene, Action<Skyhook.Platform.Core.Scene> build) => r.Register(scene.ToString(), (int)scene, build);
}
