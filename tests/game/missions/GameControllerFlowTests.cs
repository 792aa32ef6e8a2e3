/*
 * Plays a mission in a small simulated world and checks what GameController does around it:
 * start-up, the level check after a task or a loss, the delayed end panels, the ads and the unlock
 * offer. A test builds a MissionWorld from the level played, the saved level and the level
 * records, then acts through GameManager.Instance or the controller and steps simulated time. The
 * singletons, the time scale and the ad observer are static, so the world is built first and the
 * state set afterwards.
 */
using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Tests.Missions;

/// <summary>Start-up, the order of the level check, the end sequence's interstitial and the unlock offer.</summary>
public class GameControllerFlowTests
{
    /// <summary>
    /// One tier from 0 to 100 percent takes in any share of time left, so a run of the won branch
    /// leaves one "Reward # 0-&gt; 50 Coins" line. RewardType is not set; its default is what
    /// prints as Coins.
    /// </summary>
    static Level_Data Rewarded(int objectives)
    {
        var level = MissionWorld.Level(objectives);
        level.GiveReward = true;
        level.RewardLevels = new[] { new Reward_Data { MinTime = 0, MaxTime = 100, RewardInfo = new[] { new Reward_Info { RewardAmount = 50 } } } };
        return level;
    }

    /// <summary>
    /// The number of these lines serves as the number of times the won branch ran. It works only
    /// with levels made by Rewarded, which produce exactly this text.
    /// </summary>
    static int RewardLines(MissionWorld m) => m.World.LogCapture.Count("Reward # 0-> 50 Coins");

    [Fact]
    public void StartUp_ClearsLossAndPause_AndCrossesTheVolumes()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1));
        // Set before m.Start(), with values that start-up has to change: a lost status, a tenth of
        // normal speed, paused audio. The two volumes differ so that the crossing can be seen.
        SaveData.Instance!.MusicVol = 0.2f;
        SaveData.Instance.SoundVol = 0.7f;
        GameManager.Instance.GameStatus = "Loose";
        Platform.Time.Time.TimeScale = 0.1f;
        AudioSettings.Paused = true;
        var sound = m.World.Create("Sound").AddComponent<AudioSource>();
        var music = m.World.Create("Music").AddComponent<AudioSource>();
        m.Controller.sound = sound;
        m.Controller.music = music;
        m.Start();

        Assert.Null(GameManager.Instance.GameStatus);
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
        Assert.False(AudioSettings.Paused);
        // the source named sound takes the music volume and the other way round
        Assert.Equal(0.2f, sound.Volume);
        Assert.Equal(0.7f, music.Volume);
        var fx = m.Controller.FX_AudioSource!;
        Assert.Equal("SFXController", fx.Transform.Parent!.SceneObject.Name);
        Assert.Equal(128, fx.GetComponent<AudioSource>()!.Priority);
    }

    [Fact]
    public void ThreeTasksWithTwoObjectives_EachReachesTheController_LastTwoTakeTheWonBranch()
    {
        using var m = new MissionWorld(1, 1, Rewarded(2), MissionWorld.Level(1)).Start();
        GameManager.Instance.TaskComplete();
        Assert.Equal(0, RewardLines(m));
        Assert.Equal(2, m.Controller.FinishCount);
        // Objectives goes from 2 to 1, to 0, and then stays at 0. The second and third tasks both
        // find none left, so both take the won branch and log the reward.
        GameManager.Instance.TaskComplete();
        GameManager.Instance.TaskComplete();
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.Equal(2, RewardLines(m));
        // the second win leaves the open level where the first one put it
        Assert.Equal(2, SaveData.Instance!.Level);
        m.World.StepSeconds(2.1f);
        Assert.True(m.Shown(m.Controller.Game_Elements.LevelComplete));
    }

    [Fact]
    public void LossAfterTheWin_IsJudgedByObjectivesFirst_ButItsPanelIsTheFailure()
    {
        using var m = new MissionWorld(1, 1, Rewarded(1), MissionWorld.Level(1)).Start();
        GameManager.Instance.TaskComplete();
        GameManager.Instance.GameLoose(0);
        // no objectives left: the won branch runs again (its reward line), though the status says lost
        Assert.Equal(2, RewardLines(m));
        Assert.Equal(2, SaveData.Instance!.Level);
        m.World.StepSeconds(2.1f);
        Assert.True(m.Shown(m.Controller.Game_Elements.LevelFailed));
    }

    [Fact]
    public void LossWithObjectivesLeft_ShowsFailureAfterItsDelay_InSlowMotion()
    {
        using var m = new MissionWorld(1, 1, Rewarded(2), MissionWorld.Level(1)).Start();
        GameManager.Instance.GameLoose(0);
        Assert.Equal(0, RewardLines(m));
        Assert.True(m.Controller.TimerPaused);
        // 1.9 s and then 0.2 s more put the checks on either side of the two-second wait. The
        // timer check above needs no step: the clock stops with the loss, not with the panel.
        m.World.StepSeconds(1.9f);
        Assert.False(m.Shown(m.Controller.Game_Elements.LevelFailed));
        m.World.StepSeconds(0.2f);
        Assert.True(m.Shown(m.Controller.Game_Elements.LevelFailed));
        Assert.Equal(0.1f, Platform.Time.Time.TimeScale, 3);
        Assert.Equal(1, SaveData.Instance!.Level);
    }

    [Fact]
    public void EndSequence_AsksForTheInterstitialTwoRealSecondsAfterThePanel()
    {
        var asked = new List<string>();
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1), MissionWorld.Level(1)).Start();
        // The observer is static and would go on filling this list in later tests, so the finally
        // block clears it even when an assertion fails.
        AdsManager.Observer = (op, label) => { if (op == nameof(AdsManager.ShowInterstitial)) asked.Add(label); };
        try
        {
            GameManager.Instance.TaskComplete();
            m.World.StepSeconds(2.05f);
            Assert.True(m.Shown(m.Controller.Game_Elements.LevelComplete));
            // slow motion behind the panel does not stretch this wait: it is real time
            m.World.StepSeconds(1.9f);
            // This is 3.95 s after the win, just too early. If the wait ran on game time at scale
            // 0.1, two seconds would take twenty and the request would be missing at 4.15 s too.
            Assert.Empty(asked);
            m.World.StepSeconds(0.2f);
            Assert.Equal(new[] { "Game Play - Level : 1" }, asked);
        }
        finally { AdsManager.Observer = null; }
    }

    [Fact]
    public void FailLevel_ShowsTheFailureAtOnce_WithoutTheLossFlag()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1, minutes: 1, timed: true)).Start();
        m.CountDown.SetActive(true);
        m.Controller.FailLevel();
        Assert.True(m.World.LogCapture.Contains("Game Fail"));
        Assert.True(m.Shown(m.Controller.Game_Elements.LevelFailed));
        Assert.False(m.CountDown.ActiveSelf);
        Assert.True(m.Controller.TimerPaused);
        // The status stays null, so code that reads GameStatus to detect a loss does not see a
        // failure shown this way.
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.Equal(0.1f, Platform.Time.Time.TimeScale, 3);
    }

    [Theory]
    // everything unlocked and levels still to play: straight on to the next level
    [InlineData(3, true, true)]
    // ads still on: the offer comes first
    [InlineData(3, false, false)]
    // on the last open level with ads removed: still counts as unlocked
    [InlineData(6, true, true)]
    // past the last level the offer always shows
    [InlineData(7, true, false)]
    public void ShowUnlockEverythingPopup_NextLevelOnlyWhenEverythingIsUnlocked(int savedLevel, bool removeAds, bool next)
    {
        var levels = Enumerable.Range(0, 6).Select(_ => MissionWorld.Level(1)).ToArray();
        using var m = new MissionWorld(1, savedLevel, levels).Start();
        // Static, and set after Start so that 6 is the value used below. Saved levels 3 and 6 lie
        // within it; 7 is what a win on level 6 leaves behind.
        GameManager.totalLevelsCount = 6;
        SaveData.Instance!.RemoveAds = removeAds;
        var d = m.Controller.Game_Elements;
        d.unlockEverythingDialog!.SetActive(false);
        Assert.Equal(next, m.Controller.CheckEverythingUnlocked());
        m.Controller.ShowUnlockEverythingPopup();
        Assert.Equal(!next, m.Shown(d.unlockEverythingDialog));
        Assert.Equal(next, m.Shown(d.LoadingScreen));
        Assert.Equal(next ? 2 : 1, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void NoLevelRecord_ReportsItAndRunsWithNothingToDo()
    {
        using var m = new MissionWorld(4, 4, MissionWorld.Level(1));
        m.Controller.Enabled = true;
        m.World.Step();
        Assert.True(m.World.LogCapture.ContainsFragment("no level record for level 4"));
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.DoesNotContain(m.World.LogCapture.Texts(LogLevel.Error), t => t.Contains("Exception"));
    }

    [Theory]
    [InlineData(false, true)]  // ads on: resuming shows the loaded interstitial
    [InlineData(true, false)]  // ads removed: the flag reaches the package and nothing shows
    public void Resume_WithRemoveAds_ShowsNoInterstitial(bool removeAds, bool shown)
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(1)).Start();
        Skyhook.Game.Ads.AdStart.Initialize();
        m.World.StepSeconds(2f);
        // Set only after the two seconds given to the ads, so the true case checks the flag at the
        // moment of resuming and not merely at loading.
        SaveData.Instance!.RemoveAds = removeAds;
        m.Controller.PauseGame();
        m.Controller.ResumeGame();
        m.World.Step();
        Assert.Equal(shown, m.World.Scene.FindComponent<Skyhook.Platform.Kits.Ads.AdOverlay>() != null);
    }
}
