using System.Globalization;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

/// <summary>
/// The gameplay events hub of the gameplay scene, reached through <see cref="Instance"/>: the scene objects
/// the hero's abilities and the mission code share, the coin rewards for wrecked traffic and beaten
/// enemies (each saved at once), the gameplay sounds, the coin balance, the first-run tutorial and the
/// switch between the hero and the shooting hero. Everything below <c>isPlayer</c> but the two climbing
/// flags is set by the scene. Main thread only.
/// </summary>
public sealed partial class Handler : Behaviour
{
    /// <summary>Settings-store int: 0 until the first gameplay start has shown the tutorial, then 2.</summary>
    public const string FirstTimeKey = "IsFirtsTime";
    public const int TrafficCoins = 10;
    public const int EnemyCoins = 100;
    /// <summary>Field of view of the follow camera while the hero climbs.</summary>
    public const float ClimbFieldOfView = 70f;

    /// <summary>The hub of the running engine's gameplay scene, or null outside it.</summary>
    public static Handler? Instance => Engine.CurrentOrNull?.GetService<Slot>()?.Hub;

    // configuration
    public SceneObject? player;
    public SceneObject? shootingPlayer;
    public SceneObject?[] playerControls = Array.Empty<SceneObject?>();
    public SceneObject?[] shootingPlayer_Control = Array.Empty<SceneObject?>();
    public bool isPlayer = true;
    public SceneObject? bikeSpawn;
    public SceneObject? rocket;
    public SceneObject? demageBodyPolice;
    public SceneObject? gettingDownButton;
    public SceneObject? girl;
    public SceneObject? tutorial;
    public SceneObject? vehicle;
    public SceneObject? vehicleInstruction;
    public SceneObject?[] vehicleTutorial = Array.Empty<SceneObject?>();
    public HeroCamera? followCamera;
    public SceneObject? followCameraCut;
    public SceneObject? moveUpCamera;
    public bool isClimbing;
    public bool isClimbEntr;
    public OffScreenIndicator? indicator;
    public SceneObject?[] PickableItem = Array.Empty<SceneObject?>();
    public SceneObject?[] Blast_Particle = Array.Empty<SceneObject?>();
    public SceneObject? trafficCrashCash;
    public SceneObject? enemyKillCash;
    public AudioSource? audios;
    public AudioClip? pickSound;
    public AudioClip? Explosion;
    public AudioClip? hitSound;
    public AudioClip? winSound;
    public AudioClip? failSound;
    public SceneObject? missionCompleteText;
    public Label? totalCoins;

    // run-time state
    int shownCoins = int.MinValue;
    float restoreFov = -1f;

    /// <summary>Raised after every switch, with the hero now in play.</summary>
    public event Action<SceneObject?>? Switched;

    protected override void OnCreate()
    {
        var engine = Engine.CurrentOrNull;
        if (engine != null)
        {
            var slot = engine.GetService<Slot>();
            if (slot == null) engine.SetService(slot = new Slot());
            slot.Hub = this;
        }
        if (Settings.GetInt(FirstTimeKey, 0) == 0)
        {
            tutorial?.SetActive(true);
            Settings.SetInt(FirstTimeKey, 2);
            Settings.Save();
        }
        else
        {
            tutorial?.SetActive(false);
            vehicleInstruction?.SetActive(false);
        }
        Platform.Time.Time.TimeScale = 1f;
    }

    protected override void OnStart()
    {
        Platform.Time.Time.TimeScale = 1f;
        isClimbing = false;
        isClimbEntr = false;
        isPlayer = true;
    }

    protected override void OnDestroy()
    {
        var slot = Engine.CurrentOrNull?.GetService<Slot>();
        if (slot != null && slot.Hub == this) slot.Hub = null;
    }

    protected override void OnFrame()
    {
        int coins = SaveData.Instance?.Coins ?? 0;
        if (totalCoins != null && coins != shownCoins)
        {
            shownCoins = coins;
            totalCoins.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
        }
        var cam = followCamera?.GetComponent<Platform.Rendering.Camera>();
        if (cam == null) return;
        if (isClimbing)
        {
            if (restoreFov < 0f) restoreFov = cam.FieldOfView;
            cam.FieldOfView = ClimbFieldOfView;
        }
        else if (restoreFov > 0f)
        {
            // give the camera back the view it had before the climb
            cam.FieldOfView = restoreFov;
            restoreFov = -1f;
        }
    }

    /// <summary>+10 coins for a wrecked car, a downed person or a police car, saved at once; the coin popup restarts.</summary>
    public void TrafficReward()
    {
        Restart(trafficCrashCash);
        AddCoins(TrafficCoins);
    }

    /// <summary>+100 coins for a beaten enemy, saved at once; the enemy popup restarts.</summary>
    public void EnemyReward()
    {
        Restart(enemyKillCash);
        AddCoins(EnemyCoins);
    }

    public void EnemyHitSound() => Play(hitSound);
    public void PickSound() => Play(pickSound);
    public void WinSound() => Play(winSound);
    public void FailSound() => Play(failSound);

    /// <summary>The end of a quest: the win sound and the mission-complete banner, restarted.</summary>
    public void MissionComplete()
    {
        WinSound();
        missionCompleteText?.SetActive(false);
        missionCompleteText?.SetActive(true);
    }

    /// <summary>Bound to the vehicle tutorial's buttons: shows its pages, or closes them and shows the instruction.</summary>
    public void VehicleTutorials(bool condition)
    {
        tutorial?.SetActive(false);
        foreach (var page in vehicleTutorial) page?.SetActive(condition);
        if (!condition)
        {
            vehicleInstruction?.SetActive(true);
            vehicle?.SetActive(true);
        }
    }

    static void Restart(SceneObject? popup)
    {
        if (popup == null) return;
        if (popup.ActiveSelf) popup.SetActive(false);
        popup.SetActive(true);
    }

    static void AddCoins(int amount)
    {
        var save = SaveData.Instance;
        if (save == null)
        {
            Platform.Log.Log.Warning("Handler: no save record loaded; " + amount + " coins not added");
            return;
        }
        save.Coins += amount;
        SaveLoad.SaveProgress();
    }

    void Play(AudioClip? clip)
    {
        if (audios != null && clip != null) audios.PlayOneShot(clip);
    }

    /// <summary>Holds the running engine's hub, so two engines (two tests) keep theirs apart.</summary>
    sealed class Slot
    {
        public Handler? Hub;
    }
}
