using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Gives the keyboard and gamepad focus to a control each time its panel is shown, so arrows and Enter work at once.</summary>
public sealed class SelectOnEnable : Behaviour
{
    // configuration
    public Selectable? First;

    protected override void OnEnable() => First?.Select();
}
