using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Scenes;

namespace Skyhook.Game.Tests.Content;

public class CityBuilderTests
{
    static HeadlessWorld GamePlay()
    {
        var registry = new SceneRegistry();
        registry.Register("GamePlay", 4, GamePlayScene.Build);
        var world = new HeadlessWorld(registry);
        world.Engine.Scenes.LoadScene("GamePlay");
        world.Step(3);
        return world;
    }

    [Fact]
    public void GamePlay_Builds_WithoutErrors()
    {
        using var world = GamePlay();
        var errors = world.LogCapture.Texts(Skyhook.Platform.Log.LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(Camera.Main);
        Assert.NotNull(world.Scene.Find(CityBuilder.RootName));
    }
}
