using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Gives the keyboard and gamepad focus to a control each time its panel is shown, so arrows and Enter work at once.
/// While that control cannot be pressed (a claim already made, a video not loaded yet), the panel's first control
/// that can takes the focus instead, so A or Enter never does nothing.
/// </summary>
public sealed class SelectOnEnable : Behaviour
{
    // configuration
    public Selectable? First;

    // state
    bool recheck;

    protected override void OnEnable()
    {
        Target()?.Select();
        recheck = true;
    }

    // a screen's start-up may hide the panel that held the focus in the same frame; take it back then
    protected override void OnFrame()
    {
        if (!recheck) return;
        recheck = false;
        var selected = SceneObject.Scene?.FindSystem<UiSystem>()?.Selected;
        if (selected == null || !selected.IsActiveAndEnabled || !selected.Interactable) Target()?.Select();
    }

    Selectable? Target()
    {
        if (First == null || First.IsActiveAndEnabled && First.Interactable) return First;
        foreach (var s in SceneObject.GetComponentsInChildren<Selectable>())
            if (s.IsActiveAndEnabled && s.Interactable && s.Navigable) return s;
        return First;
    }
}
