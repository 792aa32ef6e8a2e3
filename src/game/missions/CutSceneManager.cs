using System.Collections;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Missions;

/// <summary>
/// The first-visit introduction of the open city: the cut-scenes (the scene's cut-scenes call
/// <see cref="CutSceneOn"/> for the next one and <see cref="StartGame"/> at the end or on a skip), a
/// thank-you card replaced by the start message, and the hand-over to the action-button tutorial. Once
/// the tutorial has stored "StartScene" = 2, later visits go straight to the quest chain. Main thread only.
/// </summary>
public class CutSceneManager : Behaviour
{
    /// <summary>Settings-store int: 0 (or missing) until the tutorial has been finished, then <see cref="IntroDone"/>.</summary>
    public const string StartSceneKey = "StartScene";
    public const int IntroDone = 2;
    /// <summary>Seconds from <see cref="StartGame"/> on a first visit to the thank-you card giving way to the start message.</summary>
    public const float ThanksTime = 1f;
    /// <summary>Seconds the start message stays before the tutorial's fade.</summary>
    public const float LetsStartTime = 3f;
    /// <summary>Seconds of the fade before the gameplay objects come back.</summary>
    public const float FadeTime = 0.6f;

    // configuration
    public SceneObject? FadeScreen;
    public SceneObject?[] AllItems = Array.Empty<SceneObject?>();
    public SceneObject?[] CutScenes = Array.Empty<SceneObject?>();
    public SceneObject? _canvas;
    public SceneObject? Tutorial;
    public SceneObject? LetsStart;
    public SceneObject? ThanksObj;
    public SceneObject? training;
    public SceneObject? fade;
    public SceneObject? jump;
    public SceneObject? cutSceneSound;
    public SceneObject? levelHandler;
    public int num;

    // run-time state
    bool started;

    /// <summary>Whether the introduction has been left (<see cref="StartGame"/> ran): the cut-scenes stop calling.</summary>
    public bool Started => started;

    /// <summary>Whether the settings store says the introduction still has to be played.</summary>
    public static bool IntroPending => Settings.GetInt(StartSceneKey, 0) == 0;

    protected override void OnStart()
    {
        if (IntroPending)
        {
            foreach (var item in AllItems) item?.SetActive(false);
            CutSceneOn(0);
        }
        else StartGame();
    }

    /// <summary>Shows cut-scene <paramref name="num"/> alone. Ignored once the game part has begun, so a cut-scene that ends after a skip does not start the next one.</summary>
    public void CutSceneOn(int num)
    {
        if (started) return;
        CutScenesOff();
        if (CutScenes.Length == 0) return;
        if ((uint)num >= (uint)CutScenes.Length)
        {
            Platform.Log.Log.Warning("CutSceneManager on " + SceneObject.Path + ": no cut-scene " + num + " (there are " + CutScenes.Length + ")");
            return;
        }
        CutScenes[num]?.SetActive(true);
    }

    public void CutScenesOff()
    {
        foreach (var c in CutScenes) c?.SetActive(false);
    }

    /// <summary>
    /// Leaves the cut-scenes: on a first visit the thank-you card, the start message and the tutorial follow;
    /// later the quest chain starts at once. Only the first call counts (a skip pressed while the last
    /// cut-scene ends must not start the tutorial twice).
    /// </summary>
    public void StartGame()
    {
        if (started) return;
        started = true;
        cutSceneSound?.SetActive(false);
        Fade();
        StartSequence(GamePart());
    }

    public void Fade()
    {
        if (FadeScreen == null) return;
        FadeScreen.SetActive(false);
        FadeScreen.SetActive(true);
    }

    IEnumerator GamePart()
    {
        if (!IntroPending)
        {
            EnableQuestChain(levelHandler);
            jump?.SetActive(true);
            CutScenesOff();
            yield break;
        }
        yield return new WaitSeconds(ThanksTime);
        ThanksObj?.SetActive(false);
        LetsStart?.SetActive(true);
        yield return new WaitSeconds(LetsStartTime);
        StartSequence(TutorialSequence());
        CutScenesOff();
        _canvas?.SetActive(false);
    }

    IEnumerator TutorialSequence()
    {
        fade?.SetActive(true);
        yield return new WaitSeconds(FadeTime);
        foreach (var item in AllItems) item?.SetActive(true);
        training?.SetActive(true);
        Tutorial?.SetActive(true);
    }

    /// <summary>Switches on the quest chain's <see cref="LevelsHandler"/> on <paramref name="holder"/> (its enable announces the quest).</summary>
    internal static void EnableQuestChain(SceneObject? holder)
    {
        var chain = holder?.GetComponent<LevelsHandler>();
        if (chain == null)
        {
            Platform.Log.Log.Warning("No LevelsHandler on " + (holder?.Path ?? "the unset level handler") + "; the quest chain stays off");
            return;
        }
        chain.Enabled = true;
    }
}
