using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.State;

/// <summary>Shared operations: the unlocks offered by menus and rewards, a child search, a message label and a real-time countdown. Main thread only.</summary>
public static partial class Helper
{
    public static string UnlockAllPlayer_str = "UnlockAllPlayers";
    public static string UnlockAllEverything_str = "UnlockEverything";

    public static void UnlockAllPlayers()
    {
        var d = Data();
        Unlock(d.players);
        SaveLoad.SaveProgress();
    }

    public static void UnlockAllBikes()
    {
        var d = Data();
        Unlock(d.bike);
        SaveLoad.SaveProgress();
    }

    // Saved at once: otherwise a purchase of ad removal would be lost if the game closed before the next save.
    public static void RemoveAds_()
    {
        Data().RemoveAds = true;
        AdsManager.RemoveAdvertisements();
        SaveLoad.SaveProgress();
    }

    public static void UnlockEverything()
    {
        var d = Data();
        Unlock(d.players);
        d.RemoveAds = true;
        AdsManager.RemoveAdvertisements();
        SaveLoad.SaveProgress();
        Settings.SetInt(UnlockAllEverything_str, 1);
        Settings.Save();
    }

    public static void UnlockAllLevels()
    {
        Data().Level = GameManager.totalLevelsCount;
        SaveLoad.SaveProgress();
    }

    /// <summary>The first object named <paramref name="name"/> among <paramref name="parent"/> and its descendants (active or not), depth first.</summary>
    public static SceneObject? FindChild(SceneObject parent, string name)
    {
        if (parent.Name == name) return parent;
        foreach (var child in parent.Transform.Children)
        {
            var found = FindChild(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Direction from <paramref name="firstVector"/> to <paramref name="secondVector"/> in the x-y plane, in [0, 360) degrees.</summary>
    public static float FindAngleInDgrees(Vector3 secondVector, Vector3 firstVector)
    {
        float angle = MathF.Atan2(secondVector.Y - firstVector.Y, secondVector.X - firstVector.X) * 57.29578f;
        if (angle < 0f) angle += 360f;
        return angle;
    }

    static SaveData Data() =>
        SaveData.Instance ?? throw new InvalidOperationException("SaveData.Instance must exist before unlocking");

    static void Unlock(List<PlayerSaveableAttributes>? list)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            e.Locked = false;
            list[i] = e;
        }
    }
}
