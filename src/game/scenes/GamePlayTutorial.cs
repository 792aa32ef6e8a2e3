using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Ui;
using static Skyhook.Game.SceneBuilders.Kit.HudKit;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The action tutorial of the open city's first visit: the training yard on the plaza (a fence, a climbing
/// wall, dummies and crates for the steps), and the eighteen steps, each pointing at a real control of the
/// game with a hand, an instruction panel naming its key and gamepad button, and the control itself, which
/// reports the step when used. The yard and the tutorial stay switched off until the introduction hands over.
/// </summary>
public static partial class GamePlayTutorial
{
    /// <summary>What the tutorial needs of the rest of the scene.</summary>
    public sealed record Context(CityLayout City, SceneObject Hero, HeroCamera Follow, GameHud Hud, GamePlayVehicles.Built Vehicles,
        RopeBehaviour Rope, Handler Hub, Missions.LevelsHandler Quests, Platform.Navigation.NavMeshSystem Nav);

    /// <summary>What <see cref="Build"/> made: the yard with the tutorial under it, and the tutorial.</summary>
    public sealed record Built(SceneObject Training, TutorialHandler Tutorial);

    /// <summary>Sort order of the tutorial's canvas: over the interface, under the introduction's.</summary>
    public const int CanvasOrder = 20;

    static readonly Color Amber = new(1f, 0.72f, 0.22f);


    public static Built Build(Context c)
    {
        var training = new SceneObject("Training");
        training.SetActive(false);
        var origin = YardOrigin(c.City);
        Yard(training, origin);
        if (CutSceneManager.IntroPending) KeepPeopleOut(c.Nav, origin);

        var root = new SceneObject("Tutorial");
        root.Transform.SetParent(training.Transform, false);
        var tutorial = root.AddComponent<TutorialHandler>();
        var canvas = MenuKit.Canvas("TutorialCanvas", CanvasOrder);
        canvas.Transform.SetParent(root.Transform, false);

        var steps = Steps(c, training, canvas, origin, tutorial);
        tutorial.player = c.Hero;
        tutorial.ropeBehaviour = c.Rope;
        tutorial.levelHandler = c.Quests.SceneObject;
        tutorial.fadeScreen = StepDone(canvas);
        tutorial.driveCar = DrivingKeys(canvas);
        tutorial.getinVehicle = c.Vehicles.Hud.GetIn.SceneObject;
        tutorial.AButton = steps.Select(s => (SceneObject?)s.Control).ToArray();
        tutorial.handArrow = steps.Select((s, i) => (SceneObject?)TutorialHand(canvas, "Hand" + i, s.Control.GetComponent<RectTransform>(), swipe: i == TutorialHandler.ClosingStep)).ToArray();
        tutorial.instructions = steps.Select((s, i) => (SceneObject?)TutorialPanel(canvas, "Instruction" + i, i + 1, TutorialHandler.StepCount, s.Text)).ToArray();
        tutorial.Items = steps.Select(s => s.Item).ToArray();
        tutorial.button = steps.Select(s => new ActionButton { isRePositionPlayr = s.Mark != null, playerPos = s.Mark }).ToArray();
        var drive = c.Vehicles.Hud;
        tutorial.bikeControl = new SceneObject?[] { drive.SummonBike.SceneObject, drive.Touch.ButtonFor(Platform.Kits.Vehicles.PlayerDrivingInput.Throttle)?.SceneObject };

        // the camera swings round behind the hero wherever a step puts him, looking the way he faces
        var climbing = c.Hero.GetComponent<HeroClimbing>();
        tutorial.Repositioned += n =>
        {
            // a hero put down somewhere else lets go of the wall he was on
            if (climbing is { IsClimbing: true }) climbing.Drop();
            c.Follow.Yaw = c.Hero.Transform.EulerAngles.Y;
            c.Follow.Pitch = steps[n].Pitch;
        };
        // while the tutorial runs, its controls are on screen whatever the touch-controls setting says
        c.Hud.Controls.ShowWhileActive = root;
        drive.Touch.ShowWhileActive = root;
        c.Hub.tutorial = root;
        // the vehicle page would switch the tutorial off, and its hint would cover the step's panel
        if (c.Hub.vehicle?.GetComponent<Button>() is { } help) root.AddComponent<BlockWhileShown>().Targets.Add(help);
        if (c.Hub.vehicleInstruction is { } hint) root.AddComponent<HideOnShow>().Targets.Add(hint);
        return new Built(training, tutorial);
    }

    /// <summary>
    /// How far north the rope, pull and web targets stand, and where the hero aims at them from: far enough into
    /// the yard that the camera behind him stays inside the fence, clear of the people on the sidewalk.
    /// </summary>
    const float TargetsNorth = 11.8f, AimFromNorth = 6.6f;
    /// <summary>The camera looks down a little more at the kick dummy, so it shows over the hero's shoulder.</summary>
    const float KickPitch = 20f;

    /// <summary>One step: the control it points at, what its panel says, an object shown with it, where the hero stands and how the camera looks.</summary>
    sealed record Step(SceneObject Control, TutorialText Text, SceneObject? Item = null, Transform? Mark = null, float Pitch = 8f);

    static Step[] Steps(Context c, SceneObject training, SceneObject canvas, Vector3 o, TutorialHandler tutorial)
    {
        var hud = c.Hud;
        var drive = c.Vehicles.Hud;
        SceneObject Action(string action) => hud.Action(action)?.SceneObject ?? throw new InvalidOperationException("the HUD has no " + action + " button");
        var marks = new SceneObject("Marks");
        marks.Transform.SetParent(training.Transform, false);
        Transform Spot(string name, float east, float north, float yaw) => Mark(marks, name, At(o, east, north), yaw);
        // the follow camera looks over the hero's right shoulder: what the screen's centre finds ahead stands that far to his right
        float Shoulder = c.Follow.SideOffset;
        var items = new SceneObject("StepItems");
        items.Transform.SetParent(training.Transform, false);

        var crate = GamePlayWorldItems.CrateStack(items);
        crate.Transform.Position = At(o, 8f + Shoulder, TargetsNorth);
        crate.SetActive(false);
        var punch = Group(items, "PunchGroup",
            Dummy(items, "PunchDummy_0", At(o, 8.4f, 8.2f), 120f, 1), Dummy(items, "PunchDummy_1", At(o, 12f, 8.3f), 220f, 2),
            Dummy(items, "PunchDummy_2", At(o, 11.2f, 4.6f), 320f, 3), Positioned(GamePlayWorldItems.CrateStack(items), At(o, 7.8f, 4.9f)),
            Positioned(GamePlayWorldItems.CrateStack(items), At(o, 12.8f, 5.8f)));
        var runKey = KeyBadge(canvas, "RunKey", "Run", "hold to run", MenuKit.BottomLeft, new Vector2(220, -440), Amber).SceneObject;
        var getInRing = TutorialRing(drive.GetIn.SceneObject, Amber);
        var getOutRing = TutorialRing(drive.GetOut.SceneObject, Amber);
        var car = c.Vehicles.ParkedCar;
        var door = car?.GetComponent<Platform.Kits.Vehicles.CarComponents>()?.handleTrigger;

        var steps = new Step[]
        {
            new(Action("Jump"), T("Jump", "Welcome to the training yard. Start with a jump.", HudIcons.Jump, "Jump"), Mark: Spot("JumpMark", 4f, 6.5f, 90f)),
            new(Action("Kick"), T("Kick combo", "Kick the dummy. Press three times in a row for the full combo.", HudIcons.Kick, "Kick"),
                Dummy(items, "KickDummy", At(o, 6.4f, 5f), 270f, 0), Spot("KickMark", 5f, 5f, 90f), KickPitch),
            new(hud.Controls.Stick!.SceneObject, Fixed("Move", "Walk around the yard.", TutorialIcons.Move, "W A S D", "Left stick")),
            new(Action("Rope"), T("Rope: pull", "Aim at the crates and throw your rope to pull them to you.", HudIcons.Rope, "Rope"),
                crate, Spot("CrateMark", 8f, AimFromNorth, 0f), 4f),
            new(Action("Rope"), T("Pull an enemy", "Aim at the dummy and pull him in. Anyone pulled all the way is out of the fight.", HudIcons.Rope, "Rope"),
                Dummy(items, "PullDummy", At(o, 12.5f + Shoulder, TargetsNorth), 180f, 1), Spot("PullMark", 12.5f, AimFromNorth, 0f), 4f),
            new(Action("Rope"), T("Rope: fly", "Aim at the climbing wall. The rope flies you up to it and you grab on.", HudIcons.Rope, "Rope"),
                Mark: Spot("WallMark", WallCentre, AimFromNorth, 0f), Pitch: -2f),
            new(c.Rope.DropButton!, T("Climb and let go", "Climb with W A S D, then let go of the wall.", HudIcons.Drop, "Drop")),
            new(runKey, T("Run", "Hold while you move to run.", TutorialIcons.Run, "Run"), Mark: Spot("RunMark", 3.5f, 4f, 90f)),
            new(Action("SwitchHero"), T("Shooting hero", "Switch to your partner with the pistol.", HudIcons.Swap, "SwitchHero")),
            new(Action("SwitchHero"), T("Back to Skyhook", "Aim and fire a few shots if you like, then switch back.", HudIcons.Gun, "Fire", "SwitchHero")),
            new(getInRing.SceneObject, T("Get in the car", "Walk up to the red car's door and get in.", HudIcons.Vehicle, "Vehicle"), Mark: door),
            new(drive.Touch.ButtonFor(Platform.Kits.Vehicles.PlayerDrivingInput.Throttle)!.SceneObject,
                T("Drive", "Drive off down the street. Steer with A and D, brake with S.", DrivingIcons.Throttle, "Throttle")),
            new(getOutRing.SceneObject, T("Get out", "Stop and get out of the car.", DrivingIcons.Exit, "Vehicle")),
            new(drive.SummonBike.SceneObject, T("Your bike", "Call your bike. It comes to your side and you get on.", DrivingIcons.Bike, "SummonBike")),
            new(getOutRing.SceneObject, T("Get off", "Ride a little way, then get off the bike.", DrivingIcons.Exit, "Throttle", "Vehicle")),
            new(Action("WebShot"), T("Web shot", "Aim at the dummy and fire a web shot.", HudIcons.WebShot, "WebShot"),
                Dummy(items, "WebDummy", At(o, 16.5f + Shoulder, TargetsNorth), 180f, 2), Spot("WebMark", 16.5f, AimFromNorth, 0f), 4f),
            new(Action("SuperPunch"), T("Super punch", "One blow throws everything around you away.", HudIcons.SuperPunch, "SuperPunch"),
                punch, Spot("PunchMark", 10f, 6.5f, 90f)),
            new(hud.Controls.DragArea!.SceneObject, Fixed("Look around", "Turn the camera to finish the training.", TutorialIcons.Look, "Mouse", "Right stick")),
        };

        var root = tutorial.SceneObject;
        Report(root, Action("Jump"), new[] { 0 }, "Jump");
        Report(root, Action("Kick"), new[] { 1 }, "Kick");
        Report(root, Action("Rope"), new[] { 3, 4, 5 }, "Rope");
        Report(root, c.Rope.DropButton!, new[] { 6 }, "Drop");
        Report(root, runKey, new[] { 7 }, "Run").hold = true;
        Report(root, Action("SwitchHero"), new[] { 8, 9 }, "SwitchHero");
        Report(root, steps[11].Control, new[] { 11 }, "Throttle").hold = true;
        Report(root, Action("WebShot"), new[] { 15 }, "WebShot");
        Report(root, Action("SuperPunch"), new[] { 16 }, "SuperPunch");
        // the vehicle prompts report their clicks (a press of the key they answer is one too); getting in
        // counts once the hero sits at the wheel, getting out once he stands in the street again
        var entry = c.Hero.GetComponent<DriveAVehicle>()!;
        var getIn = Report(root, getInRing.SceneObject, new[] { 10 });
        getIn.doneWhen = () => entry.playerCarStatus == PlayerCarStatus.Sit;
        drive.GetIn.OnClick.AddListener(getIn, nameof(TutorialStepControl.Pressed));
        var getOut = Report(root, getOutRing.SceneObject, new[] { 12, 14 });
        getOut.doneWhen = () => !entry.gettingOnCar && !entry.gettingOnBike;
        drive.GetOut.OnClick.AddListener(getOut, nameof(TutorialStepControl.Pressed));
        drive.SummonBike.OnClick.AddListener(Report(root, drive.SummonBike.SceneObject, new[] { 13 }), nameof(TutorialStepControl.Pressed));
        return steps;
    }

    static TutorialText T(string title, string text, Platform.Ui.Sprite icon, params string[] actions) => new(title, text, actions, icon, Amber);

    // a name of its own: a step of two actions, T(..., "Fire", "SwitchHero"), would otherwise bind to this one and show the actions' names as its keys
    static TutorialText Fixed(string title, string text, Platform.Ui.Sprite icon, string fixedKeys, string fixedPad) =>
        new(title, text, Array.Empty<string>(), icon, Amber, fixedKeys, fixedPad);

    static TutorialStepControl Report(SceneObject tutorial, SceneObject control, int[] steps, params string[] actions)
    {
        var r = tutorial.AddComponent<TutorialStepControl>();
        r.tutorial = tutorial.GetComponent<TutorialHandler>();
        r.control = control;
        r.steps = steps;
        r.actions = actions;
        return r;
    }

    static SceneObject Positioned(SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// The driving keys while the vehicle steps run, the driving panel's own hints: under the step's panel, clear
    /// of the pedals, the steering buttons and the horn along the foot of the screen.
    /// </summary>
    static SceneObject DrivingKeys(SceneObject canvas)
    {
        var strip = MenuKit.Panel(canvas, "DrivingKeys", MenuKit.Top, new Vector2(0, HudKit.Margin + HudKit.TutorialPanelHeight + 12), new Vector2(1180, 58), new Color(0.04f, 0.06f, 0.12f, 0.7f), 29);
        strip.RaycastTarget = false;
        var label = MenuKit.Text(strip.SceneObject, "Text", "", 26, MenuKit.Middle, Vector2.Zero, new Vector2(1150, 50), TextAlignment.MiddleCenter, MenuKit.Ink);
        label.RaycastTarget = false;
        var hints = strip.SceneObject.AddComponent<ControlHints>();
        hints.Text = label;
        hints.Driving = true;
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }
}
