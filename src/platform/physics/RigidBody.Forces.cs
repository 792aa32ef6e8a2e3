using System.Numerics;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>
    /// Pushes a dynamic body. Takes effect at once (the velocity reads back changed); a continuous mode
    /// counts as one physics step's worth. Kinematic bodies and bodies outside the world ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force)) return;
        var impulse = ToImpulse(force, mode);
        body!.J.ApplyImpulse(Conv.J(impulse), true);
    }

    /// <summary>Like <see cref="AddForce(Vector3, ForceMode)"/>, applied at a world point so the body also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force) || !Conv.Finite(position)) return;
        var impulse = ToImpulse(force, mode);
        body!.J.ApplyImpulse(Conv.J(impulse), Conv.J(position), true);
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Turns a dynamic body: a torque (world axes) in the given mode.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(torque)) return;
        var j = body!.J;
        float dt = GameClock.FixedStep;
        Vector3 dw;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
            dw = mode == ForceMode.Acceleration ? torque * dt : torque;
        else
        {
            var angularImpulse = Conv.J(mode == ForceMode.Force ? torque * dt : torque);
            var q = j.Orientation;
            var local = JVector.ConjugatedTransform(angularImpulse, q);
            local = JVector.Transform(local, j.InverseInertia);
            dw = Conv.V(JVector.Transform(local, q));
        }
        j.AngularVelocity = Conv.J(Conv.V(j.AngularVelocity) + dw);
        j.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="center"/>: nothing beyond <paramref name="radius"/> (measured to the
    /// nearest surface point of the body's colliders; a radius of 0 or less reaches everywhere at full strength),
    /// falling linearly to zero at the radius. The push points away from the centre lowered by
    /// <paramref name="upwardsModifier"/>, so a positive modifier also lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !body.IsDynamic || !float.IsFinite(explosionForce) || !Conv.Finite(center)) return;
        var position = WorldCenterOfMass;
        var nearest = NearestPointOfColliders(center, position);
        float distance = Vector3.Distance(nearest, center);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var from = center - Vector3.UnitY * upwardsModifier;
        var dir = position - from;
        dir = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    Vector3 NearestPointOfColliders(Vector3 center, Vector3 fallback)
    {
        if (body == null || body.Colliders.Count == 0) return fallback;
        Vector3 best = fallback;
        float bestD = float.MaxValue;
        foreach (var c in body.Colliders)
        {
            var p = c.ClosestPoint(center);
            float d = Vector3.DistanceSquared(p, center);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }

    bool CanPush(Vector3 v)
    {
        if (body == null || isKinematic || !body.IsDynamic) return false;
        if (!Conv.Finite(v)) { Log.Log.Error("RigidBody got a non-finite force on " + PathOrType); return false; }
        return true;
    }

    Vector3 ToImpulse(Vector3 force, ForceMode mode)
    {
        float dt = GameClock.FixedStep;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * mass),
            ForceMode.VelocityChange => force * mass,
            _ => force,
        };
    }
}
