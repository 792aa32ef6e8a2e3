using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A script move of a kinematic body farther than this in one step (60 m/s) is a teleport, not a sweep
    /// that pushes: snapping a character to a seat must not fling what stood between.
    /// </summary>
    const float KinematicTeleportDistance = 1f;

    public override void PhysicsStep(float dt)
    {
        if (disposed) return;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncIn(dt);
        BeginStepContacts();
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        jworld.Step(dt, Multithreaded);
        StepCount++;
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncOut();
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        EndStepContacts();
        long t4 = System.Diagnostics.Stopwatch.GetTimestamp();
        LastStepTimings = (Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4));
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Milliseconds of the last step's stages: transform sync in, Jitter's step, sync out, contacts.</summary>
    public (double SyncIn, double Simulate, double SyncOut, double Contacts) LastStepTimings { get; private set; }

    /// <summary>Takes script moves of transforms into the bodies before the step.</summary>
    void SyncIn(float dt)
    {
        if (staticsToCheck.Count > 1) staticsToCheck.Sort(ByStaticSerial);
        for (int i = 0; i < staticsToCheck.Count; i++)
        {
            var b = staticsToCheck[i];
            b.PoseQueued = false;
            if (b.Removed) continue;
            var t = b.Transform;
            // reading the version brings the pose up to date, so the next change tells the collider again
            int version = t.Version;
            if (version == b.SyncedVersion) continue;
            b.SyncedVersion = version;
            if (t.LossyScale != b.SyncedScale)
            {
                b.SyncedScale = t.LossyScale;
                foreach (var c in b.Colliders.ToArray()) RebuildCollider(c);
            }
            if (!PoseIsFinite(b)) continue;
            var pos = Conv.J(t.Position);
            var rot = Conv.J(t.Rotation);
            if (b.J.Position == pos && b.J.Orientation == rot) continue;
            b.J.Position = pos;
            b.J.Orientation = rot;
            MarkMoved(b);
        }
        staticsToCheck.Clear();

        foreach (var b in bodies)
        {
            var t = b.Transform;
            bool kinematic = !b.IsDynamic;
            if (t.Version != b.SyncedVersion)
            {
                b.SyncedVersion = t.Version;
                if (!PoseIsFinite(b)) continue;
                var pos = t.Position;
                var rot = t.Rotation;
                if (b.DiffersFrom(pos, rot))
                {
                    if (kinematic && !b.HasTarget && Vector3.Distance(pos, b.OriginPosition) < KinematicTeleportDistance)
                    {
                        b.HasTarget = b.HasTargetRotation = true;
                        b.TargetPosition = pos;
                        b.TargetRotation = rot;
                    }
                    else if (!b.HasTarget)
                    {
                        b.Place(pos, rot);
                        b.RecordPose(pos, rot, true);
                        b.MovedThisStep = kinematic;
                    }
                }
            }
            SyncChildColliders(b);

            if (b.HasTarget)
            {
                if (kinematic)
                {
                    var from = Conv.V(b.J.Position);
                    b.J.Velocity = Conv.J((b.JitterPosition(b.TargetPosition, b.TargetRotation) - from) / dt);
                    b.J.AngularVelocity = Conv.J(AngularVelocityBetween(Conv.Q(b.J.Orientation), b.TargetRotation, dt));
                    b.MovedThisStep = true;
                }
                else b.HasTarget = b.HasTargetRotation = false;
            }
            else if (kinematic && (b.J.Velocity.LengthSquared() > 0f || b.J.AngularVelocity.LengthSquared() > 0f))
                b.MovedThisStep = true;
        }
    }

    /// <summary>A transform set to NaN or infinity is not passed to Jitter (it would poison the whole world); logged once per body.</summary>
    static bool PoseIsFinite(PhysicsBody b)
    {
        var t = b.Transform;
        var q = t.Rotation;
        if (Conv.Finite(t.Position) && float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W)) return true;
        if (!b.WarnedBadPose)
        {
            b.WarnedBadPose = true;
            Log.Log.Error("Physics: " + t.SceneObject.Path + " was moved to a non-finite pose; its body stays where it was");
        }
        return false;
    }

    /// <summary>Colliders that a script moved relative to their body (a car door swinging open) or rescaled get rebuilt shapes.</summary>
    void SyncChildColliders(PhysicsBody b)
    {
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var ct = c.Transform;
            if (ct.Version == c.syncedVersion) continue;
            c.syncedVersion = ct.Version;
            if (ct == b.Transform)
            {
                if (ct.LossyScale != c.builtScale) RebuildCollider(c);
                continue;
            }
            var inv = Quaternion.Inverse(b.Transform.Rotation);
            var offset = Vector3.Transform(ct.Position - b.Transform.Position, inv);
            var rotation = Quaternion.Normalize(inv * ct.Rotation);
            if (Vector3.DistanceSquared(offset, c.bodyOffset) > 1e-8f || MathF.Abs(Quaternion.Dot(rotation, c.bodyRotation)) < 0.999999f || ct.LossyScale != c.builtScale)
                RebuildCollider(c);
        }
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Writes the poses of moving bodies back to their transforms after the step.</summary>
    void SyncOut()
    {
        foreach (var b in bodies)
        {
            if (!b.HasTarget && !b.J.IsActive && !b.MovedThisStep) continue;
            // a kinematic body under a parent written earlier in this pass (a rider on a bike, whose body
            // came first): its transform is newer than the step's pose, so it keeps it, and the next step
            // takes it up. Writing the old pose back would pin it where it was while the parent drives off.
            if (!b.IsDynamic && b.Transform.Version != b.SyncedVersion)
            {
                b.HasTarget = b.HasTargetRotation = false;
                continue;
            }
            var pos = b.OriginPosition;
            var rot = Conv.Q(b.J.Orientation);
            if (b.HasTarget)
            {
                // the transform shows exactly where the script asked for, not the integration's rounding
                pos = b.TargetPosition;
                rot = b.TargetRotation;
                b.J.Velocity = JVector.Zero;
                b.J.AngularVelocity = JVector.Zero;
                // correct only a real miss (a body that was asleep this step): placing a body drops its
                // contacts, and a rounding error is not worth that
                bool turned = MathF.Abs(Quaternion.Dot(Conv.Q(b.J.Orientation), b.TargetRotation)) < 0.9999999f;
                if (turned || Vector3.DistanceSquared(b.OriginPosition, b.TargetPosition) > 1e-8f) b.Place(b.TargetPosition, b.TargetRotation);
                b.HasTarget = b.HasTargetRotation = false;
            }

            b.RecordPose(pos, rot, false);
            var t = b.Transform;
            if (t.Position != pos) t.Position = pos;
            if (t.Rotation != rot) t.Rotation = rot;
            b.SyncedVersion = t.Version;
        }
    }

    /// <summary>Places interpolated bodies between their last two step poses for this frame's render.</summary>
    public override void EndOfFrame()
    {
        if (disposed) return;
        float alpha = Math.Clamp(Scene.Engine.Clock.StepInterpolation, 0f, 1f);
        foreach (var b in bodies)
        {
            if (b.Owner == null || b.Owner.Interpolation == RigidBodyInterpolation.None || b.Transform.Version != b.SyncedVersion) continue;
            if (b.PrevPosition == b.CurrPosition && b.PrevRotation == b.CurrRotation) continue;
            var t = b.Transform;
            float a = alpha;
            if (!b.J.IsActive)
            {
                b.RecordPose(b.CurrPosition, b.CurrRotation, true);
                a = 1f;
            }
            t.Position = Vector3.Lerp(b.PrevPosition, b.CurrPosition, a);
            t.Rotation = Quaternion.Slerp(b.PrevRotation, b.CurrRotation, a);
            b.SyncedVersion = t.Version;
        }
    }

    /// <summary>Takes a script's move of one body at once, so queries in the same frame see it.</summary>
    internal void SyncFromTransform(PhysicsBody? b)
    {
        if (b == null || b.Removed) return;
        var t = b.Transform;
        b.Place(t.Position, t.Rotation);
        b.HasTarget = b.HasTargetRotation = false;
        b.RecordPose(t.Position, t.Rotation, true);
        b.SyncedVersion = t.Version;
        b.MovedThisStep = b.J.MotionType != MotionType.Dynamic;
    }
}
