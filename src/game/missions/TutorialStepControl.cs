using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// On a control the action tutorial points at: reports the step being shown to the tutorial when the player
/// uses the control, by holding one of its input actions (its keys, gamepad button or the on-screen button
/// holding the action) or by a press wired to <see cref="Pressed"/> (a button's click list). Only while the
/// control is on screen and takes presses; a press that locks the control in the same frame (the super
/// punch locks its own button) still counts. One control may serve several steps.
/// </summary>
public class TutorialStepControl : Behaviour
{
    // configuration
    public TutorialHandler? tutorial;
    public int[] steps = Array.Empty<int>();
    public string[] actions = Array.Empty<string>();

    // run-time state
    bool wasUsable;

    protected override void OnEnable() => wasUsable = false;

    protected override void OnLateFrame()
    {
        bool usable = Usable;
        if ((usable || wasUsable) && Held()) Report();
        wasUsable = usable;
    }

    /// <summary>Wired to the control's click list: a press with the mouse or by code.</summary>
    public void Pressed()
    {
        if (IsActiveAndEnabled && (Usable || wasUsable)) Report();
    }

    bool Usable => GetComponent<Button>() is not { } b || b.Interactable;

    bool Held()
    {
        foreach (var a in actions)
            if (Platform.Input.Input.GetButton(a)) return true;
        return false;
    }

    void Report()
    {
        if (tutorial == null) return;
        int s = tutorial.ShownStep;
        if (Array.IndexOf(steps, s) < 0) return;
        tutorial.ButtonPress(TutorialHandler.ReportFor(s));
    }
}
