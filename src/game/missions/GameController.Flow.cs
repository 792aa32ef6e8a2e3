/*
 * Carries a mission from its first objective to the end panel. ActivateFinishPoint arms one
 * objective at a time, with FinishCount as the shared position, and a report to OnLevelCheck
 * either arms the next one or ends the mission. GameTimer lowers LevelTime tick by tick and asks
 * the game manager for a loss at zero; the time left also selects the reward tier. Wins and losses
 * reported there end in OnLevelStatus, which reads GameStatus to pick the panel, while FailLevel
 * shows the failure panel directly.
 */
using System.Collections;
using System.Globalization;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Missions;

public partial class GameController
{
    static readonly Color TimerRed = new(1f, 0f, 0f);

    /// <summary>Shows the next objective: its marker on, the previous one off, its instruction in the label.</summary>
    void ActivateFinishPoint()
    {
        var level = L;
        if (level == null) return;
        var objectives = level.Objectives;
        // FinishCount runs one ahead of the objective on show, because ShowInstruction advances
        // it. With two objectives the calls see 0, 1 and 2: first marker on, swap to the second,
        // second off. Callers make sure the list is not empty.
        int f = FinishCount;
        int count = objectives.Length;
        if (f == 0)
        {
            objectives[0].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
        else if (f < count)
        {
            objectives[f - 1].FinishPoint?.SetActive(false);
            objectives[f].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
        else if (f == count)
        {
            objectives[f - 1].FinishPoint?.SetActive(false);
        }
    }

    void ShowInstruction()
    {
        var level = L;
        if (level == null) return;
        int f = FinishCount;
        if (Game_Elements.InstructionText != null && f < level.Objectives.Length)
            Game_Elements.InstructionText.Text = level.Objectives[f].Instruction;
        // Advances even when no label is set, since ActivateFinishPoint relies on this count to
        // move on.
        FinishCount = f + 1;
    }

    /// <summary>One countdown tick, every second of game time while scheduled.</summary>
    public void GameTimer()
    {
        if (TimerPaused) return;
        var gm = GameManager.Instance;
        // Time stops counting once the mission is lost or no objectives remain, which keeps
        // LevelTime usable for the reward ratio.
        if (LevelTime >= 0 && gm.GameStatus != "Loose" && gm.Objectives >= 1) LevelTime -= 1;
        int t = (int)LevelTime;
        // 75 seconds left gives 1 and 15, shown as "01:15".
        minutes = t / 60;
        seconds = t % 60;
        time = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.Text = time;
        if (LevelTime > 0 && LevelTime <= 15)
        {
            if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.Color = TimerRed;
            SFX_Elements.CountDown?.SetActive(true);
            // The last task can finish inside the final 15 seconds, so the warning sound goes off
            // again here.
            if (gm.Objectives <= 0) SFX_Elements.CountDown?.SetActive(false);
        }
        else if (LevelTime == 0 && gm.GameStatus != "Loose" && gm.Objectives >= 1)
        {
            SFX_Elements.CountDown?.SetActive(false);
            gm.GameLoose(0);
        }
    }

    /// <summary>Called by the game manager after a finished task (0) or a loss; the reason is not used.</summary>
    public void OnLevelCheck(int reasonIndex)
    {
        var gm = GameManager.Instance;
        ObjectivesLeft = gm.Objectives;
        var level = L;
        bool hasObjectives = level != null && level.Objectives.Length > 0;
        if (gm.Objectives >= 1 && gm.GameStatus != "Loose")
        {
            if (hasObjectives) ActivateFinishPoint();
            else Platform.Log.Log.Warning("No Objectives have been defined in the inspector !");
            return;
        }
        // With tasks left, this is reached only when the status is "Loose"; a negative count also
        // ends as a failure.
        if (gm.Objectives != 0)
        {
            DisableAudio();
            PlayFx(SFX_Elements.LevelFailedSFX);
            StartSequence(OnLevelStatus());
            return;
        }
        // FinishCount normally equals the objective count by now, so this only switches the last
        // marker off.
        if (hasObjectives) ActivateFinishPoint();
        else Platform.Log.Log.Warning("No Objectives have been defined in the inspector !");
        if (level != null && level.GiveReward) GiveRewards();
        DisableAudio();
        PlayFx(SFX_Elements.LevelCompleteSFX);
        StartSequence(OnLevelStatus());
    }

    void PlayFx(AudioClip? clip)
    {
        if (clip == null) return;
        FX_AudioSource?.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    void DisableAudio()
    {
        foreach (var o in SFX_Elements.BGMusicLoops) o?.SetActive(false);
    }

    /// <summary>The end sequence: countdown off, the panel after its delay, slow motion, then an interstitial.</summary>
    IEnumerator OnLevelStatus()
    {
        // Stops the repeating GameTimer, so no tick runs during the end sequence.
        CancelAllScheduled();
        GameManager.Instance.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        if (GameManager.Instance.GameStatus == "Loose")
        {
            yield return new WaitSeconds(GameLooseDelay);
            Show(Game_Elements.LevelFailed);
        }
        else
        {
            // Progress is stored before the delay, so it does not depend on the player waiting for
            // the panel.
            UpdateLevel();
            yield return new WaitSeconds(GameWinDelay);
            Show(currentLevel == PlayableLevels ? Game_Elements.FinalComplete : Game_Elements.LevelComplete);
        }
        Platform.Time.Time.TimeScale = 0.1f;
        // Waits in real time because the clock now runs at a tenth: two game seconds would last
        // twenty.
        yield return new WaitRealSeconds(2f);
        ShowAds(SequenceID);
    }

    /// <summary>Immediate failure bound to scene events; does not set the loss flag.</summary>
    public void FailLevel()
    {
        Platform.Log.Log.Info("Game Fail");
        GameManager.Instance.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        Show(Game_Elements.LevelFailed);
        Platform.Time.Time.TimeScale = 0.1f;
        ShowAds(SequenceID);
    }

    void GiveRewards()
    {
        var level = L;
        if (level == null || level.RewardLevels.Length == 0)
        {
            Platform.Log.Log.Error("No rewards have been defined in the inspector !");
            return;
        }
        for (int i = 0; i < level.RewardLevels.Length; i++) CalculateRewardAmount(i);
    }

    void CalculateRewardAmount(int index)
    {
        var level = L!;
        int total = level.TotalSeconds;
        // a zero time limit has no meaningful ratio: count it as all the time left
        TimePerct = total > 0 ? LevelTime / total * 100f : 100f;
        // The cast drops the fraction and both tier bounds are inclusive: 30 of 120 seconds left
        // gives 25, which fits a tier from 20 to 50. When several tiers or entries match, reward
        // keeps the last amount.
        int p = (int)TimePerct;
        var tier = level.RewardLevels[index];
        if (p < tier.MinTime || p > tier.MaxTime) return;
        for (int j = 0; j < tier.RewardInfo.Length; j++)
        {
            var info = tier.RewardInfo[j];
            reward = info.RewardAmount;
            if (info.RewardType is RewardTypes.Coins or RewardTypes.Other)
                Platform.Log.Log.Info("Reward # " + j + "-> " + reward + " " + info.RewardType);
        }
    }

    void UpdateLevel()
    {
        // Only the newest unlocked level moves progress: with 3 saved, winning 3 stores 4, while
        // replaying 2 changes nothing.
        if (currentLevel == SaveData.Instance!.Level)
        {
            SaveData.Instance!.Level = currentLevel + 1;
            SaveLoad.SaveProgress();
        }
    }

    public bool CheckEverythingUnlocked()
    {
        if (SaveData.Instance!.Level > GameManager.totalLevelsCount) return false;
        return SaveData.Instance!.RemoveAds;
    }

    void ShowAds(PlaceholderName id) =>
        AdsManager.ShowInterstitial(id, "Game Play - Level : " + currentLevel);
}
