using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// A fresh launch with the game's real scenes, offline, driven by scripted keys, pointer and sticks:
/// the common start of every playthrough.
/// </summary>
public abstract class PlaythroughBase : IDisposable
{
    protected ScreenWorld w;
    protected ScriptedInputBackend input = new();

    protected PlaythroughBase() => w = Launch(Engine.DefaultSeed);

    /// <summary>Starts over on a fresh launch whose random sequence begins at <paramref name="seed"/>.</summary>
    protected void Reseed(int seed)
    {
        w.Dispose();
        input = new ScriptedInputBackend();
        w = Launch(seed);
    }

    ScreenWorld Launch(int seed)
    {
        var world = new ScreenWorld(seed);
        world.World.Engine.SetService(new LaunchOptions { Offline = true });
        Input.UseBackend(world.World.Engine, input);
        return world;
    }

    public void Dispose() => w.Dispose();

    /// <summary>Opens the gameplay scene on a level with the save already at it, as if chosen on level selection.</summary>
    protected GameController Play(int level)
    {
        w.Save.Launch();
        SaveData.Instance!.Level = level;
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
        GameManager.Instance.CurrentLevel = level;
        w.Load("GamePlay");
        w.World.Step(2);
        return w.World.Scene.FindWithTag("GameController")!.GetComponent<GameController>()!;
    }

    /// <summary>
    /// Opens the open city as a later visit (the introduction and its tutorial seen), so the quest chain
    /// starts with the scene, and lets it settle for <paramref name="frames"/> frames.
    /// </summary>
    protected void OpenCityLaterVisit(int frames = 30)
    {
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.SkipIntroduction();
        w.Load("GamePlay");
        w.World.Step(frames);
    }
}
