using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Missions;

/// <summary>
/// The action tutorial on a small scene of its own: eighteen steps, each with a control carrying a button,
/// a hand and an instruction; a crate shown with step 3; step 4 putting the hero at a mark; the fade, the
/// drive control, the get-in button, two bike controls and a disabled quest chain. Scripted input.
/// </summary>
public sealed class TutorialWorld : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public SaveFixture Save { get; } = new();
    public ScriptedInputBackend Input { get; } = new();
    public TutorialHandler Tutorial { get; }
    public SceneObject Hero { get; }
    public SceneObject Fade { get; }
    public SceneObject Drive { get; }
    public Button GetIn { get; }
    public SceneObject[] Controls { get; } = new SceneObject[TutorialHandler.StepCount];
    public SceneObject[] Hands { get; } = new SceneObject[TutorialHandler.StepCount];
    public SceneObject[] Panels { get; } = new SceneObject[TutorialHandler.StepCount];
    public SceneObject Crate { get; }
    public SceneObject[] BikeControls { get; }
    public LevelsHandler Chain { get; }
    public SceneObject Mark { get; }
    public int Fades { get; private set; }

    public TutorialWorld()
    {
        Save.Launch();
        Platform.Input.Input.UseBackend(World.Engine, Input);
        var scene = World.Scene;
        SceneObject Make(string name, bool active = true)
        {
            var o = new SceneObject(name, scene);
            o.SetActive(active);
            return o;
        }

        Hero = Make("Hero");
        var controller = new AnimatorController("Hero");
        controller.AddBool("Run");
        controller.AddLayer("Base").AddState("Idle", 1f, loop: true);
        Hero.AddComponent<Animator>().Controller = controller;

        Fade = Make("Fade", false);
        Fade.AddComponent<EnableHook>().SwitchedOn += () => Fades++;
        Drive = Make("DriveCar", false);
        GetIn = Make("GetIn").AddComponent<Button>();
        BikeControls = new[] { Make("SummonBike"), Make("GetOff") };
        var chainObject = Make("LevelsHandler");
        Chain = chainObject.AddComponent<LevelsHandler>();
        Chain.Enabled = false;
        Chain.level = new[] { new Levels { TotalTargets = 1 } };
        Mark = Make("Mark");
        Mark.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 4f), MathUtil.FromEuler(0f, 90f, 0f));

        var o = Make("Tutorial", false);
        Tutorial = o.AddComponent<TutorialHandler>();
        Tutorial.player = Hero;
        Tutorial.fadeScreen = Fade;
        Tutorial.levelHandler = chainObject;
        Tutorial.driveCar = Drive;
        Tutorial.getinVehicle = GetIn.SceneObject;
        Tutorial.bikeControl = BikeControls;
        var records = new ActionButton[TutorialHandler.StepCount];
        for (int i = 0; i < records.Length; i++)
        {
            Controls[i] = Make("Control" + i);
            Controls[i].AddComponent<Button>();
            Hands[i] = Make("Hand" + i);
            Panels[i] = Make("Panel" + i);
            records[i] = new ActionButton();
        }
        records[4].isRePositionPlayr = true;
        records[4].playerPos = Mark.Transform;
        Crate = Make("Crate", false);
        Tutorial.AButton = Controls;
        Tutorial.handArrow = Hands;
        Tutorial.instructions = Panels;
        Tutorial.Items = new SceneObject?[TutorialHandler.StepCount];
        Tutorial.Items[3] = Crate;
        Tutorial.button = records;
    }

    /// <summary>Switches the tutorial on, as the introduction does, and runs its first frame.</summary>
    public TutorialWorld Start()
    {
        Tutorial.SceneObject.SetActive(true);
        World.Step();
        return this;
    }

    public bool Usable(int step) => Controls[step].GetComponent<Button>()!.Interactable;

    /// <summary>Whether exactly the pieces of <paramref name="step"/> are on screen.</summary>
    public bool Showing(int step)
    {
        for (int i = 0; i < TutorialHandler.StepCount; i++)
        {
            bool want = i == step;
            if (Controls[i].ActiveSelf != want || Hands[i].ActiveSelf != want || Panels[i].ActiveSelf != want) return false;
        }
        return true;
    }

    /// <summary>Performs the shown step as its control reports it (moving for the movement step) and waits for the next one.</summary>
    public void Perform(int step)
    {
        Assert.True(World.StepUntil(() => Showing(step) && Usable(step), 600), "step " + step + " never came up");
        if (step == TutorialHandler.MoveStep)
        {
            Input.Hold(Key.W);
            World.Step(2);
            Input.Release(Key.W);
        }
        else Tutorial.ButtonPress(step == 16 ? TutorialHandler.ClosingStep : step + 1);
    }

    /// <summary>The numbers after each "CurrentActive " line so far.</summary>
    public IEnumerable<int> ShownSteps() =>
        World.LogCapture.Texts(Platform.Log.LogLevel.Info).Where(t => t.StartsWith("CurrentActive ", StringComparison.Ordinal))
            .Select(t => int.Parse(t["CurrentActive ".Length..], System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose()
    {
        Save.Dispose();
        World.Dispose();
    }

    /// <summary>Tells when its object is switched on.</summary>
    public sealed class EnableHook : Behaviour
    {
        public event Action? SwitchedOn;
        protected override void OnEnable() => SwitchedOn?.Invoke();
    }
}
