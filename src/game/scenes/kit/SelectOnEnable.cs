using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Gives the keyboard and gamepad focus to a control each time its panel is shown, so arrows and Enter work at once.</summary>
public sealed class SelectOnEnable : Behaviour
{
    // configuration
    public Selectable? First;

    // state
    bool recheck;

    protected override void OnEnable()
    {
        First?.Select();
        recheck = true;
    }

    // a screen's start-up may hide the panel that held the focus in the same frame; take it back then
    protected override void OnFrame()
    {
        if (!recheck) return;
        recheck = false;
        var selected = SceneObject.Scene?.FindSystem<UiSystem>()?.Selected;
        if (First != null && (selected == null || !selected.IsActiveAndEnabled)) First.Select();
    }
}
