using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// When the focused control of a page disappears (the buy button gives way to play after a purchase,
/// an arrow hides at the end of the list), hands the focus to the first of <see cref="Candidates"/>
/// still shown, so the keyboard and gamepad carry on where the player is.
/// </summary>
public sealed class FocusFallback : Behaviour
{
    // configuration
    public List<Selectable> Candidates = new();

    // state
    Selectable? last;

    protected override void OnFrame()
    {
        var ui = SceneObject.Scene?.FindSystem<UiSystem>();
        if (ui == null) return;
        var selected = ui.Selected;
        if (selected != null && selected.IsActiveAndEnabled)
        {
            last = selected;
            return;
        }
        // only a focus this page had and lost; a mouse player who never used the keys keeps none
        if (last == null || !Candidates.Contains(last)) return;
        foreach (var c in Candidates)
            if (c.IsActiveAndEnabled)
            {
                c.Select();
                last = c;
                return;
            }
    }
}
