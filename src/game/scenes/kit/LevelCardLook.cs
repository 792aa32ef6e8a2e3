using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Shows a padlock and dims the title of a level card while its button is not interactive.</summary>
public sealed class LevelCardLook : Behaviour
{
    // configuration
    public Button? Button;
    public SceneObject? Lock;
    public Label? Title;

    protected override void OnFrame()
    {
        if (Button == null) return;
        bool open = Button.Interactable;
        if (Lock != null && Lock.ActiveSelf == open) Lock.SetActive(!open);
        if (Title != null) Title.Color = open ? MenuKit.Ink : MenuKit.MutedInk.WithAlpha(0.6f);
    }
}
