using System.Globalization;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// The daily-reward calendar: a row of cards claimed one after another, at most one claim per 24 hours
/// of the local clock. Claimed days and the time of the last claim live in the save record. While no
/// reward is due a label counts down to the next one in real time. In debug mode the check reads an
/// adjustable clock instead, moved on a day at a time from the debug panel. Main thread only.
/// </summary>
public sealed partial class Orvix_DailyRewards : Behaviour
{
    /// <summary>Settings-store switch (1: on) for the debug mode of the reward panel; off unless set.</summary>
    public const string DebugSettingKey = "DailyRewardsDebug";

    const float CooldownMinutes = 1440f;

    // configuration
    public bool isDebug;
    public bool initOnEnable = true;
    public Orvix_RewardItem[] rewards = Array.Empty<Orvix_RewardItem>();
    public Color claimedColor = Color.Gray;
    public Color unclaimedAvailableColor = Color.White;
    public SceneObject? debugPanel;
    public SceneObject? dailyRewardsPanel;
    public SceneObject? rewardCollectPanel;
    public Label? timeDueText;
    public Button? claimBtn;
    public SceneObject? rewardOfDayFinal;
    public EventList OnRewardClaim = new();
    /// <summary>The scene the debug panel's reload button loads: the menu scene this calendar lives in.</summary>
    public string MenusSceneName = "Menus";

    // run-time state
    int currentRewardDay;
    bool isRewardAvailable;
    DateTime debugNowTime;

    public int CurrentRewardDay => currentRewardDay;
    public bool IsRewardAvailable => isRewardAvailable;
    public DateTime DebugNowTime => debugNowTime;

    protected override void OnCreate()
    {
        debugNowTime = LocalClock.Now;
        // opened as the first screen: load the save first, then the cards are synchronised with it like
        // on any other start, so the first day is due here too
        if (SaveData.Instance == null && !GameManager.Instance.Initialized) GameManager.LoadSaveOnce();
        var save = SaveData.Instance;
        if (save == null) return;
        var data = save.dailyRewardsData;
        if (data != null && data.rewards.Count > 0)
        {
            // a saved list longer than the cards (an older build had more days) keeps its extra entries unread
            for (int i = 0; i < data.rewards.Count && i < rewards.Length; i++) rewards[i].claimed = data.rewards[i].isClaimed;
        }
        else
        {
            var fresh = new Orvix_DailyRewardsSaveableData();
            foreach (var r in rewards) fresh.rewards.Add(new Orvix_DailyRewardSaveableAttributes(r.day, r.claimed));
            save.dailyRewardsData = fresh;
            SaveLoad.SaveProgress();
        }
    }

    protected override void OnEnable()
    {
        if (!initOnEnable) return;
        Check();
        Refresh();
    }

    /// <summary>Check and refresh; with <paramref name="forceShow"/> also shows the panel (the menu's reward button).</summary>
    public void ShowDailyRewardsPanel(bool forceShow)
    {
        Check();
        Refresh();
        if (forceShow) dailyRewardsPanel?.SetActive(true);
    }

    public void InitDailyRewards()
    {
        Check();
        Refresh();
    }

    /// <summary>Debug panel: reloads the menu scene, so the calendar starts over from the save.</summary>
    public void ReloadScene() => Engine.Current.Scenes.LoadScene(MenusSceneName);

    /// <summary>Debug panel: moves the debug clock on by a day, then checks again.</summary>
    public void AdvanceOneDay()
    {
        debugNowTime = debugNowTime.AddDays(1);
        Check();
        Refresh();
    }

    void Check()
    {
        var data = SaveData.Instance?.dailyRewardsData;
        if (data == null) return;
        var now = isDebug ? debugNowTime : LocalClock.Now;
        var elapsed = now - LastClaimTime(data);
        Log.Info("askfhkjsfkjfbafbkasfb " + data.rewards.Count.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < data.rewards.Count; i++)
        {
            // a saved entry beyond the cards has no card to tint and never becomes current
            if (i >= rewards.Length) break;
            if (!data.rewards[i].isClaimed)
            {
                currentRewardDay = i;
                Tint(i, unclaimedAvailableColor);
                Settings.SetInt("RewardDay", i);
                Settings.Save();
                break;
            }
            Tint(i, claimedColor);
        }
        int days = elapsed.Days;
        isRewardAvailable = days >= 1;
        Log.Info("DAYS PASSED ==== " + days.ToString(CultureInfo.InvariantCulture) + "  --- isRewardAvailable = " + (isRewardAvailable ? "True" : "False"));
    }

    void Refresh()
    {
        if (isDebug) debugPanel?.SetActive(true);
        StopAllSequences();
        if (isRewardAvailable)
        {
            dailyRewardsPanel?.SetActive(true);
            if (timeDueText != null) timeDueText.Text = "CLAIM YOUR REWARD!";
            if (claimBtn != null) claimBtn.Interactable = true;
        }
        else
        {
            if (claimBtn != null) claimBtn.Interactable = false;
            var data = SaveData.Instance?.dailyRewardsData;
            if (timeDueText != null && data != null)
                Helper.StartRealtimeCountdown(this, LastClaimTime(data), CooldownMinutes, "COME BACK IN {0} FOR YOUR NEXT REWARD", timeDueText);
        }
        UpdateCards();
    }

    /// <summary>Claims the current card (the claim button; its interactable state is the only guard).</summary>
    public void ClaimReward()
    {
        if (currentRewardDay >= rewards.Length) return;
        var save = SaveData.Instance;
        if (save == null) return;
        var r = rewards[currentRewardDay];
        switch (r.rewardType)
        {
            case RewardType.COINS: save.Coins += (int)r.rewardAmount; break;
            case RewardType.ALL_BIKES: Helper.UnlockAllBikes(); break;
            case RewardType.ALL_PLAYERS: Helper.UnlockAllPlayers(); break;
            case RewardType.REMOVE_ADS: Helper.RemoveAds_(); break;
            case RewardType.UNLOCK_EVERYTHING: Helper.UnlockEverything(); break;
        }
        r.claimed = true;
        var data = save.dailyRewardsData;
        if (data != null)
        {
            if (currentRewardDay < data.rewards.Count)
            {
                var entry = data.rewards[currentRewardDay];
                entry.isClaimed = true;
                data.rewards[currentRewardDay] = entry;
            }
            // the real clock, in debug mode too: the debug clock only decides whether a claim is due
            data.lastRewardClaimTime = Orvix_DailyRewardsSaveableData.FormatTime(LocalClock.Now);
        }
        SaveLoad.SaveProgress();
        if (claimBtn != null) claimBtn.Interactable = false;
        ShowCollectPanel(r);
        OnRewardClaim.Invoke();
    }

    static DateTime LastClaimTime(Orvix_DailyRewardsSaveableData data) =>
        Orvix_DailyRewardsSaveableData.ParseTime(data.lastRewardClaimTime);

    void Tint(int card, Color color)
    {
        var img = rewards[card].rewardUiObject?.GetComponent<Image>();
        if (img != null) img.Color = color;
    }
}
