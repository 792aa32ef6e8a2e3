using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Kits.Hero;

/// <summary>
/// The follow camera: orbits its target by the "Mouse X" / "Mouse Y" axes at a distance and height, and
/// pulls in when a wall is between the target and the camera. Put it on the camera's object; it moves
/// in the late frame so it sees where the hero ended up this frame.
/// </summary>
public class HeroCamera : Behaviour
{
    /// <summary>Settings-store float read by <see cref="LoadSettings"/> into <see cref="Sensitivity"/>.</summary>
    public const string SensitivityKey = "CameraSensitivity";
    /// <summary>Settings-store int (1 inverted, 0 not) read by <see cref="LoadSettings"/> into <see cref="InvertY"/>.</summary>
    public const string InvertYKey = "InvertY";
    /// <summary>Settings-store float (degrees, 40 to 100) read by <see cref="LoadSettings"/> into <see cref="FieldOfView"/>.</summary>
    public const string FieldOfViewKey = "FieldOfView";
    public const float MinFieldOfView = 40f, MaxFieldOfView = 100f;

    // configuration
    public Transform? Target;
    public float Distance = 6f;
    public float Height = 1.7f;
    public float SideOffset = 0.4f;
    public float MinPitch = -35f;
    public float MaxPitch = 70f;
    public float Sensitivity = 3f;
    public bool InvertY;
    public float CollisionRadius = 0.25f;
    /// <summary>Layers that push the camera in (buildings, the ground).</summary>
    public int CollisionMask = -1;
    public float FieldOfView = 60f;
    public float FollowSharpness = 14f;
    /// <summary>
    /// A mouse step above this (axis units) that leaves the pointer on the window's centre is a cursor
    /// warp, not the player's hand; any other step, however fast, turns the view.
    /// </summary>
    public float MaxAxisStep = 25f;
    /// <summary>
    /// Closer than this to the pivot the camera is inside the target's body (a wall right behind the
    /// hero, as when he looks away from the wall he climbs): the target's renderers are switched off.
    /// </summary>
    public float HideTargetWithin = 0.9f;
    /// <summary>Layers of the figures (people, enemies) that are faded while they stand between the camera and the target.</summary>
    public int FadeMask;
    /// <summary>How opaque a figure in the way is drawn.</summary>
    public float FadedOpacity = 0.28f;
    /// <summary>While the target climbs, the camera stays at least this far out of the wall's plane (as the cosine of its angle).</summary>
    public float ClimbWallClearance = 0.35f;

    // run-time state
    float yaw;
    float pitch = 12f;
    float currentDistance;
    bool placed;
    int framesFollowed;
    bool follow = true;
    readonly List<Rendering.Renderer> hidden = new();
    readonly List<Rendering.Renderer> faded = new();
    readonly HashSet<Rendering.Renderer> inTheWay = new();
    HeroClimbing? climbing;

    public float Yaw { get => yaw; set => yaw = value; }
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, MinPitch, MaxPitch); }

    /// <summary>The distance in use after the wall check (shorter than <see cref="Distance"/> against a wall).</summary>
    public float CurrentDistance => currentDistance;

    /// <summary>
    /// False while the camera is left alone (vehicles, cut-scenes): then it neither reads input nor moves.
    /// Clearing it shows the target again if the camera had hidden it; hide the target after clearing it.
    /// </summary>
    public bool Follow
    {
        get => follow;
        set
        {
            follow = value;
            if (!value) { ShowTarget(); RestoreFaded(); }
        }
    }

    /// <summary>Whether the camera has switched the target's renderers off because it sits inside the body.</summary>
    public bool TargetHidden => hidden.Count > 0;

    /// <summary>
    /// Takes <see cref="Sensitivity"/> and <see cref="InvertY"/> from the settings store; a missing key keeps
    /// the field as configured. Called when the camera starts; call it again after changing the settings
    /// while it runs. Main thread only.
    /// </summary>
    public void LoadSettings()
    {
        float s = Settings.GetFloat(SensitivityKey, Sensitivity);
        // zero would freeze the view and a negative value turn it backwards: neither is a speed
        if (s > 0f) Sensitivity = s;
        else Log.Log.Warning("HeroCamera: stored " + SensitivityKey + " " + s.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not a speed, keeping " + Sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture));
        InvertY = Settings.GetInt(InvertYKey, InvertY ? 1 : 0) != 0;
        float fov = Settings.GetFloat(FieldOfViewKey, FieldOfView);
        if (float.IsFinite(fov) && fov >= MinFieldOfView && fov <= MaxFieldOfView) FieldOfView = fov;
        else Log.Log.Warning("HeroCamera: stored " + FieldOfViewKey + " " + fov.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not a field of view, keeping " + FieldOfView.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var cam = GetComponent<Rendering.Camera>();
        if (cam != null) cam.FieldOfView = FieldOfView;
    }

    protected internal override void OnStart()
    {
        LoadSettings();
        currentDistance = Distance;
        if (Target != null) yaw = Target.EulerAngles.Y;
        climbing = Target?.SceneObject.GetComponent<HeroClimbing>();
    }

    /// <summary>Changes what the camera follows; null leaves it where it is.</summary>
    public void SetTarget(Transform? target)
    {
        ShowTarget();
        Target = target;
        climbing = target?.SceneObject.GetComponent<HeroClimbing>();
        placed = false;
    }

    protected internal override void OnLateFrame()
    {
        if (!Follow || Target == null || !Target.Exists()) return;
        float dt = Time.Time.UnscaledDeltaTime;
        if (Time.Time.TimeScale > 0f && ++framesFollowed > 3)
        {
            // the axes carry mouse motion only while the cursor is captured; a cursor warped to the
            // centre can report one huge jump, which is not the player's hand
            float mx = Input.Input.GetAxis("Mouse X"), my = Input.Input.GetAxis("Mouse Y");
            if (IsCursorWarp(mx, my, MaxAxisStep)) mx = my = 0f;
            yaw += mx * Sensitivity;
            float dy = my * Sensitivity;
            pitch = Math.Clamp(pitch + (InvertY ? dy : -dy), MinPitch, MaxPitch);
        }
        var rot = MathUtil.FromEuler(pitch, yaw, 0f);
        var pivot = Target.Position + new Vector3(0, Height, 0);
        var back = Vector3.Transform(new Vector3(SideOffset, 0, -Distance), rot);
        if (climbing != null && climbing.IsClimbing) KeepOffTheWall(ref pivot, ref back, climbing.WallNormal);
        float wanted = back.Length();
        var dir = back / wanted;
        var target = Place(pivot, dir, wanted);
        var toTarget = target - pivot;
        float allowed = toTarget.Length();
        if (allowed > 1e-4f) dir = toTarget / allowed;
        // pull in at once against walls, ease back out when they are gone
        currentDistance = !placed || allowed < currentDistance ? allowed : MathUtil.Lerp(currentDistance, allowed, 1f - MathF.Exp(-4f * dt));
        placed = true;
        Transform.Position = pivot + dir * currentDistance;
        // at full distance this is the same as looking at the shoulder point; pulled in, it keeps the
        // view where the player aimed it instead of swinging towards the side offset
        Transform.Rotation = rot;
        if (currentDistance < HideTargetWithin) HideTarget();
        else if (currentDistance > HideTargetWithin + 0.15f) ShowTarget();
        FadeFiguresInTheWay(pivot, dt);
    }

    /// <summary>
    /// Where the camera can be on its way from the pivot along <paramref name="dir"/>: against a wall it
    /// slides along the wall for the rest of the way instead of stopping where it touched, so a wall
    /// beside the hero moves the view over rather than into his back.
    /// </summary>
    Vector3 Place(Vector3 pivot, Vector3 dir, float wanted)
    {
        if (!Cast(pivot, dir, wanted, out var hit)) return pivot + dir * wanted;
        float reach = MathF.Max(0f, hit.Distance - 0.05f);
        var contact = pivot + dir * reach;
        var rest = dir * (wanted - reach);
        var n = hit.Normal;
        // a wall met head-on (behind the hero) only stops the camera; sliding up it would lift the view
        if (-Vector3.Dot(dir, n) > 0.6f) return contact;
        var slide = rest - n * Vector3.Dot(rest, n);
        float len = slide.Length();
        if (len < 0.05f) return contact;
        var along = slide / len;
        if (Cast(contact, along, len, out var second)) len = MathF.Max(0f, second.Distance - 0.05f);
        return contact + along * len;
    }

    bool Cast(Vector3 from, Vector3 dir, float distance, out Physics.RaycastHit hit) =>
        Physics.Physics.SphereCast(from, CollisionRadius, dir, out hit, distance, CollisionMask, QueryTriggerInteraction.Ignore)
        && !hit.Transform.IsChildOf(Target!.Root);

    /// <summary>
    /// While the hero climbs, his pivot is a hand's breadth from the wall: the casts start just out from
    /// it, and the camera stays on the open side of the wall's plane, where the casts can see it.
    /// </summary>
    void KeepOffTheWall(ref Vector3 pivot, ref Vector3 back, Vector3 wallNormal)
    {
        var n = Vector3.Normalize(new Vector3(wallNormal.X, 0f, wallNormal.Z));
        if (!float.IsFinite(n.X)) return;
        pivot += n * 0.3f;
        float len = back.Length();
        var dir = back / len;
        float outward = Vector3.Dot(dir, n);
        if (outward >= ClimbWallClearance) return;
        dir = Vector3.Normalize(dir + n * (ClimbWallClearance - outward));
        back = dir * len;
    }

    /// <summary>Fades the figures on <see cref="FadeMask"/> that stand between the camera and the pivot, and brings back those that left.</summary>
    void FadeFiguresInTheWay(Vector3 pivot, float dt)
    {
        inTheWay.Clear();
        if (FadeMask != 0 && SceneObject.Scene?.FindSystem<Rendering.RenderingSystem>() is { } system)
        {
            var from = Transform.Position;
            var renderers = system.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                if (!system.OnLayers(i, FadeMask)) continue;
                var r = renderers[i];
                if (!r.Enabled || r.Transform.IsChildOf(Target!.Root)) continue;
                var b = r.Bounds;
                float reach = MathF.Max(b.Extents.X, b.Extents.Z) * 0.8f + CollisionRadius;
                if (DistanceToSegment(b.Center, from, pivot) < reach) inTheWay.Add(r);
            }
        }
        float step = 1f - MathF.Exp(-10f * dt);
        foreach (var r in inTheWay)
            if (!faded.Contains(r)) faded.Add(r);
        for (int i = faded.Count - 1; i >= 0; i--)
        {
            var r = faded[i];
            if (!r.Exists()) { faded.RemoveAt(i); continue; }
            float goal = inTheWay.Contains(r) ? FadedOpacity : 1f;
            r.Fade = MathUtil.Lerp(r.Fade, goal, step);
            if (goal >= 1f && r.Fade > 0.98f) { r.Fade = 1f; faded.RemoveAt(i); }
        }
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Whether this frame's mouse step (axis values) is a cursor warp rather than the player's hand: a step
    /// above <paramref name="maxStep"/> that leaves the pointer on the window's centre. Every camera that
    /// turns by the mouse asks this, so a fast flick is never thrown away.
    /// </summary>
    public static bool IsCursorWarp(float mx, float my, float maxStep)
    {
        if (MathF.Abs(mx) <= maxStep && MathF.Abs(my) <= maxStep) return false;
        var p = Input.Input.PointerPositionTopLeft;
        return MathF.Abs(p.X - Rendering.Screen.Width * 0.5f) <= 1.5f && MathF.Abs(p.Y - Rendering.Screen.Height * 0.5f) <= 1.5f;
    }

    protected internal override void OnDisable()
    {
        ShowTarget();
        RestoreFaded();
    }

    void RestoreFaded()
    {
        foreach (var r in faded)
            if (r.Exists()) r.Fade = 1f;
        faded.Clear();
    }

    void HideTarget()
    {
        if (hidden.Count > 0 || Target == null) return;
        foreach (var r in Target.SceneObject.GetComponentsInChildren<Rendering.Renderer>())
        {
            if (!r.Enabled) continue;
            r.Enabled = false;
            hidden.Add(r);
        }
    }

    void ShowTarget()
    {
        foreach (var r in hidden)
            if (r.Exists()) r.Enabled = true;
        hidden.Clear();
    }
}
