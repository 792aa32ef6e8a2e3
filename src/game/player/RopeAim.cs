using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

/// <summary>What the rope would do at the cross-hair.</summary>
public enum RopeAimKind
{
    /// <summary>The ray meets nothing.</summary>
    Nothing = 0,
    /// <summary>A surface the rope can only touch: a brief line.</summary>
    Surface = 1,
    /// <summary>A wall the hero flies to and climbs.</summary>
    Climbable = 2,
    /// <summary>Someone or something the rope pulls in.</summary>
    Pullable = 3,
}

/// <summary>
/// Aiming help for the rope, on the hero's cross-hair: the cross-hair takes one colour over a wall the hero
/// can fly to and climb, another over what the rope would pull, and stays white otherwise; a ring on the
/// wall marks where a flight would land. With a gamepad, and while the "AimAssist" setting is on (the
/// default), a ray that misses tries a narrow cone round the centre for the nearest such target. Works in
/// the late frame, after the camera has moved. Main thread only.
/// </summary>
public class RopeAim : Behaviour
{
    /// <summary>Settings-store int: 1 (the default) lets a gamepad's rope shots snap to a target near the centre, 0 leaves the centre ray alone.</summary>
    public const string AssistKey = "AimAssist";

    // configuration
    public RopeBehaviour? rope;
    public Graphic?[] Ticks = Array.Empty<Graphic?>();
    public Graphic? Dot;
    public Color ClimbableColor = new(0.4f, 1f, 0.55f);
    public Color PullableColor = new(1f, 0.62f, 0.18f);
    public Color SurfaceColor = new(1f, 1f, 1f, 0.95f);
    public Color NothingColor = new(1f, 1f, 1f, 0.55f);
    /// <summary>The landing marker (a ring facing along its forward axis), shown on a climbable wall under the cross-hair.</summary>
    public SceneObject? Marker;
    /// <summary>Half-angle of the assist cone, degrees.</summary>
    public float AssistAngle = 6f;

    /// <summary>Distance of the ticks from the centre over nothing, in reference units; they close in over a target.</summary>
    public float Gap = 16f;
    public float TargetGap = 10f;

    static readonly Vector2[] Directions = { new(0, -1), new(0, 1), new(-1, 0), new(1, 0) };
    // the tags the rope pulls whatever the distance (a traffic car only from far enough)
    static readonly string[] PullTags = { "Pullable", "Human", "Enemy", "PoliceCar" };
    static readonly float[] Rings = { 0.5f, 1f };

    // run-time state
    float pulse;
    float gap = -1f;

    public RopeAimKind Kind { get; private set; }

    /// <summary>Where the ray (or the cone) met something this frame.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The cone helps only a gamepad player who has it switched on (the setting may change in the pause menu).</summary>
    public bool AssistActive => Platform.Input.Input.GamepadConnected && Settings.GetInt(AssistKey, 1) != 0;

    protected override void OnEnable() => Kind = RopeAimKind.Nothing;

    protected override void OnDisable() => Marker?.SetActive(false);

    protected override void OnLateFrame()
    {
        if (rope == null || !rope.Exists()) return;
        if (rope.CentreRay(out var hit))
        {
            Kind = KindOf(hit);
            Point = hit.Point;
        }
        else Kind = RopeAimKind.Nothing;
        var colour = Kind switch
        {
            RopeAimKind.Climbable => ClimbableColor,
            RopeAimKind.Pullable => PullableColor,
            RopeAimKind.Surface => SurfaceColor,
            _ => NothingColor,
        };
        bool target = Kind is RopeAimKind.Climbable or RopeAimKind.Pullable;
        float want = target ? TargetGap : Gap;
        gap = gap < 0f ? want : MathUtil.Lerp(gap, want, 1f - MathF.Exp(-18f * Platform.Time.Time.UnscaledDeltaTime));
        for (int i = 0; i < Ticks.Length; i++)
        {
            var t = Ticks[i];
            if (t == null) continue;
            t.Color = colour;
            if (i < Directions.Length && t.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Directions[i] * gap;
        }
        if (Dot != null) Dot.Color = colour;
        PlaceMarker(hit);
    }

    void PlaceMarker(in RaycastHit hit)
    {
        if (Marker == null) return;
        bool show = Kind == RopeAimKind.Climbable && rope!.canUseRope && !rope.isUsingRope;
        if (Marker.ActiveSelf != show) Marker.SetActive(show);
        if (!show) return;
        pulse += Platform.Time.Time.UnscaledDeltaTime;
        var cam = Camera.Main;
        float far = cam != null ? Vector3.Distance(cam.Transform.Position, hit.Point) : 10f;
        // the ring keeps about the same size on screen however far the wall is
        float size = Math.Clamp(far * 0.025f, 0.35f, 3f) * (1f + 0.08f * MathF.Sin(pulse * 6f));
        Marker.Transform.SetPositionAndRotation(hit.Point + hit.Normal * 0.06f, MathUtil.LookRotation(-hit.Normal));
        Marker.Transform.LocalScale = new Vector3(size, size, 1f);
    }

    /// <summary>Climbable, pullable or just a surface, by the tags the rope goes by.</summary>
    public RopeAimKind KindOf(in RaycastHit hit)
    {
        if (Tagged(hit, RopeBehaviour.FreeClimbTag)) return RopeAimKind.Climbable;
        foreach (var tag in PullTags)
            if (Tagged(hit, tag)) return RopeAimKind.Pullable;
        if (Tagged(hit, "TrafficCar") && rope != null
            && Vector3.Distance(rope.Transform.Position, RopeBehaviour.HitObject(hit).Transform.Position) > RopeBehaviour.CarPullMinDistance)
            return RopeAimKind.Pullable;
        return RopeAimKind.Surface;
    }

    static bool Tagged(in RaycastHit hit, string tag) => hit.Collider.CompareTag(tag) || RopeBehaviour.HitObject(hit).CompareTag(tag);

    /// <summary>
    /// The assist: two rings of rays round <paramref name="ray"/>, the inner first; the first ray that meets
    /// something climbable or pullable wins, the nearer to the centre the better.
    /// </summary>
    public bool Cone(Ray ray, int mask, out RaycastHit hit)
    {
        var dir = Vector3.Normalize(ray.Direction);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY, dir));
        var upward = Vector3.Cross(dir, side);
        foreach (float share in Rings)
        {
            float tan = MathF.Tan(AssistAngle * share * MathF.PI / 180f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var d = Vector3.Normalize(dir + (side * MathF.Cos(a) + upward * MathF.Sin(a)) * tan);
                if (!Platform.Physics.Physics.Raycast(ray.Origin, d, out hit, float.PositiveInfinity, mask)) continue;
                var kind = KindOf(hit);
                if (kind is RopeAimKind.Climbable or RopeAimKind.Pullable) return true;
            }
        }
        hit = default;
        return false;
    }
}
