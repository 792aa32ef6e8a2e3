using Skyhook.Game.Content;
using Skyhook.Game.State;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Player;

/// <summary>
/// Keeps the hero and bike the gameplay scene dresses and parks to ones the player owns. The game
/// manager starts both choices at 1, a reset can take back what was bought, and a developer start skips
/// the shop: in each case the first owned entry of the shop plays instead. Main thread only.
/// </summary>
public static class ShopChoice
{
    public static void Settle()
    {
        var gm = GameManager.Instance;
        gm.CurrentPlayer = Settle(gm.CurrentPlayer, ShopCatalog.Heroes.Select(h => (h.Name, h.Locked, h.LevelRequired)).ToArray(), SaveData.Instance?.players);
        gm.CurrentBike = Settle(gm.CurrentBike, ShopCatalog.Bikes.Select(b => (b.Name, b.Locked, b.LevelRequired)).ToArray(), SaveData.Instance?.bike);
    }

    static int Settle(int chosen, (string Name, bool Locked, int LevelRequired)[] entries, List<PlayerSaveableAttributes>? saved)
    {
        if (chosen >= 0 && chosen < entries.Length && Owned(chosen, entries, saved)) return chosen;
        int first = Enumerable.Range(0, entries.Length).FirstOrDefault(i => Owned(i, entries, saved));
        Log.Info("Shop choice " + chosen + " is not owned; " + entries[first].Name + " plays instead");
        return first;
    }

    // the saved list is the shop's; before the shop has run, the catalogue's own flags count
    static bool Owned(int i, (string Name, bool Locked, int LevelRequired)[] entries, List<PlayerSaveableAttributes>? saved)
    {
        if (entries[i].LevelRequired > 0) return (SaveData.Instance?.Level ?? 1) >= entries[i].LevelRequired;
        return saved != null && i < saved.Count ? !saved[i].Locked : !entries[i].Locked;
    }
}
