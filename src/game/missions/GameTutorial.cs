using System.Collections;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Missions;

/// <summary>
/// A message tutorial inside a level mission: pages dismissed one by one by scene events; three seconds
/// after the last page a finished task is reported to the game manager.
/// </summary>
public class GameTutorial : Behaviour
{
    // configuration
    public SceneObject[] Instruction = Array.Empty<SceneObject>();
    public SceneObject? MsgPanel;

    // run-time state
    public bool nextMsg;
    public int x;

    protected override void OnStart()
    {
        MsgPanel?.SetActive(true);
        if (Instruction.Length > 0) Instruction[0]?.SetActive(true);
        nextMsg = true;
        x = 1;
    }

    /// <summary>
    /// Page <paramref name="count"/> (1-based) was acted on; pages dismissed out of turn are ignored, and
    /// so is any call while the tutorial is switched off: it could turn the page but never run the
    /// sequence that shows the next one, and the task would never be reported.
    /// </summary>
    public void ShowInstruction(int count)
    {
        if (!IsActiveAndEnabled || !nextMsg || count != x) return;
        x = count + 1;
        Platform.Time.Time.TimeScale = 1f;
        MsgPanel?.SetActive(false);
        if (count - 1 >= 0 && count - 1 < Instruction.Length) Instruction[count - 1]?.SetActive(false);
        nextMsg = false;
        StartSequence(ShowNextMsg(count));
    }

    IEnumerator ShowNextMsg(int count)
    {
        yield return new WaitSeconds(3f);
        if (count == Instruction.Length)
        {
            GameManager.Instance.TaskComplete();
            yield break;
        }
        MsgPanel?.SetActive(true);
        if (count < Instruction.Length) Instruction[count]?.SetActive(true);
        nextMsg = true;
    }
}
