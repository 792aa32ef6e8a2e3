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
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        // past the introduction, so the quest cards come up at once beside the first start's driving hint
        Platform.Storage.Settings.SetInt(Game.Missions.CutSceneManager.StartSceneKey, Game.Missions.CutSceneManager.IntroDone);
        w.Load("GamePlay");
        w.World.Step(2);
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
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        Platform.Storage.Settings.SetInt(Game.Missions.CutSceneManager.StartSceneKey, Game.Missions.CutSceneManager.IntroDone);
        w.Load("GamePlay");
        w.World.Step(2);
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
}
