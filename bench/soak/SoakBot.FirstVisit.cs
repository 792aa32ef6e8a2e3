using Skyhook.Game.Missions;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Bench.Soak;

/// <summary>
/// The open city's first visit, as a new player takes it: the introduction watched to the end now and then,
/// mostly skipped (by Esc, Space, the gamepad's A or the Skip button), and the tutorial played step by step
/// with the controls its panel names (<see cref="SoakActions.Tutorial"/>), once each step's control has
/// stopped being greyed out.
/// </summary>
public sealed partial class SoakBot
{
    int tutorialStep = -1;
    long tutorialStepFrame, tutorialTry;

    /// <summary>Introductions watched to the end, and skipped.</summary>
    public int IntrosWatched { get; private set; }
    public int IntrosSkipped { get; private set; }

    /// <summary>Tutorials played to their end (the quest chain took over).</summary>
    public int TutorialsFinished { get; private set; }

    /// <summary>The introduction is on the screen: its skip control shows (only looked for until the introduction is left).</summary>
    bool IntroUp => FirstVisitOf(Scene).Intro is { Started: false } && Visible("Skip") != null;

    /// <summary>The introduction as a player takes it: watched to its end when <paramref name="watch"/> says so (by default one time in three), else skipped after a few seconds.</summary>
    IEnumerable<int> Introduction(bool? watch = null)
    {
        if (watch ?? Random.Next(3) == 0)
        {
            while (IntroUp) yield return 30;
            IntrosWatched++;
            yield break;
        }
        yield return Seconds(1f, 8f);
        var skip = Random.Next(4) switch
        {
            0 => Tap(Key.Escape),
            1 => Tap(Key.Space),
            2 => Hold("Jump", new SoakControl(Pad: GamepadButton.A), 3),
            _ => Click("Skip"),
        };
        foreach (var w in skip) yield return w;
        if (!IntroUp) IntrosSkipped++;
        yield return 20;
    }

    /// <summary>
    /// The open city's first visit on its own, from the scene's first frame (the gameplay benchmark plays it):
    /// the introduction, watched to its end or skipped, then the tutorial up to its hand-over to the quest chain,
    /// closing whatever panel comes up on the way.
    /// </summary>
    public IEnumerable<int> FirstVisit(bool watchIntro)
    {
        // the skip control takes clicks from the scene's first laid-out frame on
        for (int i = 0; i < FramesPerSecond && !IntroUp; i++) yield return 1;
        while (IntroUp)
            foreach (var w in Introduction(watchIntro)) yield return w;
        // the thank-you card and the start message come before the tutorial
        for (int i = 0; i < 10 * FramesPerSecond && Tutorial == null; i++) yield return 1;
        SoakTicker? action = null;
        try
        {
            while (Tutorial is { } t)
            {
                // a glance for a panel every few frames: looking for an ad walks the whole scene
                if (Frame % 10 == 0 && Blocked())
                {
                    action?.Stop();
                    action = null;
                    ReleaseAll();
                    foreach (var w in Unblock()) yield return w;
                    continue;
                }
                if (action == null || action.Done) action = new SoakTicker(TutorialAction(t));
                action.Tick();
                yield return 1;
            }
        }
        finally
        {
            action?.Stop();
            ReleaseAll();
        }
        TutorialEnded();
    }

    Scene? firstVisitScene;
    (CutSceneManager? Intro, TutorialHandler? Tutorial) firstVisit;

    /// <summary>The scene's introduction and tutorial, looked up once a scene (they are asked about every frame).</summary>
    (CutSceneManager? Intro, TutorialHandler? Tutorial) FirstVisitOf(Scene scene)
    {
        if (!ReferenceEquals(firstVisitScene, scene))
        {
            firstVisitScene = scene;
            firstVisit = (scene.FindComponent<CutSceneManager>(includeInactive: true), scene.FindComponent<TutorialHandler>(includeInactive: true));
        }
        return firstVisit;
    }

    /// <summary>The tutorial running in the scene, or null.</summary>
    public TutorialHandler? Tutorial => FirstVisitOf(Scene).Tutorial is { IsActiveAndEnabled: true } t ? t : null;

    /// <summary>The step whose panel is up with its control taking presses, as the player sees it; -1 while none is.</summary>
    static int ReadyStep(TutorialHandler t)
    {
        for (int i = 0; i < t.instructions.Length; i++)
        {
            if (t.instructions[i] is not { ActiveInHierarchy: true }) continue;
            var control = i < t.AButton.Length ? t.AButton[i] : null;
            return control?.GetComponent<Button>() is { Interactable: false } ? -1 : i;
        }
        return -1;
    }

    /// <summary>
    /// The next thing to do in the tutorial: the shown step's script once it is ready (again after a while if
    /// the step did not take), else a short wait while its panel is read or the screen fades.
    /// </summary>
    IEnumerable<int> TutorialAction(TutorialHandler t)
    {
        int step = ReadyStep(t);
        if (step < 0) return Wait(10);
        // a step that did not take is tried again a while later, not while the hero is still getting in or out
        bool again = step == tutorialStep && Frame - tutorialTry > 6L * FramesPerSecond && !Boarding(t);
        if (step == tutorialStep && !again) return Wait(10);
        if (step != tutorialStep) tutorialStepFrame = Frame;
        else if (Frame - tutorialStepFrame > 90L * FramesPerSecond)
        {
            Stuck.Add(Clock + " the tutorial stayed at step " + step);
            tutorialStepFrame = Frame;
        }
        tutorialStep = step;
        tutorialTry = Frame;
        var script = step < SoakActions.Tutorial.Length ? SoakActions.Tutorial[step] : (b => b.Wait(30));
        // a player reads the panel a moment before pressing; a step tried again gets a look round first
        return Then(again ? Look(Seconds(0.3f, 0.8f)) : Wait(Seconds(0.2f, 0.8f)), script(this), Wait(10));
    }

    /// <summary>The hero is on his way into or out of a vehicle (its steps are animated; a player waits for them).</summary>
    static bool Boarding(TutorialHandler t) => t.player?.GetComponent<Skyhook.Game.Player.DriveAVehicle>() is { } e
        && (e.gettingOnCar && e.playerCarStatus != Skyhook.Game.Player.PlayerCarStatus.Sit
            || e.gettingOnBike && e.playerBikeStatus != Skyhook.Game.Player.PlayerBikeStatus.Sit);

    /// <summary>The tutorial is gone from the scene: finished if it handed over (the first visit is stored as done).</summary>
    void TutorialEnded()
    {
        if (tutorialStep < 0) return;
        tutorialStep = -1;
        if (!CutSceneManager.IntroPending) TutorialsFinished++;
    }
}
