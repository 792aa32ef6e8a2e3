using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

/// <summary>
/// The hero's special abilities, on the hero object (one per scene, reached through <see cref="instance"/>):
/// the rope that flies him to a wall he can climb or pulls people, enemies, crates and cars to him; the web
/// shot; the super punch; the three-blow kick combo with its splashes and hit volumes; the lock of the
/// action buttons while an ability runs; and the mission pick-ups the hero walks into. The hero kit's
/// actions call the entry operations; most of the rest are events of the hero's animation clips.
/// Main thread only.
/// </summary>
public partial class RopeBehaviour : Behaviour
{
    static readonly EngineLocal<RopeBehaviour?> current = new();

    /// <summary>The rope ability of the running engine's hero, or null when there is none.</summary>
    public static RopeBehaviour? instance => current.Value;

    // configuration
    public SceneObject? webFire;
    public SceneObject? hand;
    public SceneObject? punchParticle;
    public float radius = 20f;
    public float power = 100f;
    public SceneObject? crossHair;
    public SceneObject?[] AllAcionButton = Array.Empty<SceneObject?>();
    public SceneObject? DropButton;
    public SceneObject? Tutorial;
    public SceneObject? airParticles;
    public float flySpeed = 100f;
    public LayerMask IgnoreLayers;
    public AudioClip? grappleShoot;
    public AudioClip? airFlow;
    public SceneObject? splashParticleLLeg;
    public SceneObject? splashParticleRLeg;
    public SceneObject? splashParticleLHand;
    public SceneObject? splashParticleRHand;
    public SceneObject?[] collider = Array.Empty<SceneObject?>();
    public bool PressOneTime;
    public bool PressTwoTime;
    public bool PressThreeTime;
    public int counter;
    public SceneObject? fade;
    public LineRenderer? line;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.Black;
    public Color endColor = Color.Black;
    public Vector3 hitPosition;
    public Vector3 hitPositionOffset = new(0f, 1f, 0f);
    public float distance;
    [NotCopied] public HeroController? playerController;
    public SceneObject? policeChase;
    [NotCopied] public HeroClimbing? climbAction;
    [NotCopied] public Animator? anim;
    public bool canUseRope = true;
    public bool isUsingRope;
    public bool isPullingObject;
    public bool isPullingStart;
    public SceneObject? pulligObj;
    public bool isVehiclePulling;
    [NotCopied] public RigidBody[] rbRagdoll = Array.Empty<RigidBody>();
    public Collider? MeleeAttackCollider;

    /// <summary>Seconds the super-punch button stays locked after a punch.</summary>
    public const float SuperPunchLock = 3f;
    /// <summary>Seconds the hit volumes stay on after <see cref="ActiveColliders"/>.</summary>
    public const float ColliderTime = 1f;

    // run-time state beyond the fields above
    [NotCopied] AudioSource? source;
    [NotCopied] SceneObject? lineObject;
    [NotCopied] Vector3 flightStart;
    [NotCopied] float stuckFor;
    [NotCopied] float comboIdle;
    [NotCopied] Vector3 pullFrom;
    [NotCopied] bool started;

    /// <summary>Optional aiming help asked when the centre ray finds nothing (set by the scene).</summary>
    public RopeAim? aim;

    /// <summary>Raised when the super-punch blast goes off, with its centre (screen shake, debris).</summary>
    public event Action<Vector3>? Blasted;

    /// <summary>Raised when a rope flight ends, with whether the hero took hold of the wall.</summary>
    public event Action<bool>? Landed;

    /// <summary>The hero's own audio source: rope shots, the flight's wind.</summary>
    public AudioSource? Source => source;

    /// <summary>Grounded in the kit controller's sense.</summary>
    bool Grounded => playerController != null && playerController.IsGrounded;

    /// <summary>Abilities may start: allowed, on the ground and not flying.</summary>
    bool AbilityAllowed => canUseRope && Grounded && !isUsingRope;

    protected override void OnCreate()
    {
        current.Value = this;
        playerController = GetComponent<HeroController>();
        climbAction = GetComponent<HeroClimbing>();
        anim = GetComponent<Animator>();
        source = GetComponent<AudioSource>();
        isPullingStart = false;
        isVehiclePulling = false;
        // the limbs' bodies (if a figure has any) rest until something throws them
        rbRagdoll = GetComponentsInChildren<RigidBody>(true).Where(b => b.SceneObject != SceneObject).ToArray();
        foreach (var b in rbRagdoll) b.Sleep();
        if (playerController == null) Platform.Log.Log.Warning("RopeBehaviour on " + SceneObject.Path + " found no HeroController; abilities stay grounded-only and off");
    }

    protected override void OnEnable()
    {
        isPullingStart = false;
        isVehiclePulling = false;
        // back from a vehicle (which switches the abilities off): the cross-hair with them
        if (started) crossHair?.SetActive(canUseRope);
    }

    protected override void OnDisable()
    {
        crossHair?.SetActive(false);
        DisableLine();
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    protected override void OnStart()
    {
        if (hand != null)
        {
            lineObject = hand;
            line = hand.GetComponent<LineRenderer>() ?? hand.AddComponent<LineRenderer>();
            line.Enabled = false;
            line.Material = Material.WithShader(Material.UnlitShaderName, "Rope");
            line.StartWidth = startWidth;
            line.EndWidth = endWidth;
            line.StartColor = startColor;
            line.EndColor = endColor;
            line.PositionCount = 2;
        }
        else Platform.Log.Log.Warning("RopeBehaviour on " + SceneObject.Path + ": hand is not set; the rope has no line");
        PressOneTime = PressTwoTime = PressThreeTime = false;
        started = true;
        DropButton?.SetActive(false);
        foreach (var s in Splashes) s?.SetActive(false);
        foreach (var c in collider) c?.SetActive(false);
    }

    IEnumerable<SceneObject?> Splashes
    {
        get
        {
            yield return splashParticleLLeg;
            yield return splashParticleRLeg;
            yield return splashParticleLHand;
            yield return splashParticleRHand;
        }
    }

    protected override void OnFrame()
    {
        if (isUsingRope) FlightFrame();
        if (isPullingObject)
        {
            if (pulligObj.Exists() && pulligObj!.ActiveInHierarchy) PullFrame();
            // what was on the rope went away (shot, wrecked, taken by the level): let go of it
            else EndPull();
        }
        ComboWatch();
    }

    protected override void OnPhysicsStep()
    {
        float dt = Platform.Time.Time.FixedDeltaTime;
        if (isUsingRope) FlightStep(dt);
        if (isPullingStart && isPullingObject && pulligObj.Exists()) PullStep(dt);
    }

    /// <summary>
    /// The ray of every rope and web shot: from the main camera through the centre of the screen, of
    /// unlimited length, on <see cref="IgnoreLayers"/> only. With the aiming help switched on (a gamepad in
    /// hand) a miss tries a narrow cone round the centre.
    /// </summary>
    public bool CentreRay(out RaycastHit hit)
    {
        hit = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 5f));
        if (Physics.Raycast(ray, out hit, float.PositiveInfinity, IgnoreLayers)) return true;
        return aim != null && aim.AssistActive && aim.Cone(ray, IgnoreLayers, out hit);
    }

    /// <summary>The object a hit stands for: the rigid body's object when the collider has one, else the collider's.</summary>
    public static SceneObject HitObject(in RaycastHit hit) => hit.RigidBody?.SceneObject ?? hit.SceneObject;

    void PlayOnce(AudioClip? clip)
    {
        if (source != null && clip != null && source.IsActiveAndEnabled) source.PlayOneShot(clip);
    }

    void StopSource()
    {
        if (source != null) source.Stop();
    }

    void ShowLine(Vector3 to)
    {
        if (line == null || hand == null) return;
        line.SetPosition(0, hand.Transform.Position);
        line.SetPosition(1, to);
        line.Enabled = true;
    }

    /// <summary>Hides the rope line (an animation event, and 0.1 s after a shot at something that cannot be climbed).</summary>
    public void DisableLine()
    {
        if (line != null) line.Enabled = false;
    }
}
