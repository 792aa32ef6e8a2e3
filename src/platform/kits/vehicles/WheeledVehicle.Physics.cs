using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Vehicles;

using Physics = Skyhook.Platform.Physics.Physics;

public abstract partial class WheeledVehicle
{
    const float Gravity = 9.81f;

    /// <summary>One physics step of the wheels: springs, anti-roll bars, then the tyres' grip, drive and brakes.</summary>
    void Simulate(RigidBody rb, float dt)
    {
        var t = Transform;
        var up = t.Up;
        var fwd = t.Forward;
        var right = t.Right;
        var vel = rb.Velocity;
        var ang = rb.AngularVelocity;
        var com = rb.WorldCenterOfMass;
        float mass = rb.Mass;
        ForwardSpeed = Vector3.Dot(vel, fwd);
        Speed = vel.Length();
        int count = wheels.Length;
        if (count == 0) return;
        float share = mass / count;
        float omega = 2f * MathF.PI * MathF.Max(0.2f, suspensionFrequency);
        float k = share * omega * omega;
        float c = 2f * suspensionDamping * MathF.Sqrt(k * share);

        Steer(dt);
        var (driveAccel, brake, reversing) = Powertrain();
        int driven = 0;
        foreach (var w in wheels) if (w.drive) driven++;

        // where each wheel touches down. A wheel never stands on its own body, so the body's shapes are
        // left out (the rays start inside them, where they could not be hit anyway), and what is under the
        // vehicle is gathered once for all its wheels.
        var world = rb.world;
        Span<float> overTravel = count <= 8 ? stackalloc float[count] : new float[count];
        Span<Vector3> origins = count <= 8 ? stackalloc Vector3[count] : new Vector3[count];
        var under = new Vector3(float.MaxValue);
        var over = new Vector3(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var o = origins[i] = t.TransformPoint(wheels[i].mount);
            var e = o - up * (suspensionTravel + wheels[i].radius);
            under = Vector3.Min(under, Vector3.Min(o, e));
            over = Vector3.Max(over, Vector3.Max(o, e));
        }
        world?.GatherForRays(under - new Vector3(0.01f), over + new Vector3(0.01f), groundMask, rb.body);
        for (int i = 0; i < count; i++)
        {
            var w = wheels[i];
            var origin = origins[i];
            float length = suspensionTravel + w.radius;
            RaycastHit hit = default;
            if (world != null && world.Raycast(new Ray(origin, -up), out hit, length, groundMask, QueryTriggerInteraction.Ignore, rb.body))
            {
                float raw = length - hit.Distance;
                w.grounded = true;
                w.compression = Math.Clamp(raw, 0f, suspensionTravel);
                overTravel[i] = MathF.Max(0f, raw - suspensionTravel);
                w.contactPoint = hit.Point;
                w.contactCollider = hit.Collider;
            }
            else
            {
                w.grounded = false;
                w.compression = 0f;
                w.contactCollider = null;
                overTravel[i] = 0f;
            }
        }
        world?.EndNear();

        // springs, dampers and the anti-roll bars between the two wheels of an axle
        GroundedWheels = 0;
        for (int i = 0; i < count; i++)
        {
            var w = wheels[i];
            if (!w.grounded) { w.load = 0f; continue; }
            GroundedWheels++;
            float speed = (w.compression - w.lastCompression) / dt;
            float force = k * w.compression + c * speed + overTravel[i] * k * 8f;
            int partner = AxlePartner(i);
            if (partner >= 0) force += (w.compression - wheels[partner].compression) * k * antiRoll;
            force = MathF.Max(0f, force);
            w.load = force;
            rb.AddForceAtPosition(up * force, w.contactPoint);
        }

        // tyres
        float steerRad = steerAngle * MathUtil.Deg2Rad;
        var steered = fwd * MathF.Cos(steerRad) + right * MathF.Sin(steerRad);
        float maxLoad = share * Gravity * 3f;
        foreach (var w in wheels)
        {
            if (!w.grounded)
            {
                if (w.drive && driveAccel != 0f) w.rollingSpeed = MathUtil.MoveTowards(w.rollingSpeed, MathF.Sign(driveAccel) * topSpeed * 0.5f, 30f * dt);
                continue;
            }
            var n = up;
            var wf = w.steer ? steered : fwd;
            var f = MathUtil.NormalizeSafe(wf - n * Vector3.Dot(wf, n));
            var r = Vector3.Cross(n, f);
            var p = w.contactPoint;
            var pv = vel + Vector3.Cross(ang, p - com);
            float vLong = Vector3.Dot(pv, f);
            float vLat = Vector3.Dot(pv, r);
            bool locked = input.Handbrake && w.handbrake;
            w.rollingSpeed = locked ? 0f : vLong;
            w.lateralSlip = vLat;

            float maxF = grip * (locked ? handbrakeGrip : 1f) * MathF.Min(w.load, maxLoad);
            float lat = -maxF * MathF.Tanh(vLat / MathF.Max(0.05f, slipSpeed));

            float lon = 0f;
            if (w.drive && driven > 0) lon += driveAccel * mass / driven;
            float brakeForce = brake * brakeDeceleration * share;
            if (locked) brakeForce = MathF.Max(brakeForce, brakeDeceleration * share * 1.2f);
            // rolling resistance, and engine braking when the throttle is off
            brakeForce += (input.Throttle < 0.05f && !reversing ? 0.7f : 0.12f) * share;
            // brakes stop the wheel; they never push it backwards
            float stopForce = MathF.Abs(vLong) * share / dt;
            lon -= MathF.Sign(vLong) * MathF.Min(brakeForce, stopForce);

            float total = MathF.Sqrt(lat * lat + lon * lon);
            if (total > maxF && total > 1e-4f)
            {
                float s = maxF / total;
                lat *= s;
                lon *= s;
            }
            // pushing nearer the centre of mass keeps the body from leaning out of turns
            var at = p + n * (Vector3.Dot(com - p, n) * rollStability);
            rb.AddForceAtPosition(f * lon + r * lat, at);
        }

        if (GroundedWheels > 0 && downforce > 0f)
        {
            float s = Speed / MathF.Max(1f, topSpeed);
            rb.AddForce(-up * (mass * Gravity * downforce * s * s));
        }
        foreach (var w in wheels) w.lastCompression = w.compression;
    }

    void Steer(float dt)
    {
        float target = input.Steer * MaxSteerAt(ForwardSpeed);
        float rate = maxSteerAngle * steerSpeed * dt;
        // the wheel comes back to the centre quicker than it goes out
        if (MathF.Abs(target) < MathF.Abs(steerAngle) || MathF.Sign(target) != MathF.Sign(steerAngle)) rate *= 1.6f;
        steerAngle = MathUtil.MoveTowards(steerAngle, target, rate);
    }

    /// <summary>The engine's push (m/s², negative backwards), the brake (0..1), and whether the vehicle backs up.</summary>
    (float Drive, float Brake, bool Reversing) Powertrain()
    {
        float throttle = input.Throttle, brake = input.Brake;
        // the brake pedal backs the vehicle up once it has (nearly) stopped, unless the handbrake holds it
        if (brake > 0.05f && throttle < 0.05f && ForwardSpeed < 1f && !input.Handbrake)
        {
            float r = MathF.Max(0f, -ForwardSpeed) / MathF.Max(0.5f, reverseSpeed);
            return (-brake * acceleration * 0.6f * MathUtil.Clamp01(1f - r * r), 0f, true);
        }
        // the throttle brakes first while the vehicle still rolls backwards
        if (throttle > 0.05f && ForwardSpeed < -0.5f) return (0f, MathF.Max(brake, throttle), false);
        float f = MathF.Max(0f, ForwardSpeed) / MathF.Max(1f, topSpeed);
        return (throttle * acceleration * MathUtil.Clamp01(1f - f * f), brake, false);
    }

    /// <summary>The wheel on the other side of the same axle, or -1.</summary>
    int AxlePartner(int i)
    {
        var a = wheels[i].mount;
        for (int j = 0; j < wheels.Length; j++)
        {
            if (j == i) continue;
            var b = wheels[j].mount;
            if (MathF.Abs(a.Z - b.Z) < 0.15f && MathF.Sign(a.X) != MathF.Sign(b.X)) return j;
        }
        return -1;
    }
}
