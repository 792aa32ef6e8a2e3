/*
 * Groups the screen objects that GameController shows, hides and writes text to; each may be left
 * unset, so the controller tests for null and skips a missing one.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>The mission screen's panels and labels.</summary>
[Serializable]
public class Game_Dialogues
{
    public SceneObject? unlockEverythingDialog;
    public SceneObject? LevelComplete;
    public SceneObject? FinalComplete;
    public SceneObject? LevelFailed;
    public SceneObject? GameExit;
    public SceneObject? PauseMenu;
    public SceneObject? HelpScreen;
    public SceneObject? LoadingScreen;
    public SceneObject? Timer;
    public Label? Timer_txt;
    public Label? InstructionText;
}
