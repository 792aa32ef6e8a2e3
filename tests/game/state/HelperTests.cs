/*
 * Checks the Helper functions: unlocks that must reach the save file, the search for a child by
 * name, the angle between two points and the timed message. The unlock tests change progress
 * through Helper and then call Restart, so that their checks read what was stored and not what was
 * left in memory. The other tests work on objects in the headless world and need no save.
 */
using System.Numerics;
using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Tests.State;

public class HelperTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SaveFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Mixes one unlocked player with locked players and bikes, so a test can see which list an
    /// unlock touched. The lists are saved because a later Restart reads them back from the file.
    /// </summary>
    void LaunchWithLists()
    {
        fx.Launch();
        SaveData.Instance!.players = new() { new("Hero", false), new("Shadow", true), new("Blaze", true) };
        SaveData.Instance.bike = new() { new("Bolt", true), new("Comet", true) };
        SaveLoad.SaveProgress();
    }

    /// <summary>
    /// Launches again on the same save file, which drops unsaved changes. Read SaveData through the
    /// returned value or Instance afterwards, not through a reference taken earlier.
    /// </summary>
    static SaveData Restart(SaveFixture fx)
    {
        fx.Launch();
        return SaveData.Instance!;
    }

    [Fact]
    public void UnlockEverything_UnlocksPlayersRemovesAdsSetsFlag_LeavesBikesAndLevels()
    {
        LaunchWithLists();
        Helper.UnlockEverything();

        var d = Restart(fx);
        Assert.All(d.players!, p => Assert.False(p.Locked));
        Assert.All(d.bike!, b => Assert.True(b.Locked));
        Assert.True(d.RemoveAds);
        Assert.Equal(1, d.Level);
        Assert.Equal(1, Skyhook.Platform.Storage.Settings.GetInt(Helper.UnlockAllEverything_str));
    }

    [Fact]
    public void UnlockAllPlayersAndBikes_AreSavedAtOnce()
    {
        LaunchWithLists();
        Helper.UnlockAllPlayers();
        Assert.All(Restart(fx).players!, p => Assert.False(p.Locked));
        // Instance now holds the data reloaded by Restart, so this shows that unlocking players
        // left the stored bikes locked.
        Assert.Contains(SaveData.Instance!.bike!, b => b.Locked);
        Helper.UnlockAllBikes();
        Assert.All(Restart(fx).bike!, b => Assert.False(b.Locked));
    }

    [Fact]
    public void UnlockAllLevels_OpensTotalLevelCount()
    {
        fx.Launch();
        // A value other than the default 10 proves that the level is taken from this field and not
        // from a constant.
        GameManager.totalLevelsCount = 7;
        Helper.UnlockAllLevels();
        Assert.Equal(7, Restart(fx).Level);
    }

    [Fact]
    public void RemoveAds_ThenRestart_FlagIsKept()
    {
        fx.Launch();
        Helper.RemoveAds_();
        Assert.True(Restart(fx).RemoveAds);
    }

    [Fact]
    public void Unlocks_ListsNeverCreated_DoNothingAndStillSave()
    {
        fx.Launch();
        Helper.UnlockAllPlayers();
        Helper.UnlockAllBikes();
        Helper.UnlockEverything();
        var d = Restart(fx);
        // Assert.Empty throws on null, so the restarted save must hold empty lists and not missing
        // ones.
        Assert.Empty(d.players!);
        Assert.Empty(d.bike!);
    }

    [Fact]
    public void FindChild_SearchesSelfAndInactiveDescendantsDepthFirst()
    {
        var root = world.Create("Root");
        var a = world.Create("A");
        a.Transform.SetParent(root.Transform, false);
        var deep = world.Create("Target");
        deep.Transform.SetParent(a.Transform, false);
        var b = world.Create("Target");
        b.Transform.SetParent(root.Transform, false);
        a.SetActive(false);

        // Depth first goes down into the inactive A and finds the deep Target before the one
        // directly under Root; breadth first would return the other.
        Assert.Same(deep, Helper.FindChild(root, "Target"));
        Assert.Same(root, Helper.FindChild(root, "Root"));
        // Names are matched by case, so "target" finds nothing.
        Assert.Null(Helper.FindChild(root, "target"));
    }

    [Theory]
    // straight right, up, left and down
    [InlineData(1, 0, 0f)]
    [InlineData(0, 1, 90f)]
    [InlineData(-1, 0, 180f)]
    // negative angles wrap into [0, 360)
    [InlineData(0, -1, 270f)]
    [InlineData(1, -1, 315f)]
    public void FindAngleInDgrees_DirectionInXYPlane(float dx, float dy, float expected)
    {
        // The two points also differ by -5 in Z, which must not affect the angle. Straight down is
        // -90 degrees and wraps to 270.
        var first = new Vector3(2, 3, 9);
        Assert.Equal(expected, Helper.FindAngleInDgrees(first + new Vector3(dx, dy, -5), first), 3);
    }

    [Fact]
    public void ShowMessage_FadesInStaysFadesOutThenHides()
    {
        var o = world.Create("Message");
        o.SetActive(false);
        var label = o.AddComponent<Skyhook.Platform.Ui.Label>();
        Helper.ShowMessage(label, "Bonus!", new Color(1f, 0.5f, 0f), 1f);
        Assert.True(o.ActiveSelf);
        Assert.Equal("Bonus!", label.Text);
        Assert.Equal(0f, label.Alpha);
        // Follows the phases by total time: fully visible at 0.35 s, still on at 1.35 s near the
        // end of its one-second stay, hidden by 1.75 s.
        world.StepSeconds(0.35f);
        Assert.Equal(1f, label.Alpha);
        Assert.Equal(0.5f, label.Color.G);
        world.StepSeconds(1f);
        Assert.True(o.ActiveSelf);
        world.StepSeconds(0.4f);
        Assert.False(o.ActiveSelf);
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void ShowMessage_SecondMessageWhileFirstShows_StaysForItsOwnTime()
    {
        var o = world.Create("Message");
        var label = o.AddComponent<Skyhook.Platform.Ui.Label>();
        Helper.ShowMessage(label, "Ads removed", Color.White, 1f);
        world.StepSeconds(1f);
        // The second message starts at 1 s, while the first is still up. The next check is 1.2 s
        // into it, at 2.2 s overall, and the last one at 1.7 s, when its own fade-out is over.
        Helper.ShowMessage(label, "Every bike unlocked", Color.White, 1f);

        // the first message would have faded out and hidden the label by now
        world.StepSeconds(1.2f);
        Assert.True(o.ActiveSelf);
        Assert.Equal("Every bike unlocked", label.Text);
        Assert.Equal(1f, label.Alpha);

        world.StepSeconds(0.5f);
        Assert.False(o.ActiveSelf);
    }
}
