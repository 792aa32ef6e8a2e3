using Skyhook.Platform.Core;

namespace Skyhook.Game.State;

/// <summary>Lets scene events (buttons, triggers) raise the game manager's mission events by name.</summary>
public sealed class OrvixDemo : Behaviour
{
    public void TaskComplete() => GameManager.Instance.TaskComplete();
    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);
    public void PauseTimer() => GameManager.Instance.PauseTimer();
    public void ResumeTimer() => GameManager.Instance.ResumeTimer();
}
