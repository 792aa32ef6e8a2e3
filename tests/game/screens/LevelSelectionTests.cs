/*
 * Tests the level selection screen: which buttons open, how they map to levels, unlocking all
 * levels, and leaving for gameplay or the previous screen. Open launches a save at a given level
 * and builds a panel of named buttons, then steps once so the screen's start-up has read both.
 * Tests of the confirmation dialog and the best-time captions load the packaged scene instead.
 * Scene changes run over several steps, so tests step the world before they look at the scene's
 * name.
 */
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class LevelSelectionTests : IDisposable
{
    readonly ScreenWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>A screen with buttons named as given under its panel, the save at <paramref name="saveLevel"/>.</summary>
    LevelSelection Open(int saveLevel, bool locked, params string[] names) => Open(saveLevel, locked, null, names);

    /// <summary>
    /// Settings the screen reads at start-up must go into configure, which runs after the component
    /// is wired and before the first step; changes made to the result come after start-up.
    /// </summary>
    LevelSelection Open(int saveLevel, bool locked, Action<LevelSelection>? configure, params string[] names)
    {
        w.Save.Launch();
        SaveData.Instance!.Level = saveLevel;
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
        var scene = w.World.Scene;
        var panel = new SceneObject("LevelsPanel", scene);
        foreach (var n in names)
        {
            var b = new SceneObject(n, scene);
            b.Transform.SetParent(panel.Transform, false);
            b.AddComponent<Button>();
            var cap = new SceneObject("Caption", scene);
            cap.Transform.SetParent(b.Transform, false);
            // Neither a number nor empty, so a caption that start-up failed to write cannot pass
            // for an open or a locked one.
            cap.AddComponent<Label>().Text = "?";
        }
        var s = new SceneObject("LevelSelection", scene).AddComponent<LevelSelection>();
        s.Locked = locked;
        s.LevelsPanel = panel;
        configure?.Invoke(s);
        w.World.Step();
        return s;
    }

    static string Caption(Button b) => b.GetComponentInChildren<Label>(true)!.Text;

    [Theory]
    // saved level 3: the first three open
    [InlineData(3, true, 8, 3)]
    // after the last win the save says 7: all six open, no seventh
    [InlineData(7, true, 8, 6)]
    // unlocked mode opens every playable level whatever the save
    [InlineData(1, false, 8, 6)]
    public void LevelsInit_OpensByProgressWithinPlayableLevels(int saveLevel, bool locked, int buttons, int open)
    {
        var s = Open(saveLevel, locked, Enumerable.Range(1, buttons).Select(i => i.ToString()).ToArray());
        // Six levels are playable, so with eight buttons the last two stay closed. In locked mode
        // the count is the smaller of the saved level and 6: 3 gives 3, and 7 gives 6.
        Assert.Equal(6, GameManager.totalLevelsCount);
        for (int i = 0; i < buttons; i++)
        {
            Assert.Equal(i < open, s.LevelButtons[i].Interactable);
            // A closed button loses its number, so its caption must be empty.
            Assert.Equal(i < open ? (i + 1).ToString() : "", Caption(s.LevelButtons[i]));
        }
    }

    [Fact]
    public void CacheButtons_OrdersByNumberNotText_AndPositionPicksTheLevel()
    {
        var loading = new SceneObject("Loading", w.World.Scene);
        // Sorting as text would give 1, 10, 2. By number, "10" comes third, and its position
        // decides both its caption and the level it starts: 3.
        var s = Open(3, true, l => l.LoadingScreen = loading, "10", "1", "2");
        // The object was active when created, so start-up has hidden it.
        Assert.False(loading.ActiveSelf);
        Assert.Equal(new[] { "1", "2", "10" }, s.LevelButtons.Select(b => b.SceneObject.Name));
        Assert.Equal("3", Caption(s.LevelButtons[2]));
        s.LevelButtons[2].Press();
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
        Assert.True(loading.ActiveSelf);
    }

    [Fact]
    public void UnlockAllLevels_OpensEveryPlayableLevelAndSaves()
    {
        var s = Open(1, true, "1", "2", "3", "4", "5", "6");
        s.UnlockAllLevels();
        Assert.All(s.LevelButtons, b => Assert.True(b.Interactable));
        // Unlocking raises the saved level to the last playable one, and the file is checked to
        // show that it was written.
        Assert.Contains("\"Level\": 6", w.Save.Text);
    }

    [Fact]
    public void UnlockAllLevels_AsksFirst_ThenHidesItsButton_AndStaysHiddenOnceAllAreOpen()
    {
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        var scene = w.Load("LevelSelection");
        w.World.Step(2);
        var unlock = scene.Find("Canvas/UnlockAllLevels")!;
        // The dialog starts hidden, so the search has to include inactive objects.
        var confirm = scene.Find("Canvas/UnlockConfirm", includeInactive: true)!;
        Assert.True(unlock.ActiveInHierarchy, "unlock hidden");
        Assert.True(unlock.GetComponent<Button>()!.Interactable, "unlock not interactable");
        unlock.GetComponent<Button>()!.Press();
        w.World.Step();
        Assert.True(confirm.ActiveSelf, "confirm not shown");
        Assert.Equal(1, SaveData.Instance!.Level);                 // nothing opened yet
        // Esc answers the question, and does not also leave the screen behind it
        Assert.False(scene.Find("Canvas/Back")!.GetComponent<Button>()!.Interactable);
        confirm.Transform.Find("Card/Unlock")!.SceneObject.GetComponent<Button>()!.Press();
        w.World.Step();
        Assert.False(confirm.ActiveSelf);
        Assert.Equal(6, SaveData.Instance.Level);
        Assert.False(unlock.ActiveSelf);

        scene = w.Load("LevelSelection");
        w.World.Step(2);
        // On a fresh load the saved level is already 6, so the button is hidden by start-up and
        // not by the press.
        Assert.False(scene.Find("Canvas/UnlockAllLevels", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void LevelCards_ShowTheBestTimeAndStarsOfWonLevels()
    {
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        // 83.4 seconds is 1 minute and 23 seconds with the fraction cut off, shown as 01:23.
        Platform.Storage.Settings.SetFloat(LevelRecords.TimeKey(2), 83.4f);
        Platform.Storage.Settings.SetInt(LevelRecords.StarsKey(2), 2);
        var scene = w.Load("LevelSelection");
        w.World.Step(2);
        var best = scene.Find("Canvas/LevelsPanel/2/Best")!.GetComponent<Label>()!;
        // The plain text has three stars whatever was earned; the colour tag in the next check
        // wraps just the two that were.
        Assert.Equal("Best 01:23  \u2605\u2605\u2605", best.PlainText);
        Assert.Contains("<color=#ffd34a>\u2605\u2605</color>", best.Text);
        // Level 1 has no record, so its caption is empty rather than a zero time.
        Assert.Equal("", scene.Find("Canvas/LevelsPanel/1/Best")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void BadlyNamedButton_IsLeftOutWithAnError()
    {
        var s = Open(6, true, "1", "two", "2");
        // Only the button whose name is not a number is dropped; the other two keep their places
        // as levels 1 and 2.
        Assert.Equal(2, s.LevelButtons.Count);
        Assert.True(w.World.LogCapture.ContainsFragment("is not named by its number"));
    }

    [Fact]
    public void PlayLevel_LoadsGameplayWithProgressOnTheBar()
    {
        var s = Open(2, true, "1", "2");
        var fill = new SceneObject("Fill", w.World.Scene).AddComponent<Image>();
        s.FillBar = fill;
        s.PlayLevel(2);
        w.World.Step(2);
        // After two steps the bar has left zero but the old scene is still up, so progress is
        // shown while loading and not just at its end.
        Assert.InRange(fill.FillAmount, 0.01f, 1f);
        w.World.Step(6);
        Assert.Equal("GamePlay", w.World.Scene.Name);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
    }
    [Fact]
    public void StartUp_WithEverythingUnlocked_HidesUnlockAll_AndAsksForTheScreensInterstitial()
    {
        var button = new SceneObject("UnlockAllLevels", w.World.Scene);
        // Stored before Open, because the button is hidden during start-up.
        Platform.Storage.Settings.SetInt("UnlockEverything", 1);
        Open(1, true, s => s.UnlockAllLevelsBtn = button, "1", "2");
        Assert.False(button.ActiveSelf);
        // Compares the full list in order: the interstitial request comes first, then the banner
        // is hidden, and nothing else is asked for.
        Assert.Equal(new[] { ("ShowInterstitial", "Level Selection"), ("HideBanner", "") }, w.AdRequests);
    }

    [Fact]
    public void BackBtn_StoresTheGarageFlag_AndLoadsThePreviousScreenBehindTheOverlay()
    {
        var loading = new SceneObject("LoadingScreen", w.World.Scene);
        var s = Open(1, true, x => x.LoadingScreen = loading, "1");
        Assert.False(loading.ActiveSelf);
        s.BackBtn();
        Assert.True(loading.ActiveSelf);
        Assert.Equal(1, Platform.Storage.Settings.GetInt("SHOW_GARAGE"));
        // StepUntil gives up after 60 steps and returns false, so a load that never finishes fails
        // here instead of hanging.
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "ModesSelection", 60));
    }

    [Fact]
    public void PlayLevel_WithLoadingSequence_ShowsItsAdAndWaitsTwoSecondsFirst()
    {
        var s = Open(2, true, x => x.LoadingSequence = true, "1", "2");
        // Drops the requests made by start-up, so the next check sees only what PlayLevel asks
        // for.
        w.AdRequests.Clear();
        s.PlayLevel(1);
        Assert.Equal(new[] { ("ShowInterstitial", "Loading Screen") }, w.AdRequests);
        // Just under the two-second wait: the load operation must not exist yet, which a longer
        // step would miss.
        w.World.StepSeconds(1.9f);
        Assert.Null(s.async);
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "GamePlay", 60 * 3));
    }
}
