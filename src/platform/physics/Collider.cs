using System.Numerics;
using Skyhook.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

/// <summary>
/// A collision volume. It is attached to the rigid body on its own object or the nearest parent (an
/// enabled one), or else is static. Its layer is its object's layer. A trigger collider reports
/// <c>OnTriggerEnter/Stay/Exit(Collider)</c> instead of pushing; a solid one reports
/// <c>OnCollisionEnter/Exit(Collision)</c>. Events need a rigid body (kinematic is fine) on at least one
/// side and are delivered after the physics step to the enabled components of both objects (and of the
/// rigid bodies' objects when those differ). Contacts of dynamic bodies are found before the step moves
/// them, so their events can come one step after the overlap; kinematic and static pairs are judged
/// after the step. Disabling it, or deactivating or destroying its object,
/// ends its contacts with exit events at the next step. Changing size or centre at run time rebuilds the
/// shape. Main thread only.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;

    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal PhysicsBody? body;
    // template copies start these at null (NotCopied); they are made again on first use
    [NotCopied] List<RigidBodyShape>? shapeList;
    [NotCopied] List<ShapePiece>? partList;
    [NotCopied] internal int serial;
    [NotCopied] internal int syncedVersion;
    [NotCopied] internal Vector3 builtScale;
    [NotCopied] internal Vector3 bodyOffset;
    [NotCopied] internal Quaternion bodyRotation = Quaternion.Identity;
    // where the world's layer index holds this collider: the layer, and the slot plus one (0: not held)
    [NotCopied] internal int indexedLayer;
    [NotCopied] internal int layerSlot;
    // where the world's list of triggers holds this collider, plus one (0: not held)
    [NotCopied] internal int triggerSlot;

    /// <summary>When set, the collider only detects overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // still bodies are not re-tested by Jitter or the trigger pass unless marked
            if (body != null)
            {
                world?.TriggerSwitched(this, value);
                world?.MarkMoved(body);
                if (body.IsDynamic) body.J.SetActivationState(true);
                // triggers carry no mass
                if (body.Owner != null) world?.UpdateMass(body);
            }
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (CheckFinite(value, nameof(Center))) { center = value; Rebuild(); } }
    }

    /// <summary>The rigid body this collider moves with, or null when static or not in the world.</summary>
    public RigidBody? AttachedRigidBody => body?.Owner;

    internal List<RigidBodyShape> shapes => shapeList ??= new();
    internal List<ShapePiece> parts => partList ??= new();

    internal int LayerIndex => owner?.Layer ?? 0;

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => body != null;

    /// <summary>World-space bounding box; computed from the configuration when the collider is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (shapes.Count > 0)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var s in shapes)
                {
                    var bb = s.WorldBoundingBox;
                    min = Vector3.Min(min, Conv.V(bb.Min));
                    max = Vector3.Max(max, Conv.V(bb.Max));
                }
                return Bounds.FromMinMax(min, max);
            }
            return ComputeBounds(Transform.Position, Transform.Rotation, BuildParts(Abs(Transform.LossyScale)));
        }
    }

    /// <summary>The point of the world bounding box nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>
    /// The point of the collider's surface nearest to <paramref name="point"/>, or the point itself when it
    /// lies inside. Uses the shapes as of the last step; a collider outside the world answers with its bounds.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (shapes.Count == 0 || !Conv.Finite(point)) return ClosestPointOnBounds(point);
        var probe = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        var at = Conv.J(point);
        Vector3 best = point;
        float bestDistance = float.MaxValue;
        foreach (var s in shapes)
        {
            var q = s.RigidBody.Orientation;
            var p = s.RigidBody.Position;
            if (!NarrowPhase.Distance(in probe, in s, in identity, in q, in at, in p, out _, out var onShape, out _, out var distance))
                return point;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = Conv.V(onShape);
            }
        }
        return best;
    }

    /// <summary>Casts a ray against this collider alone; triggers are hit too.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return world != null && world.RaycastCollider(this, ray, maxDistance, out hit);
    }

    /// <summary>The primitives of this collider in its own frame with the given world scale.</summary>
    internal abstract IEnumerable<ShapePiece> BuildParts(Vector3 scale);

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static Bounds ComputeBounds(Vector3 position, Quaternion rotation, IEnumerable<ShapePiece> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var p in parts)
        {
            var rot = rotation * p.Rotation;
            var c = position + Vector3.Transform(p.Offset, rotation);
            var e = p.LocalExtents;
            var m = Matrix4x4.CreateFromQuaternion(rot);
            var world = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            min = Vector3.Min(min, c - world);
            max = Vector3.Max(max, c + world);
            any = true;
        }
        return any ? Bounds.FromMinMax(min, max) : new Bounds(position, Vector3.Zero);
    }

    /// <summary>Refuses NaN and infinite sizes with an error naming the object and the field.</summary>
    protected bool CheckFinite(Vector3 value, string field)
    {
        if (Conv.Finite(value)) return true;
        Log.Log.Error(GetType().Name + "." + field + " is not finite on " + (owner?.Path ?? "(detached)") + "; kept " + field.ToLowerInvariant() + " as it was");
        return false;
    }

    protected bool CheckFinite(float value, string field) => CheckFinite(new Vector3(value), field);

    /// <summary>Called by subclasses when a size changes.</summary>
    protected void Rebuild()
    {
        if (body != null) world?.RebuildCollider(this);
    }

    protected internal override void OnEnable()
    {
        var scene = SceneObject.Scene;
        if (scene == null || scene.IsUnloaded) return;
        scene.GetSystem<PhysicsWorld>().AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveCollider(this);
    }

    protected internal override void OnCopied()
    {
        world = null;
        body = null;
    }

    internal override void OnLayerChanged()
    {
        if (body != null) world?.LayerChanged(this);
    }

    // a static body's own transform is watched (the world counts it): a script may have moved it
    internal override void OnPoseChanged()
    {
        if (body is { IsStatic: true } b && b.Transform == owner?.Transform) world?.StaticPoseChanged(b);
    }
}
