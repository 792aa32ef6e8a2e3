/*
 * Runs the introduction's manager against plain scene objects and checks which of them are active
 * at given moments. The constructor prepares the objects in their starting states, and each test
 * calls Build to add the manager, after storing any setting that the manager should find. Time is
 * then moved on in steps chosen to land just before and just after each change. The cases are a
 * first visit, a visit with the introduction already done, and repeated calls after the game was
 * started.
 */
using Skyhook.Game.Missions;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Tests.Missions;

/// <summary>The introduction's manager on a small scene: three cut-scenes, two gameplay objects, the cards, the fades and a disabled quest chain.</summary>
public sealed class CutSceneManagerTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SaveFixture save = new();
    readonly SceneObject[] items, cuts;
    readonly SceneObject canvas, thanks, letsStart, training, tutorial, fade, fadeScreen, jump, sound;
    readonly LevelsHandler chain;
    /// <summary>
    /// Stays null until Build runs, so a test has to call Build before using it.
    /// </summary>
    CutSceneManager manager = null!;

    /// <summary>
    /// The starting states differ on purpose: whatever should appear starts inactive and whatever
    /// should vanish starts active, so that each assertion sees a real change. Launch comes first,
    /// before any scene object exists.
    /// </summary>
    public CutSceneManagerTests()
    {
        save.Launch();
        SceneObject Make(string name, bool active = true)
        {
            var o = world.Create(name);
            o.SetActive(active);
            return o;
        }
        items = new[] { Make("Hud"), Make("Hero") };
        cuts = new[] { Make("Cut0", false), Make("Cut1", false), Make("Cut2", false) };
        canvas = Make("IntroCanvas");
        thanks = Make("Thanks");
        letsStart = Make("LetsStart", false);
        training = Make("Training", false);
        tutorial = Make("Tutorial", false);
        fade = Make("Fade", false);
        fadeScreen = Make("FadeScreen", false);
        jump = Make("Jump", false);
        sound = Make("IntroSound");
        chain = Make("LevelsHandler").AddComponent<LevelsHandler>();
        // Starts disabled, so that finding it enabled later shows that the manager turned it on.
        chain.Enabled = false;
        chain.level = new[] { new Levels { TotalTargets = 1 } };
    }

    public void Dispose()
    {
        save.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Kept apart from the constructor so that a test can store settings first. All references are
    /// assigned before the step, because the manager's first frame already switches these objects.
    /// </summary>
    void Build()
    {
        manager = world.Create("CutSceneManager").AddComponent<CutSceneManager>();
        manager.FadeScreen = fadeScreen;
        manager.AllItems = items;
        manager.CutScenes = cuts;
        manager._canvas = canvas;
        manager.Tutorial = tutorial;
        manager.LetsStart = letsStart;
        manager.ThanksObj = thanks;
        manager.training = training;
        manager.fade = fade;
        manager.jump = jump;
        manager.cutSceneSound = sound;
        manager.levelHandler = chain.SceneObject;
        world.Step();
    }

    /// <summary>
    /// True if cut-scene n is active and all others are not. No index equals -1, so ShowingCut(-1)
    /// asks for every one to be off.
    /// </summary>
    bool ShowingCut(int n) => cuts.Select((c, i) => c.ActiveSelf == (i == n)).All(x => x);

    [Fact]
    public void FirstVisit_CutScenesThenCardsThenTutorial_ItemsHiddenUntilFourPointSixSecondsAfterStartGame()
    {
        Build();
        Assert.True(ShowingCut(0));
        Assert.All(items, i => Assert.False(i.ActiveSelf));
        manager.CutSceneOn(2);
        Assert.True(ShowingCut(2));

        // Counted from here, the checks fall at 0.95, 1.05, 4.05, 4.55 and 4.65 seconds. They
        // enclose the change of cards at 1 second and the return of the items at 4.6.
        manager.StartGame();
        Assert.False(sound.ActiveSelf);
        Assert.True(fadeScreen.ActiveSelf);
        world.StepSeconds(0.95f);
        Assert.True(thanks.ActiveSelf);
        Assert.False(letsStart.ActiveSelf);
        world.StepSeconds(0.1f);
        Assert.False(thanks.ActiveSelf);
        Assert.True(letsStart.ActiveSelf);
        // the last cut-scene rolls on under the cards
        Assert.True(ShowingCut(2));
        world.StepSeconds(3f);
        Assert.True(fade.ActiveSelf);
        Assert.False(canvas.ActiveSelf);
        Assert.True(ShowingCut(-1));
        Assert.All(items, i => Assert.False(i.ActiveSelf));
        world.StepSeconds(0.5f);
        Assert.All(items, i => Assert.False(i.ActiveSelf));
        Assert.False(tutorial.ActiveSelf);
        world.StepSeconds(0.1f);
        Assert.All(items, i => Assert.True(i.ActiveSelf));
        Assert.True(training.ActiveSelf);
        Assert.True(tutorial.ActiveSelf);
        // the tutorial, not the introduction, starts the quest chain
        Assert.False(chain.Enabled);
        Assert.False(jump.ActiveSelf);
    }

    [Fact]
    public void LaterVisit_NoCutScene_QuestChainOnInTheFirstFrame()
    {
        // Must be stored before Build, since the choice between introduction and game shows after
        // the first frame.
        Settings.SetInt(CutSceneManager.StartSceneKey, CutSceneManager.IntroDone);
        Build();
        Assert.True(ShowingCut(-1));
        Assert.True(chain.Enabled);
        Assert.True(jump.ActiveSelf);
        Assert.All(items, i => Assert.True(i.ActiveSelf));
        // Six seconds go past the 4.6 that the introduction takes after its start, so a sequence
        // wrongly begun in the background would have shown its objects.
        world.StepSeconds(6f);
        Assert.False(tutorial.ActiveSelf);
        Assert.False(training.ActiveSelf);
        Assert.False(letsStart.ActiveSelf);
    }

    [Fact]
    public void AfterStartGame_ASecondStartAndALateCutSceneChangeNothing()
    {
        Build();
        manager.StartGame();
        world.StepSeconds(2f);
        // Both calls come two seconds into the closing sequence. Cut-scene 0 must stay on, which
        // shows that the request for 1 was ignored.
        manager.CutSceneOn(1);
        manager.StartGame();
        Assert.True(ShowingCut(0));
        // This reaches 4.7 seconds after the first start, just past 4.6. Had the second call
        // restarted the sequence, the tutorial would not come until 6.6.
        world.StepSeconds(2.7f);
        Assert.True(tutorial.ActiveSelf);
        // a second game part would bring the start message back
        letsStart.SetActive(false);
        // Runs on to 9.7 seconds, past the 6.6 at which a second sequence would end.
        world.StepSeconds(5f);
        Assert.False(letsStart.ActiveSelf);
    }
}
