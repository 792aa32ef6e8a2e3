using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>
/// The one control manager of a scene: how getting in and out is asked for (<see cref="controlMode"/>, the
/// settings-store int under <see cref="ControlModeKey"/>, simple unless set), the global <see cref="driving"/>
/// flag, the on-screen get-in button (whose click list calls <see cref="GetInVehicle"/>) and the get-out
/// button, and the switch between the on-foot and the driving controls. A get-in or get-out changes the
/// flag only once the <see cref="cooldown"/> since the last change has run out; the panels switch every time.
/// Main thread only.
/// </summary>
public class ControlManager : Behaviour
{
    /// <summary>Settings-store int: 1 simple (hold the vehicle key), 2 touch (the buttons alone).</summary>
    public const string ControlModeKey = "VehicleControlMode";

    // configuration
    public ControlMode controlMode = ControlMode.Simple;
    /// <summary>The on-screen get-in button: shown beside a vehicle; its click list calls <see cref="GetInVehicle"/>.</summary>
    public SceneObject? getInVehicle;
    /// <summary>The kit's own get-out button on the driving panel; its click list calls <see cref="GetOutVehicle"/>.</summary>
    public SceneObject? getOutVehicle;
    /// <summary>The driving controls, shown on getting in.</summary>
    public SceneObject? vehicleControlPanel;
    /// <summary>The on-foot controls, hidden on getting in.</summary>
    public SceneObject? onFootControlPanel;
    /// <summary>The switch-player control, hidden while driving.</summary>
    public SceneObject? switchPlayerControl;
    /// <summary>The vehicle weapon control, shown while driving.</summary>
    public SceneObject? rocket;
    /// <summary>More of the on-foot interface that lives outside its panel (an aiming cross-hair): hidden on getting in, shown on getting out.</summary>
    public List<SceneObject> onFootOnly = new();
    /// <summary>Seconds after a get-in or get-out during which another one leaves the driving flag as it is.</summary>
    public float cooldown = 3f;
    /// <summary>
    /// In simple mode a press of a get-in or get-out button counts as the vehicle key held for this long, so
    /// a quick tap, a click or a press made by code is not lost between two physics steps.
    /// </summary>
    public float pressMemory = 0.6f;

    // run-time state
    public bool driving;
    float timer;
    float lastGetIn = float.NegativeInfinity;
    float lastGetOut = float.NegativeInfinity;

    /// <summary>Seconds left before the driving flag can change again.</summary>
    public float CooldownLeft => MathF.Max(0f, timer);

    /// <summary>Whether a get-in press came within <see cref="pressMemory"/> seconds.</summary>
    public bool GetInPressedRecently => Time.Time.TimeSinceStart - lastGetIn <= pressMemory;

    /// <summary>Whether a get-out press came within <see cref="pressMemory"/> seconds.</summary>
    public bool GetOutPressedRecently => Time.Time.TimeSinceStart - lastGetOut <= pressMemory;

    /// <summary>The click list of the get-in button (empty when it has none).</summary>
    public EventList? GetInClicks => getInVehicle?.GetComponent<Button>()?.OnClick;

    protected internal override void OnCreate()
    {
        int mode = Settings.GetInt(ControlModeKey, (int)controlMode);
        if (mode is (int)ControlMode.Simple or (int)ControlMode.Touch) controlMode = (ControlMode)mode;
        else Log.Log.Warning("ControlManager: stored " + ControlModeKey + " " + mode + " is no control mode, keeping " + controlMode);
        if (SceneObject.Scene is { IsUnloaded: false } scene) VehicleRegistry.Of(scene).Controls = this;
    }

    protected internal override void OnDestroy()
    {
        if (SceneObject.Scene is { IsUnloaded: false } scene && VehicleRegistry.Of(scene).Controls == this)
            VehicleRegistry.Of(scene).Controls = null;
    }

    /// <summary>Getting in: sets the driving flag (once the cooldown is over) and shows the driving controls.</summary>
    public void GetInVehicle()
    {
        if (timer <= 0f)
        {
            driving = true;
            timer = cooldown;
        }
        lastGetIn = Time.Time.TimeSinceStart;
        ShowDrivingControls();
    }

    /// <summary>Shows the driving controls and hides the on-foot ones, leaving the driving flag and the presses as they are.</summary>
    public void ShowDrivingControls()
    {
        rocket?.SetActive(true);
        vehicleControlPanel?.SetActive(true);
        onFootControlPanel?.SetActive(false);
        switchPlayerControl?.SetActive(false);
        foreach (var o in onFootOnly) o?.SetActive(false);
    }

    /// <summary>Whether the on-foot controls are up in place of the driving ones (a get-out press switched them).</summary>
    public bool OnFootControlsShown => onFootControlPanel is { ActiveSelf: true } && vehicleControlPanel is not { ActiveSelf: true };

    /// <summary>Getting out: clears the driving flag (once the cooldown is over) and shows the on-foot controls.</summary>
    public void GetOutVehicle()
    {
        if (timer <= 0f)
        {
            driving = false;
            timer = cooldown;
        }
        lastGetOut = Time.Time.TimeSinceStart;
        rocket?.SetActive(false);
        vehicleControlPanel?.SetActive(false);
        onFootControlPanel?.SetActive(true);
        switchPlayerControl?.SetActive(true);
        foreach (var o in onFootOnly) o?.SetActive(true);
    }

    protected internal override void OnFrame()
    {
        if (timer > 0f) timer -= Time.Time.DeltaTime;
    }
}
