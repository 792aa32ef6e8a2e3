using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Screens;

/// <summary>The mode selection screen: its button loads <see cref="NextScene"/>.</summary>
public sealed class ModeSelection : Behaviour
{
    // configuration
    public Scenes NextScene = Scenes.LevelSelection;

    /// <summary>The mode this screen's button stands for, carried into the gameplay scene.</summary>
    public PlayMode Mode = PlayMode.Missions;

    public void NextClick()
    {
        GameModeChoice.Mode = Mode;
        Engine.Current.Scenes.LoadScene(NextScene.ToString());
    }
}
