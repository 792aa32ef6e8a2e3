/*
 * Checks the daily reward calendar: which day is due, the card colours, the countdown, what a
 * claim grants and what reaches the save file. Time comes from two places: LocalClock.Source
 * returns the field now, which tests move by hand, and stepping the world runs the countdown on
 * screen. Open builds the cards and panels, activates the component once it is wired and steps
 * once so that its start-up has run. Tests then call ClaimReward, and after moving the clock they
 * either open a second calendar or ask the existing one to look again. The last test drives the
 * packaged main menu through its buttons instead.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class DailyRewardsTests : IDisposable
{
    static readonly Color Claimed = new(0.1f, 0.5f, 0.1f);
    static readonly Color Today = new(1f, 0.6f, 0.1f);
    static readonly Color Plain = new(0.2f, 0.2f, 0.3f);

    readonly ScreenWorld w = new();
    /// <summary>
    /// Stands still unless a test assigns it, so exact claim times can be compared.
    /// </summary>
    DateTime now = new(2026, 5, 10, 12, 0, 0);

    sealed class Calendar
    {
        public required Orvix_DailyRewards Rewards;
        public required SceneObject Panel, Collect, Debug;
        public required Label Due, Info;
        public required Button Claim;
        public required SceneObject[] Cards;
        public Color Tint(int i) => Cards[i].GetComponent<Image>()!.Color;
        /// <summary>
        /// Looks the label up by name below the card, so the names given in Card must match those
        /// the tests ask for.
        /// </summary>
        public string CardText(int i, string label) => Helper.FindChild(Cards[i], label)!.GetComponent<Label>()!.Text;
    }

    /// <summary>
    /// The lambda reads the field at each call, so assigning now moves the clock at once without
    /// setting the source again.
    /// </summary>
    public DailyRewardsTests() => LocalClock.Source = () => now;

    public void Dispose()
    {
        // The source is static; without this, later tests would run on this instance's frozen
        // time.
        LocalClock.Source = () => DateTime.Now;
        w.Dispose();
    }

    /// <summary>
    /// Reads and parses the file again on each access, so assertions see what was really saved and
    /// not the objects in memory.
    /// </summary>
    JsonNode SavedDaily => JsonNode.Parse(File.ReadAllText(w.Save.SavePath))!["dailyRewardsData"]!;

    SceneObject Obj(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, w.World.Scene);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>
    /// One card with the nested labels and image of the calendar. It starts in the plain colour, so
    /// a card still showing Plain was not tinted as claimed or as today's.
    /// </summary>
    SceneObject Card(string name)
    {
        var card = Obj(name);
        card.AddComponent<Image>().Color = Plain;
        Obj("Text Day", Obj("Day", card)).AddComponent<Label>();
        Obj("Text Reward", Obj("Reward", card)).AddComponent<Label>();
        Obj("Image Reward", card).AddComponent<Image>();
        return card;
    }

    /// <summary>A calendar of the given cards on a launched save (already loaded by an earlier screen unless <paramref name="launch"/> is false).</summary>
    Calendar Open(bool debug, params (RewardType Type, float Amount)[] cards) => Open(debug, true, cards);

    Calendar Open(bool debug, bool launch, params (RewardType Type, float Amount)[] cards)
    {
        // Launches only when no save is loaded. A test can therefore prepare SaveData first, or
        // open a second calendar on the progress of the first, without having it replaced.
        if (launch && SaveData.Instance == null)
        {
            w.Save.Launch();
            GameManager.Instance.Initialized = true;
        }
        var collect = Obj("Collect");
        Obj("Image Reward", collect).AddComponent<Image>();
        var info = Obj("Text Info", collect).AddComponent<Label>();
        // A known text, so a claim that leaves the label alone can be told from one that writes to
        // it.
        info.Text = "before";
        // The panels start hidden, so finding one active later shows that the component opened it.
        collect.SetActive(false);
        var panel = Obj("Panel");
        panel.SetActive(false);
        var debugPanel = Obj("Debug");
        debugPanel.SetActive(false);
        var c = new Calendar
        {
            Rewards = null!,
            Panel = panel, Collect = collect, Debug = debugPanel, Info = info,
            Due = Obj("Due").AddComponent<Label>(),
            Claim = Obj("Claim").AddComponent<Button>(),
            Cards = cards.Select((_, i) => Card("Card" + i)).ToArray(),
        };
        var host = Obj("DailyRewards");
        // Kept inactive until the fields are filled, so that the activation and the step below
        // find the component fully wired. Activating earlier could run its start-up without
        // rewards or cards.
        host.SetActive(false);
        var r = host.AddComponent<Orvix_DailyRewards>();
        r.isDebug = debug;
        // Reward i is tied to card i. The day text "Day 1" goes into the save as it is, while the
        // card shows it in capitals.
        r.rewards = cards.Select((k, i) => new Orvix_RewardItem
        {
            day = "Day " + (i + 1), rewardName = k.Type == RewardType.COINS ? "Coins" : "All Bikes", rewardType = k.Type,
            rewardAmount = k.Amount, rewardUiObject = c.Cards[i],
        }).ToArray();
        r.claimedColor = Claimed;
        r.unclaimedAvailableColor = Today;
        r.debugPanel = debugPanel;
        r.dailyRewardsPanel = panel;
        r.rewardCollectPanel = collect;
        r.timeDueText = c.Due;
        r.claimBtn = c.Claim;
        host.SetActive(true);
        w.World.Step();
        // The component does not exist yet when the required member is initialised, which is why
        // it is null there and set here.
        c.Rewards = r;
        return c;
    }

    /// <summary>
    /// 250.7 separates the amount shown from the whole coins granted, and the unlock carries no
    /// amount, so its card shows the name alone.
    /// </summary>
    static readonly (RewardType, float)[] Week = { (RewardType.COINS, 250.7f), (RewardType.COINS, 500f), (RewardType.ALL_BIKES, 0f) };

    [Fact]
    public void FirstRun_BuildsTheSavedListFromTheCards_AndTheFirstDayIsDue()
    {
        var c = Open(false, Week);

        // Nothing has been claimed yet, so the list must have been written to disk by start-up
        // itself.
        var saved = SavedDaily["rewards"]!.AsArray();
        Assert.Equal(new[] { "Day 1", "Day 2", "Day 3" }, saved.Select(e => e!["name"]!.GetValue<string>()));
        Assert.All(saved, e => Assert.False(e!["isClaimed"]!.GetValue<bool>()));
        Assert.Equal(0, c.Rewards.CurrentRewardDay);
        Assert.Equal(Today, c.Tint(0));
        Assert.Equal(Plain, c.Tint(1));
        Assert.Equal("CLAIM YOUR REWARD!", c.Due.Text);
        Assert.True(c.Claim.Interactable);
        Assert.True(c.Panel.ActiveSelf);
        Assert.False(c.Debug.ActiveSelf);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Settings.GetInt("RewardDay", -1));
        Assert.True(w.World.LogCapture.Contains("askfhkjsfkjfbafbkasfb 3"));
        Assert.Contains(w.World.LogCapture.Lines, l => l.Text.StartsWith("DAYS PASSED ==== ") && l.Text.EndsWith("  --- isRewardAvailable = True"));
        Assert.Equal(new[] { "DAY 1", "DAY 2", "DAY 3" }, Enumerable.Range(0, 3).Select(i => c.CardText(i, "Text Day")));
        Assert.Equal(new[] { "250.7 Coins", "500 Coins", "All Bikes" }, Enumerable.Range(0, 3).Select(i => c.CardText(i, "Text Reward")));
    }

    [Fact]
    public void Claim_FractionalCoins_AddsTheWholePart_SavesAndShowsTheAmountAsSet()
    {
        var c = Open(false, Week);
        // A balance other than zero shows that the claim adds to it: 10 plus the whole part of
        // 250.7 is 260, while the label still says 250.7.
        SaveData.Instance!.Coins = 10;
        c.Rewards.ClaimReward();

        Assert.Equal(260, SaveData.Instance.Coins);
        Assert.Equal(260, JsonNode.Parse(File.ReadAllText(w.Save.SavePath))!["Coins"]!.GetValue<int>());
        Assert.True(SavedDaily["rewards"]![0]!["isClaimed"]!.GetValue<bool>());
        // The time is saved as text; DateTime equality compares ticks and ignores the kind, so
        // only the clock reading has to survive.
        Assert.Equal(now, Orvix_DailyRewardsSaveableData.ParseTime(SavedDaily["lastRewardClaimTime"]!.GetValue<string>()));
        Assert.False(c.Claim.Interactable);
        Assert.True(c.Collect.ActiveSelf);
        Assert.Equal("You've Got 250.7 Coins", c.Info.Text);
    }

    [Fact]
    public void RightAfterAClaim_TheCountdownStartsJustUnderADay_AndTheNextDayIsCurrent()
    {
        var c = Open(false, Week);
        c.Rewards.ClaimReward();
        // One second after the claim 23:59:59 is left. The step after the panel is shown takes a
        // fraction more, and cutting to whole seconds gives 23:59:58.
        now = now.AddSeconds(1);
        c.Rewards.ShowDailyRewardsPanel(false);
        w.World.Step();

        Assert.Equal("COME BACK IN 23:59:58 FOR YOUR NEXT REWARD", c.Due.Text);
        Assert.Equal(1, c.Rewards.CurrentRewardDay);
        Assert.Equal(Claimed, c.Tint(0));
        Assert.Equal(Today, c.Tint(1));
        Assert.False(c.Claim.Interactable);
        // The clock is not moved here, so the drop from 58 to 56 comes from world time alone. The
        // extra 0.05 keeps the reading off the edge of a second.
        w.World.StepSeconds(2.05f);
        Assert.Equal("COME BACK IN 23:59:56 FOR YOUR NEXT REWARD", c.Due.Text);
    }

    [Theory]
    // 23 hours on: not yet
    [InlineData(23.0, false, "COME BACK IN 0:59:59 FOR YOUR NEXT REWARD")]
    // 24 hours on: due
    [InlineData(24.0, true, "CLAIM YOUR REWARD!")]
    // the clock set 5 hours back before the claim: not due, and the hours shown drop the whole day of the 29 left
    [InlineData(-5.0, false, "COME BACK IN 4:59:59 FOR YOUR NEXT REWARD")]
    public void HoursAfterAClaim_DecideWhetherTheNextIsDue(double hours, bool due, string text)
    {
        var claimedAt = now;
        Open(false, Week).Rewards.ClaimReward();
        w.Load("MainMenu");
        // Moved before the second calendar opens, because its start-up decides from the clock
        // whether a reward is due. Exactly 24 hours already counts as due; at 23 hours one hour
        // remains, and the first step turns it into 0:59:59.
        now = claimedAt.AddHours(hours);
        var c = Open(false, Week);

        Assert.Equal(due, c.Rewards.IsRewardAvailable);
        Assert.Equal(due, c.Claim.Interactable);
        Assert.Equal(text, c.Due.Text);
        Assert.Equal(1, c.Rewards.CurrentRewardDay);
        // The panel opens by itself only when there is something to claim.
        Assert.Equal(due, c.Panel.ActiveSelf);
    }

    [Fact]
    public void Debug_AdvanceOneDay_MakesTheNextDue_WhileTheStoredClaimTimeStaysTheRealClock()
    {
        var c = Open(true, Week);
        Assert.True(c.Debug.ActiveSelf);
        c.Rewards.ClaimReward();
        // Moves the calendar's own debug time one day on; the field now stays where it was.
        c.Rewards.AdvanceOneDay();
        Assert.True(c.Rewards.IsRewardAvailable);
        Assert.True(c.Claim.Interactable);
        Assert.Equal(1, c.Rewards.CurrentRewardDay);

        c.Rewards.ClaimReward();
        Assert.Equal(now.AddDays(1), c.Rewards.DebugNowTime);
        // Only the debug time has advanced, so the saved claim time still equals the unmoved
        // clock.
        Assert.Equal(now, Orvix_DailyRewardsSaveableData.ParseTime(SaveData.Instance!.dailyRewardsData!.lastRewardClaimTime));
        // Both claims were granted: 250 whole coins for the first day and 500 for the second.
        Assert.Equal(750, SaveData.Instance.Coins);
    }

    [Theory]
    [InlineData(RewardType.ALL_BIKES, "You've Unlocked All Bikes")]
    [InlineData(RewardType.ALL_PLAYERS, "Congratulations! You've Unlocked All The Robots ")]
    [InlineData(RewardType.UNLOCK_EVERYTHING, "Congratulations! You've Unlocked Full game! ")]
    // removing ads leaves the label with what it said before
    [InlineData(RewardType.REMOVE_ADS, "before")]
    public void Claim_Unlocks_GrantAndSay(RewardType type, string info)
    {
        // Launched here and not by Open, because the lists below must be in place before the
        // calendar starts.
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        // One entry of each kind, so the check that none is locked fails unless the claim really
        // opened the list.
        SaveData.Instance!.players = new() { new("A", false), new("B", true) };
        SaveData.Instance.bike = new() { new("X", false), new("Y", true) };
        var c = Open(false, (type, 0f));
        c.Rewards.ClaimReward();

        Assert.Equal(info, c.Info.Text);
        var d = SaveData.Instance;
        // Comparing with a condition works both ways: a reward must grant its own unlock, and the
        // other rewards must leave this one alone.
        Assert.Equal(type is RewardType.ALL_PLAYERS or RewardType.UNLOCK_EVERYTHING, d.players.All(p => !p.Locked));
        Assert.Equal(type == RewardType.ALL_BIKES, d.bike.All(p => !p.Locked));
        Assert.Equal(type is RewardType.REMOVE_ADS or RewardType.UNLOCK_EVERYTHING, d.RemoveAds);
        // what the claim granted is in the file, not only in memory
        Assert.Equal(d.RemoveAds, JsonNode.Parse(File.ReadAllText(w.Save.SavePath))!["RemoveAds"]!.GetValue<bool>());
    }

    [Fact]
    public void EveryDayClaimed_NoCardIsCurrent_AndAfterADayTheLastIsGrantedAgain()
    {
        var c = Open(false, (RewardType.COINS, 100f), (RewardType.COINS, 200f));
        c.Rewards.ClaimReward();
        now = now.AddDays(1);
        // Looks at the clock and the save again on the same component, in place of opening a
        // second screen.
        c.Rewards.InitDailyRewards();
        c.Rewards.ClaimReward();
        now = now.AddDays(1);
        c.Rewards.InitDailyRewards();

        // With nothing left unclaimed the index stays on the last day, 1, but that card keeps the
        // claimed colour.
        Assert.Equal(1, c.Rewards.CurrentRewardDay);
        Assert.Equal(Claimed, c.Tint(0));
        Assert.Equal(Claimed, c.Tint(1));
        c.Rewards.ClaimReward();
        // 100 for the first day, 200 for the second and 200 again for the repeated last day.
        Assert.Equal(500, SaveData.Instance!.Coins);
    }

    [Fact]
    public void UnreadableClaimTime_IsLoggedAndCountsAsDue_AndTheMenuGoesOn()
    {
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        // Day 1 is marked claimed, so the current day must come from the flags, index 1, even
        // though the time is of no use.
        SaveData.Instance!.dailyRewardsData = new() { rewards = { new("Day 1", true), new("Day 2", false) }, lastRewardClaimTime = "last tuesday, around noon" };
        SaveLoad.SaveProgress();
        var c = Open(false, Week);

        Assert.Contains(w.World.LogCapture.Texts(LogLevel.Warning), l => l.Contains("\"last tuesday, around noon\" cannot be read"));
        Assert.True(c.Rewards.IsRewardAvailable);
        Assert.Equal(1, c.Rewards.CurrentRewardDay);
        Assert.Empty(w.World.LogCapture.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    // a Buddhist calendar and Arabic digits would both change a culture-dependent text
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    public void ClaimTime_TextIsTheSameInEveryCulture_AndReadsBackTheSameLocalTime(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // March 4 would turn into April 3 if day and month were swapped, and 1234567 ticks use
            // all seven decimals of a second, so rounding would show.
            var t = new DateTime(2026, 3, 4, 21, 5, 6, DateTimeKind.Local).AddTicks(1234567);
            var text = Orvix_DailyRewardsSaveableData.FormatTime(t);
            Assert.Equal("2026-03-04T21:05:06.1234567", text);
            Assert.Equal(t, Orvix_DailyRewardsSaveableData.ParseTime(text));
            // The time in fresh data reads as the earliest date there is, so a player who has
            // never claimed is far past the 24 hours.
            Assert.Equal(DateTime.MinValue, Orvix_DailyRewardsSaveableData.ParseTime(new Orvix_DailyRewardsSaveableData().lastRewardClaimTime));
            // the general invariant form of older saves still reads
            Assert.Equal(new DateTime(2026, 3, 4, 21, 5, 6), Orvix_DailyRewardsSaveableData.ParseTime("03/04/2026 21:05:06"));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is restored
            // even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void MainMenu_DueRewardOpensByItself_ClaimThroughTheButton_ThenTheMenuButtonReopensIt()
    {
        w.Load("MainMenu");
        w.World.Step(2);
        var panel = w.World.Scene.Find("Canvas/DailyRewardsPanel")!;
        Assert.True(panel.ActiveSelf);
        w.World.Scene.Find("Canvas/DailyRewardsPanel/Panel/Claim")!.GetComponent<Button>()!.Press();
        w.World.Step();
        // The packaged menu's first reward is 500 coins, unlike the 250.7 of the list used above.
        Assert.Equal(500, SaveData.Instance!.Coins);
        Assert.Equal("You've Got 500 Coins", w.World.Scene.Find("Canvas/RewardCollectPanel/Panel/Text Info")!.GetComponent<Label>()!.Text);
        // after the claim the calendar moves on: the countdown runs and day 2 is current
        Assert.StartsWith("COME BACK IN 23:59:", w.World.Scene.Find("Canvas/DailyRewardsPanel/Panel/TimeDue")!.GetComponent<Label>()!.Text);

        // The clock has not moved since the claim, so nothing is due and the panel must stay
        // closed until its button is pressed.
        w.Load("MainMenu");
        w.World.Step(2);
        // Taken from the component's field because the panel is hidden now, and Find skips
        // inactive objects unless told to include them.
        panel = w.World.Scene.FindComponent<Orvix_DailyRewards>()!.dailyRewardsPanel!;
        Assert.False(panel.ActiveSelf);
        w.World.Scene.Find("Canvas/DailyRewardButton")!.GetComponent<Button>()!.Press();
        w.World.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, w.World.Scene.FindComponent<Orvix_DailyRewards>()!.CurrentRewardDay);
    }
}
