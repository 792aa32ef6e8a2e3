/*
 * Lets tests play the quest chain and read back its texts, ad calls and banner showings. The
 * constructor writes the save, starts recording ads, builds the events hub and then the handler
 * with its panels and quests; the banner's counter comes last. Enable starts the flow, and Brief
 * takes the current quest as far as its fight, from where a test counts the targets itself.
 * Dispose ends the ad recording, which goes through a static observer shared by the whole process.
 */
using Skyhook.Game.Missions;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Missions;

/// <summary>
/// The quest chain on a small scene of its own: the level flow handler with its panels (a label on each
/// text panel's first child), the navigation marker, the indicator and the events hub, and fifteen quests,
/// each with a target point under the handler, an area, a stage of enemies and three targets to count.
/// The handler starts disabled, as in the game.
/// </summary>
public sealed class QuestWorld : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public SaveFixture Save { get; } = new();
    public LevelsHandler Handler { get; }
    public Handler Hub { get; }
    public OffScreenIndicator Indicator { get; }
    public Label Countdown { get; }
    public Label AdTime { get; }
    /// <summary>
    /// Looked up on each read through the panel's first child, so it works only for panels built
    /// with a text child, as Objective and ObjFinal are below.
    /// </summary>
    public Label CallText => Handler.Objective!.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
    public Label FinalText => Handler.ObjFinal!.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
    public int Banners { get; private set; }
    public List<(string Op, string Label)> Ads { get; } = new();

    /// <summary>
    /// The adShow function is asked once for each quest index, so i =&gt; i == 2 marks quest 2
    /// alone; null marks none. The savedIndex is written to the save before the handler exists, and
    /// targets applies to every quest.
    /// </summary>
    public QuestWorld(int savedIndex = 0, Func<int, bool>? adShow = null, int targets = 3)
    {
        Save.Launch();
        SaveData.Instance!.CurrentLevel = savedIndex;
        SaveLoad.SaveProgress();
        // The observer is one static slot: a second world alive at the same time would take over
        // the recording from the first.
        AdsManager.Observer = (op, label) => Ads.Add((op, label));
        var scene = World.Scene;

        var hubObj = new SceneObject("Handler", scene);
        // Off while it is being built, so that it is switched on below with its banner and
        // indicator already in place.
        hubObj.SetActive(false);
        Hub = hubObj.AddComponent<Handler>();
        var banner = new SceneObject("MissionComplete", scene);
        banner.SetActive(false);
        Hub.missionCompleteText = banner;
        var canvas = new SceneObject("Canvas", scene);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var layer = new SceneObject("Indicator", scene);
        layer.Transform.SetParent(canvas.Transform, false);
        layer.AddComponent<RectTransform>().Stretch();
        Indicator = layer.AddComponent<OffScreenIndicator>();
        Hub.indicator = Indicator;
        hubObj.SetActive(true);

        var o = new SceneObject("LevelsHandler", scene);
        var h = o.AddComponent<LevelsHandler>();
        h.Enabled = false;
        SceneObject Panel(string name, bool withText = false)
        {
            var p = new SceneObject(name, scene);
            if (withText) new SceneObject("Text", scene).Transform.SetParent(p.Transform, false);
            if (withText) p.Transform.GetChild(0).SceneObject.AddComponent<Label>();
            p.SetActive(false);
            return p;
        }
        h.Objective = Panel("Objective", true);
        h.ObjFinal = Panel("ObjFinal", true);
        h.Call = Panel("Call");
        h.Quest = Panel("Quest");
        h.hint = Panel("Hint");
        h.miniMap = Panel("MiniMap");
        h.showAd = Panel("ShowAd");
        h.joystick = Panel("Joystick");
        h.dragScren = Panel("DragScreen");
        // Made directly and not through Panel, so it is not switched off here as the panels are.
        h.frontFacecam = new SceneObject("FrontFaceCam", scene);
        h.navigation = Panel("Navigation");
        h.navigation.AddComponent<HUDNavigation>();
        Countdown = new SceneObject("Time", scene).AddComponent<Label>();
        AdTime = new SceneObject("AdTime", scene).AddComponent<Label>();
        h.time = Countdown;
        h.adTime = AdTime;
        h.indicator = Indicator;

        // Sized by the handler's own constant, so that every quest index it can reach has an
        // entry.
        var levels = new Levels[LevelsHandler.QuestCount];
        for (int i = 0; i < levels.Length; i++)
        {
            var target = new SceneObject("Target_" + i, scene) { Tag = "Target" };
            target.Transform.SetParent(o.Transform, false);
            var box = target.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            target.SetActive(false);
            var area = new SceneObject("Quest_" + i, scene);
            var stage = new SceneObject("Stage", scene);
            stage.Transform.SetParent(area.Transform, false);
            // The stage has its own switch beneath the area's: opening the area does not bring on
            // the enemies until the stage is switched on as well.
            stage.SetActive(false);
            var counter = new SceneObject("Counted", scene);
            // Hangs under the area, not the stage, so it becomes active with the area whether or
            // not the enemies are out.
            counter.Transform.SetParent(area.Transform, false);
            counter.AddComponent<BoxCollider>().IsTrigger = true;
            counter.AddComponent<TargetCounter>().level = h;
            area.SetActive(false);
            levels[i] = new Levels
            {
                levelData = area,
                targetPoint = target,
                TotalTargets = targets,
                enemies = new[] { stage },
                Instructions = new[] { "Call " + i, "Final " + i },
                adShow = adShow?.Invoke(i) ?? false,
            };
        }
        h.level = levels;
        Handler = h;
        // The banner is inactive at this point, so adding the counter records no showing; Banners
        // starts at 0 and rises when the banner is switched on.
        banner.AddComponent<BannerCounter>().World = this;
    }

    public Levels Quest(int i) => Handler.level[i];

    /// <summary>Enables the handler, as the introduction does, and lets the frame run.</summary>
    public void Enable()
    {
        Handler.Enabled = true;
        World.Step();
    }

    /// <summary>Plays the current quest up to its counted targets: waits for the call, answers, continues, reaches the target, fights.</summary>
    public void Brief()
    {
        // Allows 840 steps, which is 14 seconds at 60 steps a second, and fails with a clear
        // message if the call does not come.
        Assert.True(World.StepUntil(() => Handler.Call!.ActiveSelf, 60 * 14), "no call came");
        // A panel left on would satisfy the wait above at once when Brief is called for the next
        // quest.
        Handler.Call!.SetActive(false);
        Handler.CallReceive();
        Handler.ContinueGame();
        Handler.OnReachTarget();
        Handler.EnableEnemeis();
        World.Step();
    }

    public void Dispose()
    {
        // Cleared first, so nothing raised during the teardown or by a later test lands in this
        // world's list.
        AdsManager.Observer = null;
        Save.Dispose();
        World.Dispose();
    }

    /// <summary>Counts the mission-complete banner's showings.</summary>
    sealed class BannerCounter : Behaviour
    {
        /// <summary>
        /// Null between AddComponent and the assignment that follows it, which is why OnEnable
        /// checks before counting.
        /// </summary>
        public QuestWorld? World;
        protected override void OnEnable()
        {
            if (World != null) World.Banners++;
        }
    }
}
