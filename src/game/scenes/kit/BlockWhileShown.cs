using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Makes controls behind a dialog non-interactive while the dialog is up, so a key bound to one of them
/// (Esc on a back button) does not act behind the dialog's own answer.
/// </summary>
public sealed class BlockWhileShown : Behaviour
{
    // configuration
    public List<Selectable> Targets = new();

    protected override void OnEnable()
    {
        foreach (var t in Targets) if (t != null) t.Interactable = false;
    }

    protected override void OnDisable()
    {
        foreach (var t in Targets) if (t != null) t.Interactable = true;
    }
}
