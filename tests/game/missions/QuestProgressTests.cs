/*
 * Checks QuestProgress against a LevelsHandler with one quest and a gang of two brawlers. The
 * constructor wires the scene with the handler off; each test switches it on, either through
 * Fight, which goes on to the battle, or by hand for the walk to the target. Deaths reach the
 * handler's counter through EventDead, and the tests read the result from the pill's label. HeroAt
 * moves the hero and steps a frame, and Guided tells whether the way back is being shown.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.Tests.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Missions;

/// <summary>The objective's progress pill, and the marker back to a gang the hero has strayed from.</summary>
public sealed class QuestProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this world and everything wired to
    /// it start fresh every time.
    /// </summary>
    readonly EnemyWorld w = new();
    readonly LevelsHandler handler;
    readonly QuestProgress progress;
    readonly OffScreenIndicator indicator;
    readonly SceneObject target;
    readonly EnemyGroup gang;

    public QuestProgressTests()
    {
        w.PlaceHero(new Vector3(0f, 0f, 30f));
        var canvas = w.World.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var arrows = w.World.Create("Indicator");
        arrows.Transform.SetParent(canvas.Transform, false);
        arrows.AddComponent<RectTransform>().Stretch();
        indicator = arrows.AddComponent<OffScreenIndicator>();

        var o = w.World.Create("LevelsHandler");
        handler = o.AddComponent<LevelsHandler>();
        handler.Enabled = false;
        handler.indicator = indicator;
        handler.navigation = w.World.Create("Navigation");
        handler.navigation.AddComponent<HUDNavigation>().player = w.Hero.Transform;
        handler.navigation.SetActive(false);
        handler.hint = w.World.Create("Hint");
        handler.hint.SetActive(false);
        target = w.World.Create("Target_0");
        target.Transform.SetParent(o.Transform, false);
        target.SetActive(false);
        var area = w.World.Create("Quest_0");
        var stage = w.World.Create("Stage");
        stage.Transform.SetParent(area.Transform, false);
        stage.SetActive(false);
        area.SetActive(false);
        var g = w.World.Create("Gang");
        g.Transform.SetParent(stage.Transform, false);
        gang = g.AddComponent<EnemyGroup>();
        gang.Hero = w.Hero.Transform;
        var flow = handler;
        // Must be set before the stage is switched on, since the gang gets its members from here.
        // It makes two, matching TotalTargets below; with a different number, the count on the
        // pill would no longer agree with the gang.
        gang.Spawn = group =>
        {
            var made = new[]
            {
                w.Kit.Spawn(EnemyKind.Brawler, new Vector3(-2f, 0f, 0f), 0f, group.Transform, group),
                w.Kit.Spawn(EnemyKind.Brawler, new Vector3(2f, 0f, 0f), 0f, group.Transform, group),
            };
            // Ties each death to the quest count. Without this listener a fallen brawler would
            // leave the label at 0 / 2 and the quest would not complete.
            foreach (var m in made) m.EventDead.AddListener(flow, nameof(LevelsHandler.TargetCounter));
            return made;
        };
        g.AddComponent<QuestGang>().group = gang;
        handler.level = new[]
        {
            new Levels { levelData = area, targetPoint = target, TotalTargets = 2, enemies = new[] { stage }, Instructions = new[] { "Call", "Final" } },
        };

        var pill = w.World.Create("QuestProgress");
        var text = w.World.Create("Text");
        text.Transform.SetParent(pill.Transform, false);
        pill.SetActive(false);
        progress = w.World.Create("Progress").AddComponent<QuestProgress>();
        progress.handler = handler;
        progress.pill = pill;
        progress.label = text.AddComponent<Label>();
        progress.hero = w.Hero.Transform;
        // One caption and one hint are enough, as the handler has a single quest.
        progress.captions = new[] { "Jackals down" };
        progress.returnHints = new[] { "Head for the park gate" };
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Takes the quest from its start to the battle in the order the flow expects: start, continue,
    /// reach the target, bring on the enemies. The pill must still be off just before the enemies
    /// come; the two frames afterwards let the gang appear and the pill update.
    /// </summary>
    void Fight()
    {
        handler.Enabled = true;
        w.World.Step();
        handler.ContinueGame();
        handler.OnReachTarget();
        Assert.False(progress.pill!.ActiveSelf);
        handler.EnableEnemeis();
        w.World.Step(2);
    }

    /// <summary>
    /// The tests use z as the distance from the target, with x and y kept at 0. The step is needed
    /// because the marker and the label react in a frame, not at the move itself.
    /// </summary>
    void HeroAt(float z)
    {
        w.PlaceHero(new Vector3(0f, 0f, z));
        w.World.Step();
    }

    /// <summary>
    /// True only when all three signs agree: the navigation is on, the edge arrow holds the target
    /// and the marker points at it. A false result may mean that just one is missing.
    /// </summary>
    bool Guided => handler.navigation!.ActiveSelf && indicator.Contains(target.Transform)
        && handler.navigation.GetComponent<HUDNavigation>()!.target == target.Transform;

    [Fact]
    public void Fight_ShowsTheCount_AndLeadsBackOnlyWhileTheHeroIsAwayFromAStandingGang()
    {
        Fight();
        Assert.True(progress.pill!.ActiveSelf);
        Assert.Equal("Jackals down  0 / 2", progress.label!.Text);
        Assert.False(Guided);

        // fallen and up again far off: the marker, the edge arrow and the hint lead back
        HeroAt(90f);
        Assert.True(Guided);
        Assert.Equal("Head for the park gate  0 / 2", progress.label.Text);
        // on the way back it stays until he is close, so it does not flicker at the edge
        HeroAt(30f);
        // The same 30 at which the fight began without guidance now keeps it. The outcome depends
        // on whether the marker is already up: it appears somewhere beyond 30 and goes somewhere
        // between 30 and 10.
        Assert.True(Guided);
        HeroAt(10f);
        Assert.False(Guided);
        // Stricter than the line before: Guided turns false when one sign is gone, while this
        // needs both the navigation and the arrow to be off.
        Assert.False(handler.navigation!.ActiveSelf || indicator.Contains(target.Transform));
        Assert.Equal("Jackals down  0 / 2", progress.label.Text);

        gang.Members[0].RecieveDamage(1000f);
        w.World.Step();
        Assert.Equal("Jackals down  1 / 2", progress.label.Text);

        gang.Members[1].RecieveDamage(1000f);
        w.World.Step();
        // the gang is down: wherever he goes now, nothing leads back and the pill goes
        HeroAt(90f);
        Assert.False(Guided);
        Assert.False(progress.pill.ActiveSelf);
        Assert.True(handler.IsCompleting);
    }

    [Fact]
    public void OnTheWay_TheMarkerWalkedPast_ComesBackAFewMetresOn()
    {
        handler.Enabled = true;
        w.World.Step();
        handler.ContinueGame();
        var marker = handler.navigation!.GetComponent<HUDNavigation>()!;
        // Distances are built from the marker's own radius and the margin, so the test holds if
        // either is retuned. One unit inside the radius hides the marker; it returns only past
        // radius plus margin.
        HeroAt(marker.closeEnoughDis - 1f);
        Assert.False(handler.navigation.ActiveSelf);
        // still close: it stays off, so it does not blink at the edge of the ring
        HeroAt(marker.closeEnoughDis + QuestProgress.ReshowMargin - 1f);
        Assert.False(handler.navigation.ActiveSelf);
        HeroAt(marker.closeEnoughDis + QuestProgress.ReshowMargin + 1f);
        Assert.True(handler.navigation.ActiveSelf);
        Assert.False(progress.pill!.ActiveSelf);

        // reached: the level flow takes the marker away for good
        handler.OnReachTarget();
        HeroAt(40f);
        Assert.False(handler.navigation.ActiveSelf);
    }

    [Fact]
    public void CompletionWhileLeadingBack_TakesTheMarkerAndTheArrowAway()
    {
        Fight();
        HeroAt(90f);
        Assert.True(Guided);
        // both down at once from afar (a web shot through both)
        foreach (var m in gang.Members) m.RecieveDamage(1000f);
        w.World.Step();
        Assert.False(handler.navigation!.ActiveSelf);
        Assert.False(indicator.Contains(target.Transform));
        Assert.False(progress.pill!.ActiveSelf);
    }
}
