/*
 * Checks that clicking next in ModeSelection loads the scene set on it and that the chosen mode
 * decides GameModeChoice.IsFreeMode. Each case runs in a headless world whose registry knows just
 * the two target scenes, each a single object.
 */
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Tests.Screens;

public class ModeSelectionTests : IDisposable
{
    readonly HeadlessWorld world;

    public ModeSelectionTests()
    {
        var registry = new SceneRegistry();
        registry.Register("LevelSelection", 2, _ => new SceneObject("Levels"));
        registry.Register("GamePlay", 4, _ => new SceneObject("City"));
        world = new HeadlessWorld(registry);
        // GameManager is reached statically, so it is reset before and after each case to keep one
        // case's state out of the next.
        GameManager.ResetForTests();
    }

    public void Dispose()
    {
        GameManager.ResetForTests();
        world.Dispose();
    }

    [Theory]
    // level missions go through level selection
    [InlineData(PlayMode.Missions, Scenes.LevelSelection, "LevelSelection", false)]
    // the open city goes straight into the gameplay scene in free mode
    [InlineData(PlayMode.OpenCity, Scenes.GamePlay, "GamePlay", true)]
    public void NextClick_LoadsNextSceneAndCarriesMode(PlayMode mode, Scenes next, string expectedScene, bool free)
    {
        var m = world.Create("Mode").AddComponent<ModeSelection>();
        m.Mode = mode;
        m.NextScene = next;
        world.Step();
        m.NextClick();
        // The click is given a frame to take effect before the scene name is read.
        world.Step();
        Assert.Equal(expectedScene, world.Scene.Name);
        Assert.Equal(free, GameModeChoice.IsFreeMode);
    }
}
