/*
 * Walks LevelsHandler through its quest cycle: announcement, countdown, call, briefing, fight,
 * completion, then the next quest. QuestWorld supplies the scene, the labels and a save with a
 * chosen quest index; a test enables the handler, calls its steps and advances simulated time. The
 * index runs from 0 to 14 and then returns to 0. After a completion the handler's currentLevel,
 * SaveData.Instance.CurrentLevel and the saved text must agree. Enable comes first, because it
 * takes up the saved index and starts the wait for the announcement.
 */
using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Missions;

/// <summary>The quest chain's flow, from the announcement to the next quest, on the small quest world.</summary>
public sealed class LevelsHandlerTests : IDisposable
{
    // each test makes the world it needs; one engine at a time, since the save record belongs to the current one
    QuestWorld q = null!;

    /// <summary>
    /// xUnit calls this after a test even when an assertion failed. The null check covers a test
    /// that stopped before Use stored a world.
    /// </summary>
    public void Dispose() => q?.Dispose();

    /// <summary>
    /// Reads the index from the written save and not from SaveData.Instance, so a change that
    /// stayed in memory is noticed. A missing CurrentLevel throws and fails the test.
    /// </summary>
    int SavedInFile() => System.Text.Json.JsonDocument.Parse(q.Save.Text).RootElement.GetProperty("CurrentLevel").GetInt32();

    void Use(QuestWorld world) => q = world;

    [Fact]
    public void Enable_AnnouncesAfterFourSeconds_CountsSevenToZero_CallComesEightSecondsLater()
    {
        Use(new QuestWorld());
        q.Enable();
        Assert.False(q.Handler.Quest!.ActiveSelf);
        Assert.True(q.Handler.miniMap!.ActiveSelf);
        Assert.False(q.Handler.frontFacecam!.ActiveSelf);
        Assert.True(q.World.StepUntil(() => q.Handler.Quest!.ActiveSelf, 60 * 5));
        float announced = (float)q.World.Engine.Clock.Time;
        Assert.InRange(announced, 3.9f, 4.1f);

        // Starts with the text present at the announcement and then adds only changes. Nine texts,
        // 8 down to 0, one second apart, make up the eight seconds checked below.
        var shown = new List<string> { q.Countdown.Text };
        float called = -1f;
        for (int frame = 0; frame < 60 * 10 && called < 0f; frame++)
        {
            q.World.Step();
            if (q.Countdown.Text != shown[^1]) shown.Add(q.Countdown.Text);
            if (q.Handler.Call!.ActiveSelf) called = (float)q.World.Engine.Clock.Time;
        }
        Assert.Equal(new[] { "8", "7", "6", "5", "4", "3", "2", "1", "0" }, shown);
        Assert.InRange(called - announced, 7.95f, 8.05f);
        Assert.False(q.Handler.Quest!.ActiveSelf);
        Assert.Equal(0, q.Handler._time);
    }

    [Fact]
    public void CallContinueReachFight_ShowTheQuestsTexts_GuideToTheTarget_ReleaseTheEnemies()
    {
        Use(new QuestWorld(savedIndex: 4));
        q.Enable();
        var quest = q.Quest(4);
        var target = quest.targetPoint!;
        q.Handler.CallReceive();
        Assert.True(q.Handler.Objective!.ActiveSelf);
        Assert.Equal("Call 4", q.CallText.Text);

        q.Handler.ContinueGame();
        Assert.False(q.Handler.Objective.ActiveSelf);
        Assert.True(q.Handler.hint!.ActiveSelf && target.ActiveSelf && quest.levelData!.ActiveSelf && q.Handler.navigation!.ActiveSelf);
        Assert.True(q.Indicator.Contains(target.Transform));
        Assert.Same(target.Transform, q.Handler.navigation.GetComponent<Skyhook.Game.Player.HUDNavigation>()!.target);
        Assert.False(quest.enemies[0].ActiveSelf);

        q.Handler.OnReachTarget();
        Assert.False(q.Indicator.Contains(target.Transform));
        Assert.True(q.Handler.ObjFinal!.ActiveSelf);
        Assert.Equal("Final 4", q.FinalText.Text);
        Assert.False(q.Handler.navigation.ActiveSelf || q.Handler.hint.ActiveSelf);

        q.Handler.EnableEnemeis();
        Assert.True(quest.enemies[0].ActiveSelf);
        Assert.False(q.Handler.ObjFinal.ActiveSelf);
    }

    [Fact]
    public void ThreeTargets_CompleteOnTheThird_AFourthDuringTheWaitStartsNothing_TheCountStartsAgain()
    {
        Use(new QuestWorld(savedIndex: 2));
        q.Enable();
        q.Brief();
        q.Handler.TargetCounter();
        q.Handler.TargetCounter();
        // Longer than the wait before the index moves on, so a completion begun after two targets
        // would show by now.
        q.World.StepSeconds(8f);
        Assert.False(q.Handler.IsCompleting);
        Assert.Equal(2, SaveData.Instance!.CurrentLevel);

        q.Handler.TargetCounter();
        Assert.True(q.Handler.IsCompleting);
        q.World.StepSeconds(1f);
        // counted while the sequence waits, before the index moves on
        q.Handler.TargetCounter();
        q.World.StepSeconds(6f);
        Assert.Equal(1, q.Banners);
        Assert.Equal(3, SaveData.Instance.CurrentLevel);
        Assert.Equal(3, SavedInFile());
        Assert.Equal(3, q.Handler.currentLevel);
        // The fourth target was counted during the wait. The reset that goes with the index change
        // drops it, so quest 3 starts from 0 and not from 1.
        Assert.Equal(0, q.Handler.targetGained);
        Assert.Equal(LevelsHandler.CountdownStart, q.Handler._time);

        // the area goes 3 s after the index moved on, the next announcement 2 s after that
        Assert.True(q.Quest(2).levelData!.ActiveSelf);
        // The third target was 7 s ago and the index moved at about 6 s. The area goes at 9 s and
        // the announcement comes at 11 s, so checks at 10.1 s and 12.1 s tell the two apart.
        q.World.StepSeconds(3.1f);
        Assert.False(q.Quest(2).levelData!.ActiveSelf);
        Assert.False(q.Handler.Quest!.ActiveSelf);
        q.World.StepSeconds(2f);
        Assert.True(q.Handler.Quest.ActiveSelf);
        q.World.StepSeconds(30f);
        Assert.Equal(1, q.Banners);
        Assert.Equal(3, SaveData.Instance.CurrentLevel);
    }

    [Fact]
    public void LastQuest_CompletesToIndexZero_HidesItsArea_AnnouncesQuestZero()
    {
        Use(new QuestWorld(savedIndex: 14, targets: 1));
        q.Enable();
        q.Brief();
        q.Handler.TargetCounter();
        q.World.StepSeconds(6.1f);
        // 14 is the last index, so the next is 0 and not 15, which would be outside the chain.
        Assert.Equal(0, SaveData.Instance!.CurrentLevel);
        Assert.Equal(0, SavedInFile());
        q.World.StepSeconds(3f);
        // The area to hide is that of quest 14, although the index is already 0; the handler has
        // to keep the finished quest apart from the current one.
        Assert.False(q.Quest(14).levelData!.ActiveSelf);
        q.World.StepSeconds(2.1f);
        Assert.True(q.Handler.Quest!.ActiveSelf);
        Assert.Equal(0, q.Handler.currentLevel);
        q.World.StepSeconds(9f);
        q.Handler.CallReceive();
        Assert.Equal("Call 0", q.CallText.Text);
    }

    [Fact]
    public void QuestWithAdShow_LeavesTheNextUnannounced_UntilTheAdvertisementCountdownHasRun()
    {
        Use(new QuestWorld(savedIndex: 6, adShow: i => i == 6, targets: 1));
        q.Enable();
        q.Brief();
        q.Handler.TargetCounter();
        // Without adShow the next announcement would have come at 11 s. Here the index has moved
        // on, but the advertisement panel takes the announcement's place.
        q.World.StepSeconds(11.1f);
        Assert.Equal(7, SaveData.Instance!.CurrentLevel);
        Assert.False(q.Handler.Quest!.ActiveSelf);
        Assert.True(q.Handler.showAd!.ActiveSelf);

        var shown = new List<string>();
        for (int frame = 0; frame < 60 * 7 && q.Handler.showAd.ActiveSelf; frame++)
        {
            q.World.Step();
            if (q.AdTime.Text.Length > 0 && (shown.Count == 0 || shown[^1] != q.AdTime.Text)) shown.Add(q.AdTime.Text);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown);
        Assert.False(q.Handler.showAd.ActiveSelf);
        Assert.Contains(("ShowInterstitial", "Game Play - Level : 7"), q.Ads);
        Assert.True(q.Handler.joystick!.ActiveSelf && q.Handler.dragScren!.ActiveSelf);
        Assert.False(q.Handler.Quest.ActiveSelf);
        q.World.StepSeconds(3.1f);
        Assert.True(q.Handler.Quest.ActiveSelf);
    }

    [Theory]
    // a damaged or hand-edited save: the chain starts over, and says so
    [InlineData(15)]
    [InlineData(-3)]
    public void SavedIndexOutsideTheChain_StartsAtQuestZero_WithAWarning(int saved)
    {
        Use(new QuestWorld(savedIndex: saved));
        q.Enable();
        Assert.Equal(0, q.Handler.currentLevel);
        Assert.Equal(0, SaveData.Instance!.CurrentLevel);
        Assert.True(q.World.LogCapture.ContainsFragment("outside the chain"));
    }

    [Fact]
    public void EnabledAgain_DropsTheRunningCountdown_AndAnnouncesOnce()
    {
        Use(new QuestWorld());
        q.Enable();
        // Announced at 4 s, the countdown is two seconds in when the handler is switched off and
        // on. That starts the four-second wait again, so 3.9 s later _time is back at its start
        // value, and at 12.9 s the 4 + 8 s are over.
        q.World.StepSeconds(6f);
        q.Handler.Enabled = false;
        q.Handler.Enabled = true;
        q.World.StepSeconds(3.9f);
        Assert.Equal(LevelsHandler.CountdownStart, q.Handler._time);
        q.World.StepSeconds(9f);
        // one countdown: it reached 0 once and stays there
        Assert.True(q.Handler.Call!.ActiveSelf);
        Assert.Equal(0, q.Handler._time);
    }

    [Fact]
    public void QuestPlayedAgain_GetsItsTargetAndCountedThingsBack_AndItsEnemiesWaitForTheFight()
    {
        Use(new QuestWorld());
        q.Enable();
        q.Brief();
        var quest = q.Quest(0);
        var box = quest.targetPoint!.GetComponent<BoxCollider>()!;
        var counted = quest.levelData!.Transform.Find("Counted")!.SceneObject;
        // what the hero's pick-ups and a wreck leave behind
        box.Enabled = false;
        counted.GetComponent<BoxCollider>()!.Enabled = false;
        counted.SetActive(false);

        // the chain comes round to quest 0 again
        q.Handler.Enabled = false;
        q.Handler.Enabled = true;
        q.World.Step();
        q.Handler.ContinueGame();
        // Restarting the handler leaves the index at 0, so quest 0 is played a second time. With
        // its colliders off and its counted object hidden, it could not be played through again.
        Assert.True(box.Enabled);
        Assert.True(counted.ActiveSelf && counted.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(quest.enemies[0].ActiveSelf);
    }
}

