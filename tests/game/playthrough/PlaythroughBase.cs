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
    protected readonly ScreenWorld w = new();
    protected readonly ScriptedInputBackend input = new();

    protected PlaythroughBase()
    {
        w.World.Engine.SetService(new LaunchOptions { Offline = true });
        Input.UseBackend(w.World.Engine, input);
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
}
