using System.Globalization;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Names the shop's shown entry, says what it is, how a locked one is had, and marks the one chosen for
/// play. The selection itself writes none of these.
/// </summary>
public sealed class ShopEntryCaption : Behaviour
{
    // configuration
    public PlayerSelection? Selection;
    public Label? Title;
    public Label? Info;
    public Label? Status;
    public SceneObject? ChosenBadge;

    protected override void OnFrame()
    {
        if (Selection == null || Selection.Players.Length == 0) return;
        int i = Math.Clamp(Selection.current, 0, Selection.Players.Length - 1);
        var p = Selection.Players[i];
        if (Title != null) Title.Text = p.Name.ToUpperInvariant();
        if (Info != null) Info.Text = p.Info;
        if (Status != null)
            Status.Text = !p.Locked ? "OWNED"
                : p.LevelRequired > 0 ? "REACH LEVEL " + p.LevelRequired.ToString(CultureInfo.InvariantCulture) + " TO UNLOCK"
                : "LOCKED";
        if (ChosenBadge != null)
        {
            int chosen = Selection.isBikeSelection ? GameManager.Instance.CurrentBike : GameManager.Instance.CurrentPlayer;
            bool show = !p.Locked && chosen == i;
            if (ChosenBadge.ActiveSelf != show) ChosenBadge.SetActive(show);
        }
    }
}
