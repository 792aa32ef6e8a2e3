using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>What the interface shows in the first seconds of a first visit: panels that come up together never lie on one another.</summary>
public class HudLayoutPlaythroughTests : PlaythroughBase
{
    // the panels of the interface: the images that are a canvas's own children (a card, a banner, a button's ring), drawn visibly
    List<(string Path, UiRect Rect)> Panels() =>
        w.World.Scene.GetSystem<UiSystem>().BuildDrawList()
            .Where(i => i.Graphic is Image && i.Color.A > 0.05f && i.Graphic.SceneObject.Transform.Parent?.SceneObject.GetComponent<Canvas>() != null)
            .Select(i => (i.Graphic.SceneObject.Path, i.Rect))
            .ToList();

    /// <summary>The open city on a visit after the introduction: the quest chain starts with the scene.</summary>
    void OpenCityLaterVisit()
    {
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        Platform.Storage.Settings.SetInt(Game.Missions.CutSceneManager.StartSceneKey, Game.Missions.CutSceneManager.IntroDone);
        w.Load("GamePlay");
        w.World.Step(2);
    }

    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax - 1 && b.X < a.XMax - 1 && a.Y < b.YMax - 1 && b.Y < a.YMax - 1;

    void AssertNoPanelOnAnother(float seconds)
    {
        var seen = new HashSet<string>();
        for (float t = 0f; t < seconds; t += 0.25f)
        {
            w.World.StepSeconds(0.25f);
            var panels = Panels();
            foreach (var p in panels) seen.Add(p.Path);
            for (int i = 0; i < panels.Count; i++)
                for (int j = i + 1; j < panels.Count; j++)
                    Assert.False(Overlap(panels[i].Rect, panels[j].Rect),
                        $"at {t + 0.25f:0.00} s {panels[i].Path} {panels[i].Rect} lies on {panels[j].Path} {panels[j].Rect}");
        }
        // the moments that matter did come up
        Assert.Contains(seen, p => p.EndsWith("/VehicleInstruction", StringComparison.Ordinal));
    }

    [Fact]
    public void OpenCity_FirstVisit_TheDrivingHintAndTheQuestCardsKeepApart()
    {
        // past the introduction, so the quest cards come up at once beside the first start's driving hint
        OpenCityLaterVisit();
        AssertNoPanelOnAnother(14f);
    }

    [Fact]
    public void TimedLevel_FirstVisit_TheDrivingHintKeepsClearOfTheObjectiveAndTheClock()
    {
        var c = Play(2);
        Assert.True(c.isTimerEnabled, "level 2 runs against the clock");
        AssertNoPanelOnAnother(6f);
    }

    [Fact]
    public void OpenCity_ParkedCarsDoorBesideATrafficCar_TheGetInAndTakeOverPromptsKeepApart()
    {
        OpenCityLaterVisit();
        // what the hero's triggers do when he stands at a door and a traffic car brushes past him
        var entry = w.World.Scene.FindComponent<Game.Player.DriveAVehicle>()!;
        var getIn = entry.gControl!.getInVehicle!;
        var takeOver = entry.getInButton!;
        UiRect RectOf(SceneObject o) => w.World.Scene.GetSystem<UiSystem>().BuildDrawList().First(i => i.Graphic.SceneObject == o).Rect;
        takeOver.SetActive(true);
        w.World.Step(2);
        var alone = RectOf(takeOver);
        getIn.SetActive(true);
        w.World.Step(2);
        Assert.False(Overlap(RectOf(takeOver), RectOf(getIn)), $"take-over {RectOf(takeOver)} lies on get-in {RectOf(getIn)}");
        // once the door is left behind, the take-over goes back to its own place
        getIn.SetActive(false);
        w.World.Step(2);
        Assert.Equal(alone.X, RectOf(takeOver).X, 1f);
    }

    [Fact]
    public void OpenCity_OnTheBike_ATargetBehindKeepsItsEdgeBadgeOffTheDrivingKeys()
    {
        OpenCityLaterVisit();
        var entry = w.World.Scene.FindComponent<Game.Player.DriveAVehicle>()!;
        input.Hold(Platform.Input.Key.G);
        w.World.Step(3);
        input.Release(Platform.Input.Key.G);
        Assert.True(w.World.StepUntil(() => entry.playerBikeStatus == Game.Player.PlayerBikeStatus.Sit, 60 * 6), "the hero never got on his bike");
        w.World.Step(30);
        var strip = w.World.Scene.FindComponents<Game.SceneBuilders.Kit.ControlHints>().Single(h => h.Driving && h.SceneObject.ActiveInHierarchy).SceneObject;
        var hints = w.World.Scene.GetSystem<UiSystem>().BuildDrawList().First(i => i.Graphic.SceneObject == strip).Rect;
        var indicator = w.World.Scene.FindComponent<Platform.Kits.Indicator.OffScreenIndicator>()!;
        var hero = entry.Transform;
        // straight behind the hero and a little to either side: the badges that fall on the bottom edge
        foreach (float side in new[] { -8f, 0f, 8f })
        {
            var target = new SceneObject("Target" + side);
            target.Transform.Position = hero.Position - hero.Forward * 30f + hero.Right * side;
            indicator.AddIndicator(target.Transform, 0);
            w.World.Step(3);
            var edge = indicator.GetEntry(target.Transform)!.Edge;
            var badge = w.World.Scene.GetSystem<UiSystem>().BuildDrawList().Where(i => i.Graphic.SceneObject.Transform.IsChildOf(edge.Transform)).Select(i => i.Rect).ToList();
            Assert.NotEmpty(badge);
            foreach (var r in badge)
                Assert.False(Overlap(r, hints), $"the badge of a target {side} m aside {r} lies on the driving keys {hints}");
            Platform.Core.Component.Destroy(target);
            w.World.Step(1);
        }
    }

    [Theory]
    // a world event's warning can come up under any of the quest's cards along the top, the first drive's hint, or the quest's end
    [InlineData("TornadoWarning")]
    [InlineData("GangCarWarning")]
    public void OpenCity_AWorldWarning_KeepsClearOfTheQuestCardsAlongTheTop(string warningName)
    {
        OpenCityLaterVisit();
        // the interface piece of that name (the hub keeps a bare stand-in of some until the scene gives it the real one)
        SceneObject Named(string name) => w.World.Scene.AllObjects().First(o => o.Name == name && !o.IsDestroyed && o.GetComponent<RectTransform>() != null);
        // where each is laid out, whatever its popup's fade and swell are doing at the moment
        UiRect RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        var warning = Named(warningName);
        foreach (var card in new[] { "QuestAnnounce", "AdCountdown", "QuestHint", "QuestProgress", "VehicleInstruction", "MissionComplete" }.Select(Named))
        {
            card.SetActive(true);
            warning.SetActive(true);
            w.World.Step(2);
            Assert.False(Overlap(RectOf(warning), RectOf(card)), $"{warningName} {RectOf(warning)} lies on {card.Name} {RectOf(card)}");
            card.SetActive(false);
            warning.SetActive(false);
        }
    }
}
