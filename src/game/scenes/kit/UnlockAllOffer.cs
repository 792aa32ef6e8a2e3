using Skyhook.Game.Screens;
using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Hides a shop page's "unlock all" button once every entry there that coins could buy is owned (entries
/// opened by level progress do not count), so the offer goes once it would do nothing, on the visit it was
/// used as on later ones.
/// </summary>
public sealed class UnlockAllOffer : Behaviour
{
    // configuration
    public PlayerSelection? Selection;
    public SceneObject? Button;

    protected override void OnLateFrame()
    {
        if (Selection == null || Button == null || !Button.ActiveSelf || Selection.Players.Length == 0) return;
        foreach (var p in Selection.Players)
            if (p.LevelRequired <= 0 && p.Locked) return;
        Button.SetActive(false);
    }
}
