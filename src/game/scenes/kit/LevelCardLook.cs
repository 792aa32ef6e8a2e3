using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Shows a padlock and dims the title of a level card while its button is not interactive, and the
/// level's best time and stars once it has been won.
/// </summary>
public sealed class LevelCardLook : Behaviour
{
    // configuration
    public Button? Button;
    public SceneObject? Lock;
    public Label? Title;
    public Label? Best;
    public int Level;

    protected override void OnEnable()
    {
        if (Best == null) return;
        var record = Level > 0 ? State.LevelRecords.Best(Level) : null;
        Best.Text = record is { } r ? "Best " + State.LevelRecords.FormatTime(r.Seconds) + "  " + State.LevelRecords.StarsText(r.Stars) : "";
    }

    protected override void OnFrame()
    {
        if (Button == null) return;
        bool open = Button.Interactable;
        if (Lock != null && Lock.ActiveSelf == open) Lock.SetActive(!open);
        if (Title != null) Title.Color = open ? MenuKit.Ink : MenuKit.MutedInk.WithAlpha(0.6f);
    }
}
