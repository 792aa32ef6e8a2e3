/*
 * Drives whole missions through GameController and checks their rules: objectives and markers, the
 * countdown, reward tiers, unlocking, pausing, free mode, faulty set-up and the stars kept for a
 * win. A test hands MissionWorld the level to play, the saved level and the level records, starts
 * it, reports tasks or losses to GameManager.Instance and moves simulated time with StepSeconds.
 * The outcome is read from labels, panels, the log and SaveData.Instance. Start already takes the
 * first second off a timed level, and the end panels come two seconds after the result, so the
 * step lengths below allow for both.
 */
using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Missions;

public class GameControllerTests
{
    [Fact]
    public void ThreeObjectiveLevel_EachTaskMovesTheMarker_ThirdWinsAndUnlocksNext()
    {
        // The second level matters: on the last one a win shows FinalComplete instead of
        // LevelComplete.
        using var m = new MissionWorld(1, 1, MissionWorld.Level(3), MissionWorld.Level(1)).Start();
        var p = m.FinishPoints;
        Assert.Equal(new[] { true, false, false }, p.Select(x => x.ActiveSelf));
        Assert.Equal("Objective 1", m.Instruction.Text);
        Assert.Equal(3, GameManager.Instance.Objectives);

        GameManager.Instance.TaskComplete();
        Assert.Equal(new[] { false, true, false }, p.Select(x => x.ActiveSelf));
        Assert.Equal("Objective 2", m.Instruction.Text);
        GameManager.Instance.TaskComplete();
        Assert.Equal(new[] { false, false, true }, p.Select(x => x.ActiveSelf));
        GameManager.Instance.TaskComplete();
        Assert.All(p, x => Assert.False(x.ActiveSelf));
        Assert.Equal(2, SaveData.Instance!.Level);
        // The win must also write the save out; a change to the record in memory alone would be
        // lost when the game closes.
        Assert.Contains("\"Level\": 2", m.Save.Text);

        m.World.StepSeconds(1.9f);
        Assert.False(m.Shown(m.Controller.Game_Elements.LevelComplete));
        m.World.StepSeconds(0.2f);
        Assert.True(m.Shown(m.Controller.Game_Elements.LevelComplete));
        Assert.Equal(0.1f, Platform.Time.Time.TimeScale, 3);
    }

    [Fact]
    public void TaskAfterWin_RunsWonBranchAgain_WithoutRaisingLevelTwice()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1), MissionWorld.Level(1)).Start();
        GameManager.Instance.TaskComplete();
        GameManager.Instance.TaskComplete();
        Assert.Equal(0, GameManager.Instance.Objectives);
        // The saved level is raised only when it equals the level played. After the first win that
        // is 2 against 1, so the second win changes nothing.
        Assert.Equal(2, SaveData.Instance!.Level);
    }

    [Theory]
    // replaying an older level unlocks nothing
    [InlineData(2, 5, 5)]
    // winning the highest open level opens the next
    [InlineData(5, 5, 6)]
    // the last playable level raises the count past it
    [InlineData(6, 6, 7)]
    public void Win_RaisesSavedLevelOnlyFromTheHighestOpenOne(int level, int saved, int expected)
    {
        var levels = Enumerable.Range(0, 6).Select(_ => MissionWorld.Level(1)).ToArray();
        using var m = new MissionWorld(level, saved, levels).Start();
        GameManager.Instance.TaskComplete();
        Assert.Equal(expected, SaveData.Instance!.Level);
        m.World.StepSeconds(2.1f);
        var d = m.Controller.Game_Elements;
        // The panel depends on the level played, not on whether something was unlocked: level 2
        // shows LevelComplete although the saved level stays 5.
        Assert.Equal(level == 6, m.Shown(d.FinalComplete));
        Assert.Equal(level != 6, m.Shown(d.LevelComplete));
    }

    [Fact]
    public void Countdown_TwoMinutes_ShowsFirstTickThenLosesOnZero()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1, minutes: 2, timed: true)).Start();
        Assert.Equal("01:59", m.Timer.Text);
        // 120 s less the first tick is 119; 118 more leave 1, which is not yet a loss. The next
        // second reaches 0 and sets the status, and the panel follows two seconds later.
        m.World.StepSeconds(118f);
        Assert.Equal("00:01", m.Timer.Text);
        Assert.Null(GameManager.Instance.GameStatus);
        m.World.StepSeconds(1f);
        Assert.Equal("00:00", m.Timer.Text);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        m.World.StepSeconds(2.1f);
        Assert.True(m.Shown(m.Controller.Game_Elements.LevelFailed));
        Assert.False(m.Shown(m.Controller.Game_Elements.LevelComplete));
        Assert.Equal(1, SaveData.Instance!.Level);
    }

    [Fact]
    public void Countdown_SixteenToFifteen_TurnsRedWithEffect_AndLastTaskSwitchesEffectOff()
    {
        // 17 s and not 16, because Start takes the first tick: the display opens at 00:16, one
        // second above the point where the colour and the effect change.
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1, seconds: 17, timed: true)).Start();
        Assert.Equal("00:16", m.Timer.Text);
        Assert.False(m.CountDown.ActiveSelf);
        Assert.NotEqual(new Color(1, 0, 0), m.Timer.Color);
        m.World.StepSeconds(1f);
        Assert.Equal("00:15", m.Timer.Text);
        Assert.Equal(new Color(1, 0, 0), m.Timer.Color);
        Assert.True(m.CountDown.ActiveSelf);
        GameManager.Instance.TaskComplete();
        m.World.Step();
        Assert.False(m.CountDown.ActiveSelf);
    }

    [Fact]
    public void PausedTimer_NeitherCountsNorRefreshes_ResumeContinues()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1, minutes: 1, timed: true)).Start();
        Assert.Equal("00:59", m.Timer.Text);
        GameManager.Instance.PauseTimer();
        // A marker that a refresh would overwrite. It shows that the label is left alone, while
        // LevelTime, still 59, shows that nothing was counted either.
        m.Timer.Text = "paused";
        m.World.StepSeconds(5f);
        Assert.Equal("paused", m.Timer.Text);
        Assert.Equal(59f, m.Controller.LevelTime);
        GameManager.Instance.ResumeTimer();
        m.World.StepSeconds(1f);
        Assert.Equal("00:58", m.Timer.Text);
    }

    [Theory]
    // 60 of 120 s left is 50 percent: the 50-100 tier applies
    [InlineData(60, true)]
    // 59 s left is 49 percent: it does not
    [InlineData(59, false)]
    public void RewardTier_PercentageBoundIsInclusive(int secondsLeft, bool applies)
    {
        var level = MissionWorld.Level(1, minutes: 2, timed: true);
        level.GiveReward = true;
        level.RewardLevels = new[] { new Reward_Data { MinTime = 50, MaxTime = 100, RewardInfo = new[] { new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = 50 } } } };
        using var m = new MissionWorld(1, 1, level).Start();
        // The extra 1 is the second that Start has already taken. For 60 left it steps 59 s: 120 -
        // 1 - 59 = 60, or 50 percent. For 59 left it steps 60 s, which gives 49.17 percent, below
        // MinTime.
        m.World.StepSeconds(120 - secondsLeft - 1);
        Assert.Equal(secondsLeft, (int)m.Controller.LevelTime);
        GameManager.Instance.TaskComplete();
        Assert.Equal(applies, m.World.LogCapture.Contains("Reward # 0-> 50 Coins"));
    }

    [Fact]
    public void OverlappingTiers_AllApplyInOrder_AndZeroLimitCountsAsFullTime()
    {
        var level = MissionWorld.Level(1);
        level.GiveReward = true;
        level.RewardLevels = new[]
        {
            new Reward_Data { MinTime = 0, MaxTime = 100, RewardInfo = new[] { new Reward_Info { RewardAmount = 50 } } },
            new Reward_Data { MinTime = 90, MaxTime = 100, RewardInfo = new[] { new Reward_Info { RewardAmount = 5, RewardType = RewardTypes.Other }, new Reward_Info { RewardAmount = 7 } } },
        };
        using var m = new MissionWorld(1, 1, level).Start();
        GameManager.Instance.TaskComplete();
        var lines = m.World.LogCapture.Texts(LogLevel.Info).Where(t => t.StartsWith("Reward #")).ToArray();
        // With no time limit the share is 100, inside both 0-100 and 90-100, so both tiers are
        // logged. The number after # is the position within one tier and starts again at 0 for the
        // next.
        Assert.Equal(new[] { "Reward # 0-> 50 Coins", "Reward # 0-> 5 Other", "Reward # 1-> 7 Coins" }, lines);
        Assert.Equal(100f, m.Controller.TimePerct);
    }

    [Fact]
    public void MissingConfiguration_IsReportedWithTheGameTexts()
    {
        var empty = new Level_Data { GiveReward = true };
        var noInstruction = MissionWorld.Level(2);
        noInstruction.Objectives[1].Instruction = "";
        using var m = new MissionWorld(1, 1, empty, noInstruction).Start(1);
        var log = m.World.LogCapture;
        Assert.True(log.Contains(LogLevel.Error, "No Objectives have been defined in the inspector !"));
        Assert.True(log.Contains(LogLevel.Error, "No Rewards have been defined in the inspector !"));
        Assert.Equal(0, GameManager.Instance.Objectives);
        GameManager.Instance.TaskComplete();
        // The task meets the same gaps that Start reported: the objectives text now as a warning,
        // and the rewards text with a small r. They are separate messages, so a change to one does
        // not cover the other.
        Assert.True(log.Contains(LogLevel.Warning, "No Objectives have been defined in the inspector !"));
        Assert.True(log.Contains(LogLevel.Error, "No rewards have been defined in the inspector !"));
    }

    [Fact]
    public void EmptyInstruction_IsReportedWithLevelAndObjectiveNumbers()
    {
        var level = MissionWorld.Level(2);
        level.Objectives[1].Instruction = "";
        using var m = new MissionWorld(2, 2, MissionWorld.Level(1), level).Start();
        // Start reports this before objective 2 is reached, so later objectives are checked up
        // front. The numbers count from 1: Objectives[1] of the second level gives 2 and 2.
        Assert.True(m.World.LogCapture.Contains(LogLevel.Warning, "Please write insctruction for Level->2 Objective->2 in the inspector !"));
    }

    [Fact]
    public void OtherLevelObjects_AreDestroyed_ChosenOneActivated()
    {
        var a = MissionWorld.Level(1);
        var b = MissionWorld.Level(1);
        using var m = new MissionWorld(2, 2, a, b);
        a.LevelObject = new SceneObject("L1", m.World.Scene);
        b.LevelObject = new SceneObject("L2", m.World.Scene);
        // Switched off beforehand, so that being active afterwards can only come from the
        // controller. Both objects need the world's scene, hence they are added after the world is
        // made but before Start picks the level.
        b.LevelObject.SetActive(false);
        m.Start();
        Assert.False(a.LevelObject.Exists());
        Assert.True(b.LevelObject.ActiveSelf);
    }

    [Fact]
    public void NextLevel_OnLastPlayableLevel_StaysOnThePanel()
    {
        using var m = new MissionWorld(2, 2, MissionWorld.Level(1), MissionWorld.Level(1)).Start();
        // There is no level 3, so NextLevel must leave CurrentLevel at 2; moving past the end
        // would select a level without a record.
        m.Controller.NextLevel();
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.False(m.Shown(m.Controller.Game_Elements.LoadingScreen));
    }

    [Fact]
    public void PauseAndResume_FreezeAndRestoreGameTime()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1, minutes: 1, timed: true)).Start();
        m.Controller.PauseGame();
        Assert.Equal(0f, Platform.Time.Time.TimeScale);
        Assert.True(Platform.Audio.AudioSettings.Paused);
        m.World.StepSeconds(3f);
        Assert.Equal("00:59", m.Timer.Text);
        m.Controller.ResumeGame();
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
        Assert.False(Platform.Audio.AudioSettings.Paused);
    }

    [Fact]
    public void GameManager_LossTwice_WarnsAndKeepsFirstLoss()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(2)).Start();
        GameManager.Instance.GameLoose(1);
        GameManager.Instance.GameLoose(1);
        Assert.Equal(1, m.World.LogCapture.Count("Game loose being called multiple times !"));
        m.World.StepSeconds(2.1f);
        Assert.True(m.Shown(m.Controller.Game_Elements.LevelFailed));
    }

    [Fact]
    public void GameManager_ThreeTasksWithTwoObjectives_StopsAtZeroAndChecksEachTime()
    {
        var level = MissionWorld.Level(2);
        level.GiveReward = true;
        level.RewardLevels = new[] { new Reward_Data { MinTime = 0, MaxTime = 100, RewardInfo = new[] { new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = 50 } } } };
        using var m = new MissionWorld(1, 1, level).Start();
        var instructions = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            GameManager.Instance.TaskComplete();
            instructions.Add(m.Instruction.Text);
        }
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.Equal(0, m.Controller.ObjectivesLeft);
        // the first check moved on to objective 2; the second won, and so did the third, at zero
        Assert.Equal("Objective 2", instructions[0]);
        Assert.Equal(2, m.World.LogCapture.Count("Reward # 0-> 50 Coins"));
    }

    [Fact]
    public void ZeroTimeLimit_TimedLevel_RunsUntimed()
    {
        // Timed, but with minutes and seconds both left at zero. Counting down from 0 would lose
        // at once or show a negative time, so the controller turns the timer off and the level can
        // still be won.
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1, timed: true)).Start();
        m.World.StepSeconds(3f);
        Assert.False(m.Controller.isTimerEnabled);
        Assert.False(m.Controller.Game_Elements.Timer!.ActiveSelf);
        Assert.DoesNotContain("-", m.Timer.Text);
        Assert.Null(GameManager.Instance.GameStatus);
        GameManager.Instance.TaskComplete();
        Assert.Equal(2, SaveData.Instance!.Level);
    }

    [Fact]
    public void MissionEvents_OutsideGameplayScene_ReachNothing()
    {
        using var w = new HeadlessWorld();
        // There is no MissionWorld here, so whatever an earlier test left in the manager has to be
        // reset by hand. Without a controller the count still drops from 1 to 0, but no level
        // check follows.
        GameManager.ResetForTests();
        GameManager.Instance.Objectives = 1;
        GameManager.Instance.TaskComplete();
        GameManager.Instance.PauseTimer();
        GameManager.Instance.GameLoose(0);
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.Empty(w.LogCapture.Texts(LogLevel.Error));
    }

    [Fact]
    public void FreeMode_RemovesLevelContentAndTimer()
    {
        var a = MissionWorld.Level(1, minutes: 1, timed: true);
        using var m = new MissionWorld(1, 1, a);
        a.LevelObject = new SceneObject("L1", m.World.Scene);
        m.Start();
        m.Controller.ActivateFreeMode();
        m.World.Step();
        Assert.False(a.LevelObject.Exists());
        Assert.False(m.Controller.Game_Elements.Timer!.ActiveSelf);
    }

    [Fact]
    public void Start_InitialisedManagerButNoSaveRecord_LoadsTheSaveInsteadOfFailing()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1));
        // Takes the save record away while the manager stays initialised. Start must fill the gap
        // before the saved level is needed.
        SaveData.Instance = null;
        m.Start();
        Assert.NotNull(SaveData.Instance);
        Assert.Empty(m.World.LogCapture.Texts(LogLevel.Error));
    }

    [Theory]
    // two tiers: half the time or more left reaches the top one
    [InlineData(60, 120, 3)]
    [InlineData(59, 120, 2)]
    // below every tier a win is still one star
    [InlineData(5, 120, 1)]
    public void LevelRecords_StarsFollowTheTierReached(int left, int total, int stars)
    {
        var level = new Level_Data
        {
            RewardLevels = new[] { new Reward_Data { MinTime = 50, MaxTime = 100 }, new Reward_Data { MinTime = 10, MaxTime = 49 } },
        };
        // 59 of 120 is 49.17 percent, between the written bounds 49 and 50, and must still count
        // for the second tier. 5 of 120 is 4.17 percent, under the lowest MinTime of 10, which
        // leaves the single star.
        Assert.Equal(stars, LevelRecords.Stars(level, left * 100f / total));
    }

    [Fact]
    public void Win_ShowsTimeTakenAndStars_AndKeepsTheBestInTheSettingsNotTheSave()
    {
        var level = MissionWorld.Level(1, minutes: 2, timed: true);
        level.RewardLevels = new[] { new Reward_Data { MinTime = 50, MaxTime = 100 }, new Reward_Data { MinTime = 0, MaxTime = 49 } };
        using var m = new MissionWorld(1, 1, level);
        var result = m.Controller.SceneObject.AddComponent<LevelResult>();
        result.Controller = m.Controller;
        var (time, stars, best) = (m.World.Create("T").AddComponent<Label>(), m.World.Create("S").AddComponent<Label>(), m.World.Create("B").AddComponent<Label>());
        result.TimeTexts.Add(time);
        result.StarTexts.Add(stars);
        result.BestTexts.Add(best);
        m.Start();
        m.World.StepSeconds(30f);
        string saveBefore = m.Save.Text;
        GameManager.Instance.TaskComplete();
        m.World.Step(2);
        // The countdown already read 01:59 when the 30 s began, yet the time taken must be 00:30
        // and not 00:31. About 75 percent is left, which falls in the first tier and so gives
        // three stars.
        Assert.Equal("Time 00:30", time.Text);
        Assert.Equal(3, stars.Text.Count(ch => ch == '\u2605'));
        Assert.Contains("<color=#ffd34a>\u2605\u2605\u2605</color>", stars.Text);
        Assert.Equal("First clear!", best.Text);
        var record = LevelRecords.Best(1)!.Value;
        Assert.InRange(record.Seconds, 29.9f, 30.1f);
        Assert.Equal(3, record.Stars);
        // the save keeps its own members only: no record in it
        Assert.DoesNotContain("Best", m.Save.Text);
        // Backs up the check above: the save text did change with the win, so the missing "Best"
        // is not due to a save that was never written.
        Assert.NotEqual(saveBefore, m.Save.Text);                 // (the level count moved on)
    }
}
