/*
 * Drives the open city's GamePlay scene with simulated input and checks the scene's own state
 * after each action. The constructor loads the scene, so both tests start inside the introduction:
 * one plays on to the first quest and then loads the scene again, the other reads the text on the
 * step panels. The world moves only when it is stepped, so the input helpers hold a control, step,
 * and release it. Waits are StepUntil calls with a step limit, which give false when the condition
 * was not met in time.
 */
using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;
using Xunit.Abstractions;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// A fresh install's first visit of the open city, headless on the fixed step, played with the keyboard and
/// mouse only: the introduction, the eighteen tutorial steps, the hand-over to the quest chain; and the
/// second visit, which goes straight to the quest.
/// </summary>
public class IntroTutorialPlaythroughTests : PlaythroughBase
{
    readonly ITestOutputHelper output;

    /// <summary>
    /// xUnit builds a new instance for each test, so this set-up runs before both of them. The mode
    /// is set before the scene is loaded, and two steps run so that a test finds the scene already
    /// under way.
    /// </summary>
    public IntroTutorialPlaythroughTests(ITestOutputHelper output)
    {
        this.output = output;
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.Load("GamePlay");
        w.World.Step(2);
    }

    /// <summary>
    /// Read afresh on each use, so the lookups built on it find the new scene's objects after the
    /// second load.
    /// </summary>
    Scene Scene => w.World.Scene;
    CutSceneManager Intro => Scene.FindComponent<CutSceneManager>()!;
    /// <summary>
    /// The tutorial's object is inactive until the introduction ends and again after the closing
    /// step, so the search has to include inactive objects.
    /// </summary>
    TutorialHandler Tutorial => Scene.FindComponent<TutorialHandler>(includeInactive: true)!;
    LevelsHandler Quests => Scene.FindComponent<LevelsHandler>(includeInactive: true)!;
    /// <summary>
    /// Taken from the tutorial's own field, so it can be had while the hero is still inactive
    /// during the cut-scenes.
    /// </summary>
    SceneObject Hero => Tutorial.player!;

    bool CutScene(int n) => Intro.CutScenes[n]!.ActiveSelf;

    /// <summary>What a player sees of the step: its panel up and its control no longer greyed out.</summary>
    bool Ready(int step) =>
        Tutorial.instructions[step]!.ActiveInHierarchy && Tutorial.AButton[step]!.GetComponent<Button>() is not { Interactable: false };

    void Wait(float seconds) => w.World.StepSeconds(seconds);

    /// <summary>
    /// The key stays down for the given number of steps, and two more steps let the release be seen
    /// before the caller goes on.
    /// </summary>
    void Tap(Key key, int frames = 3)
    {
        input.Hold(key);
        w.World.Step(frames);
        input.Release(key);
        w.World.Step(2);
    }

    void Click(MouseButton button)
    {
        input.Hold(button);
        w.World.Step(2);
        input.Release(button);
        w.World.Step(2);
    }

    /// <summary>
    /// No step follows the release, so it is first seen by whatever steps next: with Hold(Key.W,
    /// 2.5f) and then Tap(Key.C), W is up from the first step of the tap.
    /// </summary>
    void Hold(Key key, float seconds)
    {
        input.Hold(key);
        Wait(seconds);
        input.Release(key);
    }

    [Fact]
    public void FreshInstall_IntroThenEveryTutorialStepByKeyboardAndMouse_QuestZeroAnnounced_SecondVisitGoesStraightToIt()
    {
        // the introduction: the city, then the gang, skipped with Space during the gang's scene
        Assert.True(CutScene(0));
        Assert.False(Hero.ActiveInHierarchy);
        Assert.True(w.World.StepUntil(() => CutScene(1), 60 * 12), "the second cut-scene never came");
        Assert.False(CutScene(0));
        Wait(2f);
        Tap(Key.Space);
        Assert.True(Intro.Started);
        Assert.True(Intro.ThanksObj!.ActiveSelf);
        Assert.True(w.World.StepUntil(() => Intro.LetsStart!.ActiveSelf, 90));
        Assert.True(w.World.StepUntil(() => Tutorial.SceneObject.ActiveInHierarchy, 60 * 5), "the tutorial never began");
        Assert.True(Hero.ActiveInHierarchy);
        // The quest chain must stay off while the tutorial runs; the same property is expected to
        // be true after the closing step.
        Assert.False(Quests.Enabled);

        var climbing = Hero.GetComponent<HeroClimbing>()!;
        TrainingDummy Dummy(string name) => Scene.Find(name, includeInactive: true)!.GetComponent<TrainingDummy>()!;
        var kicked = Dummy("KickDummy");
        var pulled = Dummy("PullDummy");
        var webbed = Dummy("WebDummy");
        var punched = Dummy("PunchDummy_0");
        // Starting positions are taken before the first tutorial step, because the checks after
        // the loop measure how far things were moved from here.
        var punchedFrom = punched.Transform.Position;
        var crates = Scene.Find("StepItems", includeInactive: true)!.Transform.Find("CrateStack")!.Children.ToList();
        var cratesFrom = crates.Select(c => c.Position).ToList();
        var entry = Hero.GetComponent<DriveAVehicle>()!;
        bool climbed = false, drove = false, rode = false;
        Vector3? carStart = null;
        float carMoved = 0f;
        // Runs whenever a StepUntil condition in the loop below is tested, not during Tap, Click,
        // Hold or Wait. The flags only ever turn on, so a state that has ended by the final checks
        // still counts.
        void Watch()
        {
            climbed |= climbing.IsClimbing;
            drove |= entry.playerCarStatus == PlayerCarStatus.Sit;
            rode |= entry.playerBikeStatus == PlayerBikeStatus.Sit;
            if (entry.playerCarStatus == PlayerCarStatus.Sit && entry.carComponents is { } car)
            {
                // Set once, at the first sample with the hero seated. The greatest straight
                // distance from there is kept, so driving 6 m out and 2 m back still counts as 6
                // m.
                carStart ??= car.Transform.Position;
                carMoved = MathF.Max(carMoved, Vector3.Distance(carStart.Value, car.Transform.Position));
            }
        }

        for (int step = 0; step < TutorialHandler.ClosingStep; step++)
        {
            // A for variable is shared by the lambdas that capture it; the copy gives each pass
            // its own number.
            int s = step;
            // The message is put together after StepUntil has returned, so it names the step the
            // tutorial was stuck on when time ran out.
            Assert.True(w.World.StepUntil(() => { Watch(); return Ready(s); }, 60 * 12), "step " + s + " never came up (current " + Tutorial.current + ")");
            Wait(0.2f);
            output.WriteLine("step " + step + " at " + Hero.Transform.Position + " climbing " + climbing.IsClimbing + " car " + entry.playerCarStatus + " bike " + entry.playerBikeStatus);
            switch (step)
            {
                case 0: Tap(Key.Space); break;
                case 1: for (int i = 0; i < 3; i++) { Click(MouseButton.Left); Wait(0.25f); } break;
                case 2: Hold(Key.W, 0.6f); break;
                case 3: case 4: case 5: Click(MouseButton.Right); break;
                // a learner climbs a while before he lets go: the wall is still under his hands
                case 6: Hold(Key.W, 2.5f); Tap(Key.C); break;
                // Shift goes down before W and comes up after it, so the whole second of walking
                // has both keys held.
                case 7: input.Hold(Key.LeftShift); Hold(Key.W, 1f); input.Release(Key.LeftShift); break;
                case 8: Tap(Key.T); break;
                // This step takes two actions, a click and then T; the other test checks that its
                // panel names the controls of both.
                case 9: Click(MouseButton.Left); Wait(0.3f); Tap(Key.T); break;
                case 10: Tap(Key.F, 8); break;
                case 11: Hold(Key.W, 2f); break;
                case 12: Hold(Key.S, 1f); Tap(Key.F, 8); break;
                case 13: Tap(Key.G); break;
                case 14: Hold(Key.W, 0.6f); Tap(Key.F, 8); break;
                case 15: Tap(Key.E); break;
                case 16: Tap(Key.R); break;
            }
            // Either sign will do: the button's flag is set, or the tutorial has already moved
            // past this step by the time it is polled.
            bool taken = w.World.StepUntil(() => { Watch(); return Tutorial.button[s].isButtonPressed || Tutorial.current > s; }, 60 * 8);
            Assert.True(taken, "step " + s + " was not taken (car " + entry.playerCarStatus + ", bike " + entry.playerBikeStatus + ", climbing " + climbing.IsClimbing + ")");
        }
        Assert.True(climbed, "the rope never took the hero up the wall");
        Assert.True(drove, "the hero never sat at the wheel");
        Assert.True(carMoved > 4f, "the car moved only " + carMoved + " m");
        Assert.True(rode, "the hero never sat on his bike");

        // the closing step: a look round with the mouse ends the tutorial
        Assert.True(w.World.StepUntil(() => Tutorial.instructions[TutorialHandler.ClosingStep]!.ActiveInHierarchy, 60 * 5));
        Assert.True(kicked.Health < kicked.MaxHealth, "the kicks never reached the dummy");
        // One crate is enough, either gone or more than 2 m from its own start; the index pairs
        // each crate with its position in cratesFrom. Existence is tested first, so a destroyed
        // crate's position is not read.
        Assert.True(crates.Where((c, i) => !c.Exists() || Vector3.Distance(c.Position, cratesFrom[i]) > 2f).Any(), "the rope did not pull a crate");
        // A dummy that no longer exists counts as downed, and IsDown is then not asked.
        Assert.True(!pulled.Exists() || pulled.IsDown, "the pulled dummy is still standing");
        Assert.True(webbed.IsDown, "the web shot missed its dummy");
        Assert.True(!punched.Exists() || Vector3.Distance(punched.Transform.Position, punchedFrom) > 1f, "the super punch threw nothing");
        Wait(0.3f);
        input.MoveMouse(new Vector2(40f, 0f));
        w.World.Step(3);
        Assert.False(Tutorial.SceneObject.ActiveInHierarchy);
        // The stored value is what makes the second load below skip the introduction, so it is
        // checked before that load.
        Assert.Equal(CutSceneManager.IntroDone, Settings.GetInt(CutSceneManager.StartSceneKey));
        Assert.True(Quests.Enabled);
        Assert.False(Scene.FindComponent<TornadoEvent>(includeInactive: true)!.Held, "the weather still waits after the training");
        Assert.False(Scene.FindComponent<GangCarEvent>(includeInactive: true)!.Held, "the gang cars still wait after the training");
        Assert.True(w.World.StepUntil(() => Quests.Quest!.ActiveInHierarchy, 60 * 6), "quest 0 was never announced");
        Assert.Equal(0, Quests.currentLevel);
        // The logged steps must be exactly 0 to 16 in ascending order, so a step that is skipped,
        // repeated or out of turn fails here.
        Assert.Equal(Enumerable.Range(0, 17), Shown());
        var errors = w.World.LogCapture.Texts(LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        // the second visit: no introduction, no tutorial, the quest chain at once
        w.Load("GamePlay");
        // A single step, so the checks that follow show the quest chain is on from the start and
        // not after a wait.
        w.World.Step(1);
        Assert.DoesNotContain(Intro.CutScenes, c => c!.ActiveSelf);
        Assert.True(Quests.Enabled);
        Assert.False(Tutorial.SceneObject.ActiveInHierarchy);
        Assert.True(Hero.ActiveInHierarchy);
        Assert.True(w.World.StepUntil(() => Quests.Quest!.ActiveInHierarchy, 60 * 6), "the second visit announced no quest");
    }

    /// <summary>
    /// Held is checked both in the cut-scenes and once the tutorial is up, since the hand-over
    /// between them could release the events early.
    /// </summary>
    [Fact]
    public void FirstVisit_StepPanelsNameTheBoundKeys_AndNoTornadoOrGangCarComesBeforeTheQuests()
    {
        var weather = Scene.FindComponent<TornadoEvent>(includeInactive: true)!;
        var gangs = Scene.FindComponent<GangCarEvent>(includeInactive: true)!;
        Assert.True(weather.Held && gangs.Held, "the random happenings run during the introduction");
        Assert.True(w.World.StepUntil(() => CutScene(1), 60 * 12));
        Tap(Key.Space);
        Assert.True(w.World.StepUntil(() => Tutorial.SceneObject.ActiveInHierarchy, 60 * 8), "the tutorial never began");
        Assert.True(weather.Held && gangs.Held, "the random happenings run during the training");

        // every step's key line, shown in turn: the player's keys and buttons, never the name of an action
        var bindings = Platform.Input.Input.Bindings;
        var names = bindings.Actions.Keys.ToList();
        for (int step = 0; step < TutorialHandler.StepCount; step++)
        {
            var panel = Tutorial.instructions[step]!;
            // The panel's own state is put back after reading, so showing all the panels in turn
            // does not leave them active together.
            bool was = panel.ActiveSelf;
            panel.SetActive(true);
            w.World.Step(1);
            string keys = panel.GetComponentsInChildren<Label>(includeInactive: true).Single(l => l.SceneObject.Name == "Keys").Text;
            panel.SetActive(was);
            // Only a coloured piece that is exactly the action's name fails: for an action Fire,
            // ">Fire</color>" is refused, while a longer coloured text that contains the word
            // passes.
            foreach (var name in names)
                Assert.DoesNotContain(">" + name + "</color>", keys);
            Assert.DoesNotContain(">-</color>", keys);
        }
        var back = Tutorial.instructions[9]!;
        back.SetActive(true);
        w.World.Step(1);
        string line = back.GetComponentsInChildren<Label>(includeInactive: true).Single(l => l.SceneObject.Name == "Keys").Text;
        foreach (var action in new[] { "Fire", "SwitchHero" })
        {
            // The expected text is built from the live bindings, so changing a default key does
            // not break the test as long as the panel follows.
            Assert.Contains(Skyhook.Game.SceneBuilders.Kit.ControlList.KeysText(bindings.Get(action)!), line);
            Assert.Contains(Skyhook.Game.SceneBuilders.Kit.ControlList.PadText(bindings.Get(action)!), line);
        }
    }

    /// <summary>
    /// Cuts the prefix from each matching log line and parses the rest, so "CurrentActive 4" gives
    /// 4; a rest that is not a number throws. The log's order is kept.
    /// </summary>
    IEnumerable<int> Shown() =>
        w.World.LogCapture.Texts(LogLevel.Info).Where(t => t.StartsWith("CurrentActive ", StringComparison.Ordinal))
            .Select(t => int.Parse(t["CurrentActive ".Length..], System.Globalization.CultureInfo.InvariantCulture));
}
