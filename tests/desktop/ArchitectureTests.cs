using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;

namespace Skyhook.Desktop.Tests;

public class ArchitectureTests
{
    [Theory]
    // the engine layer runs headless and knows nothing of the game
    [InlineData("Skyhook.Platform", new[] { "Skyhook.Game", "Skyhook.Desktop", "Raylib-cs" })]
    // the game reaches the window, sound and input only through the platform's interfaces
    [InlineData("Skyhook.Game", new[] { "Skyhook.Desktop", "Raylib-cs" })]
    public void Assembly_References_StayInsideItsLayer(string assembly, string[] forbidden)
    {
        var a = assembly == "Skyhook.Platform" ? typeof(Engine).Assembly : typeof(GameScenes).Assembly;
        var references = a.GetReferencedAssemblies().Select(r => r.Name).ToArray();

        Assert.Empty(references.Intersect(forbidden));
    }

    [Fact]
    public void GameAssembly_ReferencesThePlatform()
    {
        // guards the test above against passing on an assembly that was not loaded at all
        Assert.Contains("Skyhook.Platform", typeof(GameScenes).Assembly.GetReferencedAssemblies().Select(r => r.Name));
    }
}
