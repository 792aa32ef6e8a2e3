using Skyhook.Platform.Storage;

namespace Skyhook.Game.State;

/// <summary>
/// The hero and bike last chosen in the shop, kept in the settings store ("ChosenHero", "ChosenBike")
/// so the next launch plays them again; the save file's layout and digest stay as they are. What is read
/// back may name something no longer owned (after a reset): the gameplay scene settles that. Main thread only.
/// </summary>
public static class ShopChoiceRecord
{
    public const string HeroKey = "ChosenHero";
    public const string BikeKey = "ChosenBike";

    /// <summary>Puts the stored choices (when there are any) into the game manager.</summary>
    public static void Restore(GameManager gm)
    {
        gm.CurrentPlayer = Settings.GetInt(HeroKey, gm.CurrentPlayer);
        gm.CurrentBike = Settings.GetInt(BikeKey, gm.CurrentBike);
    }

    public static void Keep(string key, int index)
    {
        Settings.SetInt(key, index);
        Settings.Save();
    }
}
