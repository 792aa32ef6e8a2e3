using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.SaveChild;

/// <summary>
/// Loads the save of the folder given, says what it found ("loaded COINS", with " reset" when the load
/// reset the progress), then saves in a loop, one more coin each time, printing "saved COINS" after each
/// save, until it is killed. The kill-during-save test reads these lines and kills it at random moments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Skyhook.SaveChild DATA_DIR");
            return 2;
        }
        using var world = new HeadlessWorld();
        DataFolder.Use(args[0]);
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var d = SaveData.Instance!;
        bool reset = world.LogCapture.Contains(LogLevel.Warning, "Save file modification detected, Resetting your progress !");
        Console.Out.WriteLine("loaded " + d.Coins + (reset ? " reset" : ""));
        // a record of a real size: characters, bikes and the calendar, so a write takes a realistic time
        d.players ??= Enumerable.Range(0, 12).Select(i => new PlayerSaveableAttributes("Hero " + i, i > 1)).ToList();
        d.bike ??= Enumerable.Range(0, 8).Select(i => new PlayerSaveableAttributes("Bike " + i, i > 0)).ToList();
        while (true)
        {
            d.Coins++;
            SaveLoad.SaveProgress();
            Console.Out.WriteLine("saved " + d.Coins);
        }
    }
}
