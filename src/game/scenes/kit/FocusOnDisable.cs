using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Hands the keyboard and gamepad focus to <see cref="Target"/> when its panel is hidden, however it was
/// hidden (its close button, the back key, a scene event), so arrows and Enter never act on a hidden control.
/// </summary>
public sealed class FocusOnDisable : Behaviour
{
    // configuration
    public Selectable? Target;

    protected override void OnDisable()
    {
        if (Target != null && !Target.IsDestroyed && Target.IsActiveAndEnabled) Target.Select();
    }
}
