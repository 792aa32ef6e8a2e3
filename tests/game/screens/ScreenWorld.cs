using Skyhook.Game.SceneBuilders;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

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

    /// <summary>
    /// Leaves the settings store as a finished first visit of the open city does: the introduction and the
    /// tutorial are done, so the open city starts straight with the quest chain. For tests about other things.
    /// </summary>
    public void SkipIntroduction()
    {
        Settings.SetInt(Game.Missions.CutSceneManager.StartSceneKey, Game.Missions.CutSceneManager.IntroDone);
        Settings.SetInt(Game.Player.Handler.FirstTimeKey, 2);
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
