using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Kits.Shooter;

/// <summary>
/// The over-the-shoulder aiming camera of the shooting hero: close behind and to the right of the
/// target, turned by the "Mouse X" / "Mouse Y" axes (the right stick reaches them too), pulled in when a
/// wall is in the way. It lives on the same object as the follow camera and takes the view while it is
/// enabled; whoever switches heroes enables one and disables the other. The screen centre is where the
/// gun aims (<see cref="AimRay"/>). Main thread only.
/// </summary>
public class ShooterCamera : Behaviour
{
    // configuration
    public Transform? Target;
    public float Distance = 3.1f;
    public float Height = 1.6f;
    public float SideOffset = 0.8f;
    public float MinPitch = -40f;
    public float MaxPitch = 55f;
    public float Sensitivity = 3f;
    public bool InvertY;
    public float CollisionRadius = 0.2f;
    /// <summary>Layers that push the camera in (buildings, the ground).</summary>
    public int CollisionMask = -1;
    /// <summary>Field of view while aiming; the camera's own is given back when this is disabled.</summary>
    public float FieldOfView = 55f;
    /// <summary>A mouse step above this (axis units) that leaves the pointer on the window centre is a cursor warp, not the player's hand.</summary>
    public float MaxAxisStep = 25f;

    // run-time state
    float yaw;
    float pitch = 5f;
    float currentDistance;
    float restoreFov = -1f;
    int framesFollowed;

    public float Yaw { get => yaw; set => yaw = value; }
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, MinPitch, MaxPitch); }

    /// <summary>The ray through the screen centre: from the camera along its view.</summary>
    public Ray AimRay => new(Transform.Position, Transform.Forward);

    protected internal override void OnStart()
    {
        // the player's camera settings are the follow camera's
        float s = Settings.GetFloat(Hero.HeroCamera.SensitivityKey, Sensitivity);
        if (s > 0f) Sensitivity = s;
        InvertY = Settings.GetInt(Hero.HeroCamera.InvertYKey, InvertY ? 1 : 0) != 0;
    }

    protected internal override void OnEnable()
    {
        var cam = GetComponent<Rendering.Camera>();
        if (cam != null)
        {
            restoreFov = cam.FieldOfView;
            cam.FieldOfView = FieldOfView;
        }
        currentDistance = Distance;
        framesFollowed = 0;
        Place();
    }

    protected internal override void OnDisable()
    {
        var cam = GetComponent<Rendering.Camera>();
        if (cam != null && restoreFov > 0f) cam.FieldOfView = restoreFov;
        restoreFov = -1f;
    }

    protected internal override void OnLateFrame()
    {
        if (Target == null || !Target.Exists()) return;
        if (Time.Time.TimeScale > 0f && ++framesFollowed > 2)
        {
            float mx = Input.Input.GetAxis("Mouse X"), my = Input.Input.GetAxis("Mouse Y");
            // a fast flick turns the view; only a warp of the cursor to the centre is dropped
            if (Hero.HeroCamera.IsCursorWarp(mx, my, MaxAxisStep)) mx = my = 0f;
            yaw += mx * Sensitivity;
            float dy = my * Sensitivity;
            pitch = Math.Clamp(pitch + (InvertY ? dy : -dy), MinPitch, MaxPitch);
        }
        Place();
    }

    /// <summary>Puts the camera behind the target's shoulder at the current yaw and pitch.</summary>
    public void Place()
    {
        if (Target == null || !Target.Exists()) return;
        var rot = MathUtil.FromEuler(pitch, yaw, 0f);
        var pivot = Target.Position + new Vector3(0, Height, 0);
        var back = Vector3.Transform(new Vector3(SideOffset, 0, -Distance), rot);
        float wanted = back.Length();
        var dir = back / wanted;
        float allowed = wanted;
        if (Physics.Physics.SphereCast(pivot, CollisionRadius, dir, out var hit, wanted, CollisionMask, QueryTriggerInteraction.Ignore)
            && !hit.Transform.IsChildOf(Target.Root))
            allowed = MathF.Max(0.3f, hit.Distance - 0.05f);
        float dt = Time.Time.UnscaledDeltaTime;
        currentDistance = allowed < currentDistance ? allowed : MathUtil.Lerp(currentDistance, allowed, 1f - MathF.Exp(-6f * dt));
        Transform.Position = pivot + dir * currentDistance;
        Transform.Rotation = rot;
    }
}
