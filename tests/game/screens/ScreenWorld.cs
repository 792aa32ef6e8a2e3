using Skyhook.Game.SceneBuilders;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Tests.Screens;

/// <summary>A fresh launch with the game's real front-end scenes registered, an empty data folder and an ad-request log.</summary>
public sealed class ScreenWorld : IDisposable
{
    public HeadlessWorld World { get; }
    public SaveFixture Save { get; }
    public List<(string Op, string Label)> AdRequests { get; } = new();

    public ScreenWorld(int seed = Engine.DefaultSeed)
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        World = new HeadlessWorld(registry, seed: seed);
        Save = new SaveFixture();
        Orvix_CrossPromotion.ResetForTests();
        AdsManager.Observer = (op, label) => AdRequests.Add((op, label));
    }

    public Scene Load(string scene)
    {
        World.Engine.Scenes.LoadImmediately(scene);
        return World.Scene;
    }

    public void Dispose()
    {
        AdsManager.Observer = null;
        Orvix_CrossPromotion.ResetForTests();
        Save.Dispose();
        World.Dispose();
    }
}
