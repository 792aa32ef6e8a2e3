using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Hero;

/// <summary>
/// The third-person hero: walks and runs relative to the camera, jumps, falls under gravity and turns to
/// face where it moves, through a <see cref="CharacterMotor"/> on the same object. Other hero parts
/// (climbing, abilities, vehicles) take over by clearing <see cref="InputEnabled"/> or
/// <see cref="UseGravity"/>. Main thread only.
/// </summary>
public class HeroController : Behaviour
{
    // configuration
    public float WalkSpeed = 4f;
    public float RunSpeed = 8.5f;
    public float JumpSpeed = 7.5f;
    public float Gravity = 24f;
    public float TurnSpeed = 720f;
    public float AirControl = 0.6f;
    public float Acceleration = 30f;
    /// <summary>The camera whose heading turns stick input into world directions; the main camera when unset.</summary>
    public Transform? CameraTransform;
    public Animator? animator;
    public string SpeedParameter = "Speed";
    public string GroundedParameter = "Grounded";
    public string JumpTrigger = "Jump";
    public string RunParameter = "Run";

    // run-time state
    [NotCopied] CharacterMotor? motor;
    Vector3 velocity;
    bool jumpQueued;

    /// <summary>Player input moves the hero while true.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>
    /// False while another part moves the hero itself (climbing, a vehicle seat): the controller then
    /// makes no move of its own, not even the ground check of a standing hero.
    /// </summary>
    public bool MotionEnabled { get; set; } = true;

    /// <summary>Gravity pulls the hero while true (the rope and climbing switch it off).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>When set, a jump also turns the hero towards the camera's heading (the rope's launch option).</summary>
    public bool JumpAndRotate { get; set; }

    public bool IsGrounded => motor?.IsGrounded ?? false;
    public Vector3 Velocity { get => velocity; set => velocity = value; }
    public bool IsRunning { get; private set; }

    /// <summary>Horizontal speed of the last step in metres per second.</summary>
    public float PlanarSpeed => new Vector2(velocity.X, velocity.Z).Length();

    /// <summary>Raised on the step the hero leaves the ground by jumping.</summary>
    public event Action? Jumped;

    /// <summary>Raised on the step the hero touches the ground after being airborne.</summary>
    public event Action? Landed;

    public CharacterMotor? Motor => motor ??= GetComponent<CharacterMotor>();

    protected internal override void OnStart()
    {
        motor = GetComponent<CharacterMotor>();
        if (motor == null) Log.Log.Error("HeroController on " + SceneObject.Path + " needs a CharacterMotor");
    }

    /// <summary>The movement input turned into a world direction on the ground plane, length 0..1.</summary>
    public Vector3 MoveInput()
    {
        float h = Input.Input.GetAxis("Horizontal");
        float v = Input.Input.GetAxis("Vertical");
        var cam = CameraTransform ?? Rendering.Camera.Main?.Transform;
        Vector3 fwd = cam != null ? cam.Forward : Vector3.UnitZ;
        fwd.Y = 0;
        fwd = MathUtil.NormalizeSafe(fwd);
        if (fwd == Vector3.Zero) fwd = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, fwd);
        var dir = fwd * v + right * h;
        return MathUtil.ClampMagnitude(dir, 1f);
    }

    /// <summary>Asks for a jump on the next step (also bound to the jump action).</summary>
    public void Jump() => jumpQueued = true;

    protected internal override void OnFrame()
    {
        var m = Motor;
        if (m == null || !MotionEnabled) return;
        float dt = Time.Time.DeltaTime;
        if (dt <= 0f) return;

        Vector3 wish = Vector3.Zero;
        if (InputEnabled)
        {
            wish = MoveInput();
            IsRunning = Input.Input.GetButton("Run");
            if (Input.Input.GetButtonDown("Jump")) jumpQueued = true;
        }
        else
        {
            IsRunning = false;
            jumpQueued = false;
        }

        bool wasGrounded = m.IsGrounded;
        float speed = IsRunning ? RunSpeed : WalkSpeed;
        var target = wish * speed;
        float control = wasGrounded ? 1f : AirControl;
        var planar = new Vector3(velocity.X, 0, velocity.Z);
        planar = MathUtil.MoveTowards(planar, target, Acceleration * control * dt);
        velocity.X = planar.X;
        velocity.Z = planar.Z;

        if (wasGrounded && velocity.Y < 0) velocity.Y = -2f;
        if (jumpQueued && wasGrounded && InputEnabled)
        {
            velocity.Y = JumpSpeed;
            if (JumpAndRotate)
            {
                var cam = CameraTransform ?? Rendering.Camera.Main?.Transform;
                if (cam != null)
                {
                    var f = cam.Forward;
                    f.Y = 0;
                    if (f.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(f);
                }
            }
            Jumped?.Invoke();
            if (animator != null) animator.SetTrigger(JumpTrigger);
        }
        jumpQueued = false;
        if (UseGravity) velocity.Y -= Gravity * dt;
        else if (velocity.Y < 0) velocity.Y = 0;

        var flags = m.Move(velocity * dt);
        if ((flags & CollisionFlags.Above) != 0 && velocity.Y > 0) velocity.Y = 0;
        if (m.IsGrounded && !wasGrounded) Landed?.Invoke();

        if (wish.LengthSquared() > 1e-3f)
        {
            var face = MathUtil.LookRotation(new Vector3(wish.X, 0, wish.Z));
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, face, TurnSpeed * dt);
        }

        if (animator != null)
        {
            animator.SetFloat(SpeedParameter, PlanarSpeed);
            animator.SetBool(GroundedParameter, m.IsGrounded);
            animator.SetBool(RunParameter, IsRunning && PlanarSpeed > 0.5f);
        }
    }
}
