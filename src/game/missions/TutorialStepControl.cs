using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// Reports the step being shown to the action tutorial when the player uses the step's control: presses one
/// of its input actions (its keys, gamepad button or the on-screen button holding the action; <see cref="hold"/>
/// counts holding it too) or clicks it (<see cref="Pressed"/> on the control's click list). Only while the
/// tutorial runs and the control is on screen and takes presses; a press that locks or hides the control in
/// the same frame (the super punch locks its own button, letting go of a wall hides the drop button) still
/// counts. With <see cref="doneWhen"/> the use only arms the step, and it is reported once that holds (the
/// hero seated, or out of the vehicle again). One control may serve several steps. Put it beside the
/// tutorial, which is active for as long as it runs.
/// </summary>
public class TutorialStepControl : Behaviour
{
    // configuration
    public TutorialHandler? tutorial;
    /// <summary>The control the steps point at (its object shown, its button taking presses).</summary>
    public SceneObject? control;
    public int[] steps = Array.Empty<int>();
    public string[] actions = Array.Empty<string>();
    /// <summary>Holding the action counts (running, the throttle), not only pressing it.</summary>
    public bool hold;
    public Func<bool>? doneWhen;

    // run-time state
    bool wasUsable;
    int armed = -1;

    protected override void OnEnable()
    {
        wasUsable = false;
        armed = -1;
    }

    protected override void OnLateFrame()
    {
        if (!Running)
        {
            wasUsable = false;
            armed = -1;
            return;
        }
        bool usable = Shown && Usable;
        if ((usable || wasUsable) && Used()) Use();
        wasUsable = usable;
        if (armed < 0) return;
        if (tutorial!.ShownStep != armed) armed = -1;
        else if (doneWhen == null || doneWhen())
        {
            armed = -1;
            tutorial.ButtonPress(TutorialHandler.ReportFor(tutorial.ShownStep));
        }
    }

    /// <summary>
    /// Wired to the control's click list: a press with the mouse, its key or by code. The click may already
    /// have hidden the panel the control is on (getting in swaps the on-foot controls for the driving ones):
    /// it counts while the control itself is shown.
    /// </summary>
    public void Pressed()
    {
        if (Running && control != null && control.ActiveSelf && (Usable || wasUsable)) Use();
    }

    bool Running => tutorial != null && tutorial.SceneObject.ActiveInHierarchy;

    bool Shown => control != null && control.ActiveInHierarchy;

    bool Usable => control?.GetComponent<Button>() is not { } b || b.Interactable;

    bool Used()
    {
        foreach (var a in actions)
            if (hold ? Platform.Input.Input.GetButton(a) : Platform.Input.Input.GetButtonDown(a)) return true;
        return false;
    }

    void Use()
    {
        int s = tutorial!.ShownStep;
        if (Array.IndexOf(steps, s) < 0) return;
        if (doneWhen != null) armed = s;
        else tutorial.ButtonPress(TutorialHandler.ReportFor(s));
    }
}
