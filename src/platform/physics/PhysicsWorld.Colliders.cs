/*
 * Attaches colliders to Jitter bodies and keeps their shapes in step with them. AddCollider joins
 * the rigid body that NearestRigidBody finds or makes a static one, and BuildShapes then turns the
 * collider's parts into Jitter shapes. Each part is stored in the body's frame, and MakeShape
 * subtracts the centre of mass only when it makes the shape, so ReshapeAround can rebuild from the
 * stored parts. Shapes are added and removed with mass preserved, so callers run UpdateMass
 * afterwards for bodies with an owner.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Does nothing for a collider that already has a body. A rigid body found for it must have its
    /// own PhysicsBody by now, as that is used unchecked.
    /// </summary>
    internal void AddCollider(Collider c)
    {
        if (disposed || c.body != null) return;
        // Given once and kept through removal and re-adding; contact pairs are keyed and ordered
        // by it.
        if (c.serial == 0) c.serial = nextSerial++;
        c.world = this;
        var rb = NearestRigidBody(c);
        PhysicsBody b;
        if (rb != null) b = rb.body!;
        else
        {
            var t = c.Transform;
            var j = jworld.CreateRigidBody();
            b = new PhysicsBody(j, null, t);
            j.Tag = b;
            j.Position = Conv.J(t.Position);
            j.Orientation = Conv.J(t.Rotation);
            j.MotionType = MotionType.Static;
            // the same grip as a rigid body's default, so crates do not slide on the street like on ice
            j.Friction = 0.5f;
            b.SyncedVersion = t.Version;
            b.SyncedScale = t.LossyScale;
            // Resetting the history makes the previous pose equal the current one, not the zero
            // position a new body starts with.
            b.RecordPose(t.Position, t.Rotation, true);
            b.StaticSerial = nextStaticSerial++;
            staticBodies.Add(b);
            // the transform tells the collider when its pose goes out of date (see StaticPoseChanged)
            t.poseWatchers++;
        }
        AttachCollider(c, b);
        if (rb != null) UpdateMass(b);
    }

    internal void RemoveCollider(Collider c)
    {
        var b = c.body;
        if (b == null) return;
        // Detach first: the count below must no longer include this collider.
        DetachCollider(c);
        if (b.IsStatic && b.Colliders.Count == 0) RemoveStaticBody(b);
        else if (b.Owner != null && !b.Removed) UpdateMass(b);
    }

    /// <summary>
    /// Replaces only the shapes; the collider keeps its place in the body's list and in the layer
    /// and trigger indexes.
    /// </summary>
    internal void RebuildCollider(Collider c)
    {
        var b = c.body;
        if (b == null) return;
        ClearShapes(c);
        BuildShapes(c, b);
        if (b.Owner != null) UpdateMass(b);
    }

    void AttachCollider(Collider c, PhysicsBody b)
    {
        c.body = b;
        b.Colliders.Add(c);
        IndexLayer(c);
        if (c.IsTrigger)
        {
            triggerCount++;
            IndexTrigger(c);
        }
        BuildShapes(c, b);
        MarkMoved(b);
    }

    /// <summary>
    /// IsTrigger must read as it did on attaching, or triggerCount drifts, and the step skips its
    /// trigger pass when that is zero. The body is cleared last because ClearShapes still needs it.
    /// </summary>
    void DetachCollider(Collider c)
    {
        var b = c.body;
        if (b == null) return;
        ClearShapes(c);
        if (b.Colliders.Remove(c) && c.IsTrigger) triggerCount--;
        UnindexTrigger(c);
        UnindexLayer(c);
        c.body = null;
    }

    void ClearShapes(Collider c)
    {
        var b = c.body;
        foreach (var s in c.shapes)
        {
            Disown(s);
            if (b != null && !b.Removed && s.RigidBody == b.J) b.J.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.shapes.Clear();
        c.parts.Clear();
    }

    void BuildShapes(Collider c, PhysicsBody b)
    {
        var ct = c.Transform;
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (ct != b.Transform)
        {
            // World units, with no scale divided out. With the body at (10,0,0) turned 90 degrees
            // about Y, a collider at (10,0,2) gets the offset (-2,0,0).
            var inv = Quaternion.Inverse(b.Transform.Rotation);
            offset = Vector3.Transform(ct.Position - b.Transform.Position, inv);
            rotation = Quaternion.Normalize(inv * ct.Rotation);
        }
        c.bodyOffset = offset;
        c.bodyRotation = rotation;
        c.syncedVersion = ct.Version;
        c.builtScale = ct.LossyScale;
        // A mirrored scale builds at its positive size, while builtScale keeps the sign.
        var scale = Vector3.Abs(c.builtScale);
        if (!Conv.Finite(offset) || !Conv.Finite(scale) || float.IsNaN(rotation.W))
        {
            Log.Log.Error(c.GetType().Name + " on " + c.SceneObject.Path + " has a non-finite pose or scale; it takes no part in physics until that is fixed");
            return;
        }
        foreach (var part in c.BuildParts(scale))
        {
            var p = part.Moved(offset, rotation);
            RigidBodyShape shape;
            try
            {
                shape = MakeShape(p, b.CenterOfMass, c);
                b.J.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            catch (Exception e)
            {
                Log.Log.Error(c.GetType().Name + " on " + c.SceneObject.Path + " could not be built: " + e.Message);
                // A failed part enters neither list, so parts and shapes stay matched by index.
                continue;
            }
            c.parts.Add(p);
            c.shapes.Add(shape);
        }
    }

    /// <summary>
    /// Moves every shape of the body to a new centre of mass: Jitter keeps shapes relative to the body's
    /// position, which is its centre of mass. The parts (body frame) stay as they are.
    /// </summary>
    void ReshapeAround(PhysicsBody b, Vector3 centerOfMass)
    {
        // The Jitter body itself does not move here. OriginPosition uses this value at once, so a
        // caller that wants the old origin must read it beforehand and call Place with it
        // afterwards.
        b.CenterOfMass = centerOfMass;
        foreach (var c in b.Colliders)
        {
            foreach (var s in c.shapes)
            {
                Disown(s);
                if (s.RigidBody == b.J) b.J.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
            c.shapes.Clear();
            var parts = c.parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var shape = MakeShape(parts[i], centerOfMass, c);
                b.J.AddShape(shape, MassInertiaUpdateMode.Preserve);
                c.shapes.Add(shape);
            }
        }
    }

    /// <summary>A Jitter shape for a part, placed relative to the body's centre of mass.</summary>
    static RigidBodyShape MakeShape(ShapePiece part, Vector3 centerOfMass, Collider owner)
    {
        // A part at (0,1,0) with the centre of mass at (0,0.25,0) is placed at (0,0.75,0).
        var p = part with { Offset = part.Offset - centerOfMass };
        bool moved = p.Offset.LengthSquared() > 1e-12f;
        // W is the cosine of half the angle, and q and -q are the same rotation, hence the inner
        // Abs. Turns below about 0.16 degrees count as none.
        bool turned = MathF.Abs(MathF.Abs(p.Rotation.W) - 1f) > 1e-6f && p.Kind != ShapeKind.Sphere;
        if (!moved && !turned)
        {
            return p.Kind switch
            {
                ShapeKind.Box => new OwnedBox(Conv.J(p.HalfExtents * 2f), owner),
                ShapeKind.Sphere => new OwnedSphere(p.Radius, owner),
                _ => new OwnedCapsule(p.Radius, p.HalfLength * 2f, owner),
            };
        }
        // the primitive inside a transformed shape is never in the tree: a plain one will do
        RigidBodyShape inner = p.Kind switch
        {
            ShapeKind.Box => new BoxShape(Conv.J(p.HalfExtents * 2f)),
            ShapeKind.Sphere => new SphereShape(p.Radius),
            _ => new CapsuleShape(p.Radius, p.HalfLength * 2f),
        };
        return turned
            ? new OwnedTransformed(inner, Conv.J(p.Offset), Conv.M(p.Rotation), owner)
            : new OwnedTransformed(inner, Conv.J(p.Offset), owner);
    }
}
