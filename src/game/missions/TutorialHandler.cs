using System.Collections;
using Skyhook.Game.Player;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// The first-visit action tutorial of the open city: eighteen numbered steps (0 to 17), each showing one
/// control with a pointing hand and an instruction. Performing a step locks its control, replays the
/// screen fade and moves on to the next; the closing step 17 waits for a camera drag, then every control
/// goes to the player, the quest chain starts and "StartScene" = 2 is stored so later visits skip the
/// introduction. The step controls report with <see cref="ButtonPress"/> (step s as s + 1, the last action
/// step as 17). Main thread only.
/// </summary>
public class TutorialHandler : Behaviour
{
    public const int StepCount = 18;
    /// <summary>The step done by moving (the stick or the movement keys).</summary>
    public const int MoveStep = 2;
    /// <summary>The step after which the transition waits longer (time for a rope flight to land).</summary>
    public const int LongStep = 5;
    /// <summary>The run step: the hero's "Run" bool is cleared after its fade.</summary>
    public const int RunStep = 7;
    public const int DriveShowStep = 11, GetInLockStep = 12, DirectEntryStep = 13, DriveHideStep = 14;
    /// <summary>The closing step: kept on screen and finished by a camera drag.</summary>
    public const int ClosingStep = 17;
    /// <summary>The step controls that stay on screen as game controls afterwards (with the ability buttons).</summary>
    public static readonly int[] KeptControls = { MoveStep, ClosingStep, 8, 9 };

    public const float StepWait = 1.5f, LongStepWait = 3f, FadeWait = 0.7f, HideWait = 0.2f;
    /// <summary>Seconds a shown control stays locked before it can be used.</summary>
    public const float UsableAfter = 1f;

    // configuration
    public SceneObject? player;
    public RopeBehaviour? ropeBehaviour;
    public SceneObject? fadeScreen;
    public SceneObject? levelHandler;
    public SceneObject? driveCar;
    public SceneObject? getinVehicle;
    public SceneObject?[] handArrow = Array.Empty<SceneObject?>();
    public SceneObject?[] instructions = Array.Empty<SceneObject?>();
    public SceneObject?[] AButton = Array.Empty<SceneObject?>();
    public SceneObject?[] Items = Array.Empty<SceneObject?>();
    public ActionButton[] button = Array.Empty<ActionButton>();
    public SceneObject?[] bikeControl = Array.Empty<SceneObject?>();
    /// <summary>The movement axes: any of them off zero while the movement step's control is up performs it.</summary>
    public string[] MoveAxes = { "Horizontal", "Vertical" };
    /// <summary>The camera drag axis that finishes the closing step.</summary>
    public string DragAxis = "Mouse X";

    // run-time state
    public int counter;
    public int current = -1;
    public bool isLookAt;
    int shownStep = -1;

    /// <summary>The step whose control was shown last, until its pieces are hidden; -1 between steps.</summary>
    public int ShownStep => shownStep;

    /// <summary>The number a step's control reports: the step plus one, and the closing step's number for the last action step.</summary>
    public static int ReportFor(int step) => step == ClosingStep - 1 ? ClosingStep : step + 1;

    /// <summary>Raised when a shown step has put the hero in its place (the scene turns the camera behind him).</summary>
    public event Action<int>? Repositioned;

    /// <summary>Raised once the tutorial has handed over to the game.</summary>
    public event Action? Finished;

    protected override void OnStart()
    {
        counter = 0;
        current = -1;
        DisableGameObj();
        fadeScreen?.SetActive(false);
        foreach (var control in AButton) SetInteractable(control, false);
        StartSequence(EnableActionButton(0));
        foreach (var b in bikeControl) b?.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var control in AButton) SetInteractable(control, true);
    }

    /// <summary>
    /// A step control reports: <paramref name="num"/> is the step plus one, and 17 the closing step. Ignored
    /// while the tutorial is switched off. A report of a step already performed changes nothing: a second
    /// press of the same control, or a control of an earlier step used again (a vehicle prompt that
    /// comes back beside a car), must not send the tutorial back to that step.
    /// </summary>
    public void ButtonPress(int num)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        int s = num == ClosingStep ? ClosingStep : num - 1;
        if ((uint)s >= (uint)button.Length)
        {
            Platform.Log.Log.Warning("TutorialHandler on " + SceneObject.Path + ": no step " + s + " to perform (ButtonPress " + num + ")");
            return;
        }
        var record = button[s];
        if (record.isButtonPressed && s != current) return;
        current = s;
        if (num != ClosingStep) SetInteractable(At(AButton, s), false);
        if (record.isButtonPressed) return;
        record.isButtonPressed = true;
        StartSequence(FadeScreen());
    }

    /// <summary>Shows step <paramref name="n"/>; its control takes presses a second later.</summary>
    IEnumerator EnableActionButton(int n)
    {
        if ((uint)n >= (uint)button.Length || button[n].isButtonPressed) yield break;
        Platform.Log.Log.Info("CurrentActive " + n);
        if (n == DriveHideStep) driveCar?.SetActive(false);
        else if (n == GetInLockStep) SetInteractable(getinVehicle, false);
        else if (n == DriveShowStep) driveCar?.SetActive(true);
        else SetInteractable(getinVehicle, true);

        var record = button[n];
        if (record.isRePositionPlayr && record.playerPos != null && player != null)
        {
            player.Transform.SetPositionAndRotation(record.playerPos.Position, record.playerPos.Rotation);
            Repositioned?.Invoke(n);
        }
        shownStep = n;
        At(Items, n)?.SetActive(true);
        At(AButton, n)?.SetActive(true);
        At(handArrow, n)?.SetActive(true);
        At(instructions, n)?.SetActive(true);
        yield return new WaitSeconds(UsableAfter);
        SetInteractable(At(AButton, n), true);
    }

    /// <summary>From a performed step to the next: a pause, the fade, the step's pieces hidden under it, the next step.</summary>
    IEnumerator FadeScreen()
    {
        yield return new WaitSeconds(current == LongStep ? LongStepWait : StepWait);
        if (fadeScreen != null)
        {
            fadeScreen.SetActive(false);
            fadeScreen.SetActive(true);
        }
        yield return new WaitSeconds(FadeWait);
        DisableGameObj();
        yield return new WaitSeconds(HideWait);
        if (current != ClosingStep) StartSequence(EnableActionButton(current + 1));
    }

    /// <summary>Hides every step's pieces but the closing step's once it is reached.</summary>
    public void DisableGameObj()
    {
        shownStep = current == ClosingStep ? ClosingStep : -1;
        for (int i = 0; i < button.Length; i++)
        {
            At(AButton, i)?.SetActive(false);
            At(handArrow, i)?.SetActive(false);
            At(instructions, i)?.SetActive(false);
            At(Items, i)?.SetActive(false);
        }
        if (current == ClosingStep)
        {
            At(AButton, ClosingStep)?.SetActive(true);
            At(handArrow, ClosingStep)?.SetActive(true);
            At(instructions, ClosingStep)?.SetActive(true);
        }
        if (current == RunStep) player?.GetComponent<Animator>()?.SetBool("Run", false);
    }

    protected override void OnFrame()
    {
        // the keyboard and mouse are always live, unlike a touch screen whose hidden stick and drag area
        // cannot be touched: movement and the camera drag count only while their step's control is up
        if (Time.TimeScale <= 0f) return;
        if (Moving() && Usable(MoveStep)) ButtonPress(MoveStep + 1);
        if (current == ClosingStep && Shown(ClosingStep) && Input.GetAxisRaw(DragAxis) != 0f)
        {
            At(AButton, ClosingStep)?.SetActive(false);
            At(handArrow, ClosingStep)?.SetActive(false);
            At(instructions, ClosingStep)?.SetActive(false);
            LetsStartGame();
        }
    }

    bool Moving()
    {
        foreach (var axis in MoveAxes)
            if (Input.GetAxisRaw(axis) != 0f) return true;
        return false;
    }

    /// <summary>The end: every control to the player, the quest chain on, the tutorial off for good.</summary>
    public void LetsStartGame()
    {
        HandOverAbilityButtons();
        foreach (int i in KeptControls) At(AButton, i)?.SetActive(true);
        CutSceneManager.EnableQuestChain(levelHandler);
        foreach (var b in bikeControl) b?.SetActive(true);
        SceneObject.SetActive(false);
        Settings.SetInt(CutSceneManager.StartSceneKey, CutSceneManager.IntroDone);
        Settings.Save();
        Finished?.Invoke();
    }

    /// <summary>Shows the rope ability's action buttons again and lets them take presses.</summary>
    void HandOverAbilityButtons()
    {
        if (ropeBehaviour == null) return;
        foreach (var b in ropeBehaviour.AllAcionButton) b?.SetActive(true);
        ropeBehaviour.ActionButton(true);
    }

    /// <summary>Whether step <paramref name="n"/>'s control is on screen.</summary>
    public bool Shown(int n) => At(AButton, n) is not { } control || control.ActiveSelf;

    /// <summary>Whether step <paramref name="n"/>'s control is on screen and takes presses.</summary>
    public bool Usable(int n)
    {
        var control = At(AButton, n);
        if (control == null) return true;
        return control.ActiveSelf && (control.GetComponent<Button>() is not { } b || b.Interactable);
    }

    static SceneObject? At(SceneObject?[] list, int i) => (uint)i < (uint)list.Length ? list[i] : null;

    static void SetInteractable(SceneObject? control, bool value)
    {
        if (control?.GetComponent<Button>() is { } b) b.Interactable = value;
    }
}
