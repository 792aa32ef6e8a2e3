/*
 * Drives the shop scene, where one PlayerSelection handles the heroes and another the bikes, and
 * checks what browsing, buying, unlocking and choosing do to the screen, the save in memory and
 * the save file. Most tests seed a save with Launch, open the scene with OpenShop and then call
 * the components or press their buttons. Launch has to come before OpenShop, because the scene
 * reads the coins, level and locks while it opens. The world, its save folder and the recorded ad
 * requests are shared through one ScreenWorld per test.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class PlayerSelectionTests : IDisposable
{
    readonly ScreenWorld w = new();
    readonly ScriptedInputBackend input = new();

    /// <summary>
    /// Input is tied to this world's engine before a scene loads, so the drag test can script the
    /// pointer.
    /// </summary>
    public PlayerSelectionTests() => Input.UseBackend(w.World.Engine, input);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Parsed from disk at each access, so a check made after a purchase sees what was really
    /// written. A copy held in a local stays as it was when taken.
    /// </summary>
    JsonNode SavedFile => JsonNode.Parse(File.ReadAllText(w.Save.SavePath))!;

    /// <summary>
    /// Writes a save with the given balance and level, then marks the game manager as initialized
    /// so that it counts as already loaded. Choices_AreKeptForTheNextLaunch clears the same flag to
    /// have the file read again.
    /// </summary>
    void Launch(int coins = 0, int level = 1)
    {
        w.Save.Launch();
        SaveData.Instance!.Coins = coins;
        SaveData.Instance.Level = level;
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
    }

    (PlayerSelection Heroes, PlayerSelection Bikes) OpenShop()
    {
        // Each call loads the scene anew, so components and objects found earlier belong to the
        // previous visit and must be looked up again. Single throws unless the scene holds exactly
        // one selection of each kind.
        w.Load("PlayerSelection");
        w.World.Step(2);
        var all = w.World.Scene.FindComponents<PlayerSelection>().ToArray();
        return (all.Single(s => !s.isBikeSelection), all.Single(s => s.isBikeSelection));
    }

    /// <summary>
    /// Looks at the button's own switch and not at its parents, so a button on a hidden page can
    /// still count as shown. A missing button counts as not shown.
    /// </summary>
    static bool Shown(Button? b) => b != null && b.SceneObject.ActiveSelf;

    /// <summary>
    /// Launch is left out, so no saved lists are prepared and both must come from the scene, in
    /// catalogue order.
    /// </summary>
    [Fact]
    public void FirstVisit_BuildsBothSavedListsFromTheSceneAndSaves()
    {
        var (heroes, bikes) = OpenShop();
        var saved = SavedFile;
        Assert.Equal(ShopCatalog.Heroes.Select(h => h.Name), saved["players"]!.AsArray().Select(e => e!["Name"]!.GetValue<string>()));
        Assert.Equal(ShopCatalog.Heroes.Select(h => h.Locked), saved["players"]!.AsArray().Select(e => e!["Locked"]!.GetValue<bool>()));
        Assert.Equal(ShopCatalog.Bikes.Select(b => b.Name), saved["bike"]!.AsArray().Select(e => e!["Name"]!.GetValue<string>()));
        // the starter entries show their model and the main action, no price
        Assert.True(heroes.Players[0].PlayerObject!.ActiveSelf);
        Assert.False(heroes.Players[1].PlayerObject!.ActiveSelf);
        Assert.True(Shown(heroes.Selection_UI.PlayLevelsBtn));
        Assert.False(Shown(heroes.Selection_UI.buyBtn));
        // The bars are fractions of fixed maxima, 360 for speed and 100 for health, so a speed of
        // 180 would fill half the bar.
        Assert.Equal(ShopCatalog.Heroes[0].Speed / 360f, heroes.Selection_UI.Speed_Bar!.FillAmount, 4);
        Assert.Equal(ShopCatalog.Heroes[0].Health / 100f, heroes.Selection_UI.Health_Bar!.FillAmount, 4);
        // the game manager's default 1 names a locked hero and bike: the choice starts on owned ones
        Assert.Equal((0, 0), (GameManager.Instance.CurrentPlayer, GameManager.Instance.CurrentBike));
        // One opening of the scene gives two equal requests, matching its two PlayerSelection
        // components.
        Assert.Equal(new[] { ("ShowInterstitial", "Player Selection"), ("ShowInterstitial", "Player Selection") }, w.AdRequests);
    }

    [Fact]
    public void LaterVisit_LoadsTheSavedLocks()
    {
        Launch();
        // Locks each hero but index 2, the starter included. A first visit shows the starter as
        // owned, so a locked index 0 can only come from the save.
        SaveData.Instance!.players = ShopCatalog.Heroes.Select((h, i) => new PlayerSaveableAttributes(h.Name, i != 2)).ToList();
        SaveLoad.SaveProgress();
        var (heroes, _) = OpenShop();
        // Heroes opened by level are filtered out, since their lock follows the player's progress
        // and not just the saved value.
        Assert.Equal(new[] { true, true, false, true }, heroes.Players.Where(p => p.LevelRequired <= 0).Select(p => p.Locked).Take(4));
    }

    /// <summary>
    /// The boundary case: a balance equal to the price is enough and drops to exactly 0, both in
    /// memory and on disk.
    /// </summary>
    [Fact]
    public void Purchase_WithExactlyThePrice_UnlocksAndLeavesNoCoins()
    {
        Launch(coins: ShopCatalog.Heroes[1].Price);
        var (heroes, _) = OpenShop();
        heroes.Next();
        Assert.True(Shown(heroes.Selection_UI.buyBtn));
        Assert.False(Shown(heroes.Selection_UI.PlayLevelsBtn));
        Assert.True(heroes.Selection_UI.lockedIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(ShopCatalog.Heroes[1].Price.ToString(), heroes.Selection_UI.buyBtn!.GetComponentInChildren<Label>(true)!.Text);
        Assert.True(heroes.Selection_UI.buyBtn!.IsInteractable());

        heroes.BuyCurrentPlayerWithCashPrice();
        Assert.Equal(0, SaveData.Instance!.Coins);
        Assert.Equal(0, SavedFile["Coins"]!.GetValue<int>());
        Assert.False(SavedFile["players"]![1]!["Locked"]!.GetValue<bool>());
        // This log line marks a completed purchase; the refusal test relies on its absence.
        Assert.True(w.World.LogCapture.Contains("Current player index: 1"));
        Assert.True(Shown(heroes.Selection_UI.PlayLevelsBtn));
        Assert.False(Shown(heroes.Selection_UI.buyBtn));
        Assert.Equal("0", heroes.Selection_UI.availableCashText!.Text);
    }

    [Fact]
    public void Purchase_ShortOfCoins_IsRefusedSilently()
    {
        Launch(coins: ShopCatalog.Heroes[1].Price - 1);
        var (heroes, _) = OpenShop();
        heroes.Next();
        // the price shows it cannot be paid: greyed out, passed over by the keys and the pad
        Assert.False(heroes.Selection_UI.buyBtn!.IsInteractable());
        // Called directly, past the greyed-out button, so the method itself has to refuse. Balance
        // and lock must both stay as they were.
        heroes.BuyCurrentPlayerWithCashPrice();
        Assert.Equal(ShopCatalog.Heroes[1].Price - 1, SaveData.Instance!.Coins);
        Assert.True(heroes.Players[1].Locked);
        Assert.False(w.World.LogCapture.ContainsFragment("Current player index"));
        // coins from a video make it payable at once
        heroes.onRewardedVideoCompleted();
        Assert.True(heroes.Selection_UI.buyBtn!.IsInteractable());
    }

    [Fact]
    public void Arrows_FirstEntryHasNoPrevious_LastHasNoNext()
    {
        var (heroes, _) = OpenShop();
        Assert.False(heroes.Selection_UI.PrevBtn!.ActiveSelf);
        Assert.True(heroes.Selection_UI.NextBtn!.ActiveSelf);
        // Starts at 1 because index 0 is already shown: a list of 4 takes 3 steps and ends on
        // index 3.
        for (int i = 1; i < heroes.Players.Length; i++) heroes.Next();
        Assert.True(heroes.Selection_UI.PrevBtn.ActiveSelf);
        Assert.False(heroes.Selection_UI.NextBtn.ActiveSelf);
        Assert.True(heroes.Players[^1].PlayerObject!.ActiveSelf);
        // the bound key of a hidden arrow cannot step off the list
        heroes.Next();
        Assert.Equal(heroes.Players.Length - 1, heroes.current);
    }

    [Theory]
    // one level short: locked, no way to buy it and nothing to play
    [InlineData(4, true)]
    // that level reached: open, still no price
    [InlineData(5, false)]
    public void LevelRequired_OpensByProgressNeverByCoins(int level, bool locked)
    {
        // The balance covers the price of 10 many times over, so a hidden buy button shows that
        // the level requirement alone decides.
        Launch(coins: 99999, level: level);
        var ui = new Selection_Elements();
        SceneObject Obj(string n) => new(n, w.World.Scene);
        Button Btn(string n) { var b = Obj(n).AddComponent<Button>(); new SceneObject("Caption", w.World.Scene).Transform.SetParent(b.Transform, false); return b; }
        ui.PlayLevelsBtn = Btn("Play");
        ui.buyBtn = Btn("Buy");
        ui.lockedIndicator = Obj("Lock").AddComponent<Image>();
        // A two-entry list is built by hand so the required level is known. The UI and the list
        // are assigned before the first step, and Next then moves from Free at index 0 to Climber
        // at index 1.
        var s = Obj("Selection").AddComponent<PlayerSelection>();
        s.Selection_UI = ui;
        s.Players = new[]
        {
            new PlayerAttributes { Name = "Free" },
            new PlayerAttributes { Name = "Climber", Locked = true, cashPrice = 10, LevelRequired = 5 },
        };
        w.World.Step();
        s.Next();

        Assert.Equal(locked, s.Players[1].Locked);
        Assert.Equal(locked, ui.lockedIndicator.SceneObject.ActiveSelf);
        Assert.Equal(!locked, Shown(ui.PlayLevelsBtn));
        Assert.False(Shown(ui.buyBtn));
    }

    [Fact]
    public void UnlockAll_RefreshesAtOnce_AndALaterPurchaseKeepsEveryHeroUnlocked()
    {
        // Pays for exactly one bike. That purchase writes the save again, which would bring back
        // hero locks if the unlock had not reached the saved list.
        Launch(coins: ShopCatalog.Bikes[1].Price);
        var (heroes, bikes) = OpenShop();
        heroes.Next();
        Assert.True(Shown(heroes.Selection_UI.buyBtn));
        heroes.UnlockAllPlayers_();
        Assert.False(Shown(heroes.Selection_UI.buyBtn));
        Assert.True(Shown(heroes.Selection_UI.PlayLevelsBtn));

        bikes.Next();
        bikes.BuyCurrentPlayerWithCashPrice();
        var saved = SavedFile;
        Assert.All(saved["players"]!.AsArray(), e => Assert.False(e!["Locked"]!.GetValue<bool>()));
        Assert.False(saved["bike"]![1]!["Locked"]!.GetValue<bool>());
        // The third bike stays locked, so unlocking the heroes did not spill over to the bikes.
        Assert.True(saved["bike"]![2]!["Locked"]!.GetValue<bool>());
    }

    [Fact]
    public void UnlockAllButton_HiddenOnceEverythingIsUnlocked()
    {
        // The flag is stored before the shop opens, so the button has to be hidden from the start
        // and not by a press.
        Platform.Storage.Settings.SetInt(Helper.UnlockAllEverything_str, 1);
        var (heroes, _) = OpenShop();
        Assert.False(heroes.UnlockAllPlayersBtn!.ActiveSelf);
    }

    [Fact]
    public void UnlockAllButtons_GoOnceTheirPageHasNothingLeftToBuy()
    {
        Launch();
        var (heroes, bikes) = OpenShop();
        var heroOffer = w.World.Scene.Find("Canvas/HeroesPage/UnlockAll", true)!;
        var bikeOffer = w.World.Scene.Find("Canvas/BikesPage/UnlockAll", true)!;
        Assert.True(heroOffer.ActiveSelf);
        heroOffer.GetComponent<Button>()!.Press();
        w.World.Step(2);
        // every hero owned (the one opened by level progress is not for sale): the offer goes at once
        Assert.False(heroOffer.ActiveSelf);
        Assert.True(heroes.Players.Where(p => p.LevelRequired <= 0).All(p => !p.Locked));

        // The bike offer is checked and pressed only once its page is showing, with two frames for
        // the page to settle.
        w.World.Scene.FindComponent<Skyhook.Game.SceneBuilders.Kit.ShopPages>()!.ShowBikes();
        w.World.Step(2);
        Assert.True(bikeOffer.ActiveSelf);
        bikeOffer.GetComponent<Button>()!.Press();
        w.World.Step(2);
        Assert.False(bikeOffer.ActiveSelf);
        Assert.All(bikes.Players, p => Assert.False(p.Locked));

        // and stays gone on the next visit
        OpenShop();
        w.World.Scene.FindComponent<Skyhook.Game.SceneBuilders.Kit.ShopPages>()!.ShowBikes();
        w.World.Step(2);
        Assert.False(w.World.Scene.Find("Canvas/BikesPage/UnlockAll", true)!.ActiveSelf);
    }

    [Theory]
    // missions go on to level selection, the open city straight into play
    [InlineData(PlayMode.Missions, "LevelSelection")]
    [InlineData(PlayMode.OpenCity, "GamePlay")]
    public void SelectThenPlay_KeepsBothChoices_ShowsTheLoadingBar_AndLoadsTheModesNextScene(PlayMode mode, string next)
    {
        // The mode is chosen before the shop opens, and it alone decides which scene the last Play
        // leads to.
        GameModeChoice.Mode = mode;
        Launch(coins: 5000);
        var (heroes, bikes) = OpenShop();
        heroes.Next();
        // A locked entry shows no Play button, so the hero is bought before Play is pressed; the
        // same goes for the bike below.
        heroes.BuyCurrentPlayerWithCashPrice();
        w.World.Scene.Find("Canvas/HeroesPage/Play")!.GetComponent<Button>()!.Press();
        w.World.Step();
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
        // Play on the heroes page stores the hero but stays in the shop; only Play on the bikes
        // page leaves it.
        Assert.True(w.World.Scene.Find("Canvas/BikesPage") != null);

        bikes.Next();
        bikes.BuyCurrentPlayerWithCashPrice();
        w.World.Scene.Find("Canvas/BikesPage/Play")!.GetComponent<Button>()!.Press();
        w.World.Step();
        Assert.Equal(1, GameManager.Instance.CurrentBike);
        Assert.True(bikes.Selection_UI.LoadingScreen!.ActiveSelf);
        // The next scene arrives after the loading bar has run, so up to 600 steps are allowed.
        // The hero is checked again afterwards to show that the choice outlives the scene change.
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == next, 600));
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
    }

    [Fact]
    public void Choices_AreKeptForTheNextLaunch()
    {
        Launch(coins: 5000);
        var (heroes, bikes) = OpenShop();
        // Two steps reach hero 2 and one step reaches bike 1. The differing indexes would expose a
        // mix-up between the two choices.
        heroes.Next();
        heroes.Next();
        heroes.BuyCurrentPlayerWithCashPrice();
        heroes.PlayWithMonsters();
        bikes.Next();
        bikes.BuyCurrentPlayerWithCashPrice();
        bikes.PlayLevels();
        w.World.Step();

        // the next launch: a game manager that knows nothing of them loads the same data folder
        var gm = GameManager.Instance;
        (gm.Initialized, gm.CurrentPlayer, gm.CurrentBike) = (false, 0, 0);
        // Both choices were set to 0 just before, so the 2 and the 1 can only come from the file.
        // LoadSaveOnce reads it because Initialized was cleared.
        GameManager.LoadSaveOnce();
        Assert.Equal((2, 1), (gm.CurrentPlayer, gm.CurrentBike));
    }

    [Fact]
    public void RewardedVideo_OfTheHouseNetwork_Gives500Coins()
    {
        Launch();
        var (heroes, _) = OpenShop();
        var offer = w.World.Scene.Find("Canvas/FreeCoins")!.GetComponent<Button>()!;
        // The offer cannot be pressed until the ad package has started and had time to load a
        // video, here two seconds.
        Assert.False(offer.Interactable);
        AdMediation.Instance.Initialize();
        w.World.StepSeconds(2f);
        Assert.True(offer.Interactable);
        offer.Press();
        // Runs half a second past the video's length, so it is watched to the end and the reward
        // takes the balance from 0 to 500.
        w.World.StepSeconds(AdMediation.Instance.RewardedVideoLength + 0.5f);
        Assert.Equal(500, SaveData.Instance!.Coins);
        Assert.Equal(500, SavedFile["Coins"]!.GetValue<int>());
        Assert.Equal("500", heroes.Selection_UI.availableCashText!.Text);
    }

    [Fact]
    public void Turntable_MouseDragTurnsTheShownModelAboutTheVerticalAxis()
    {
        OpenShop();
        var table = w.World.Scene.FindComponent<RotateWithFinger>()!.Transform;
        var before = table.Rotation;
        // The pointer is placed and a frame run before the button goes down, so the jump to the
        // starting point is not part of the drag. Only the 50 px from 600 to 650 count.
        input.MovePointer(new Vector2(600, 400));
        w.World.Step();
        input.Hold(MouseButton.Left);
        w.World.Step();
        input.MovePointer(new Vector2(650, 400));
        w.World.Step();
        input.Release(MouseButton.Left);
        w.World.Step();
        // The turn relative to the starting rotation, so the table's initial angle does not
        // matter. For a pure turn about y, Y is the sine and W the cosine of half the angle: at
        // -20 degrees they are about -0.174 and 0.985, atan2 gives -10, and doubling gives -20.
        var turned = Quaternion.Inverse(before) * table.Rotation;
        // 50 px to the right turns it 20 degrees the other way, about y only
        float yaw = 2f * MathF.Atan2(turned.Y, turned.W) * 180f / MathF.PI;
        Assert.Equal(-20f, yaw, 1);
        Assert.Equal(0f, turned.X, 4);
        Assert.Equal(0f, turned.Z, 4);
    }
}
