/*
 * Moves an effect forward in time: Simulate ages the live particles, then emits new ones from the
 * burst and the rate. Live particles fill the first count entries of the particles array; Age
 * shrinks that range and Emit extends it. The random helpers draw from the effect's own rng state,
 * so adding, removing or reordering draws changes how a given seed looks.
 */
using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

public sealed partial class ParticleEffect
{
    const float G = 9.81f;

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the frame handler calls it with game time).</summary>
    public void Simulate(float dt)
    {
        if (paused || dt <= 0f || !float.IsFinite(dt)) return;
        // A stopped effect with live particles passes this test, so they still age and fade out.
        if (count == 0 && !playing) return;
        // Ageing comes before emission, so particles born in this step start at age 0 and first
        // move in the next one.
        Age(dt);
        if (!playing) return;

        if (emitting)
        {
            if (!burstDone)
            {
                Emit(Burst);
                burstDone = true;
            }
            float step = dt;
            // A one-shot effect emits only for what is left of its cycle: with Duration 1,
            // cycleTime 0.9 and dt 0.25, step is 0.1.
            if (!Loop) step = MathF.Min(dt, MathF.Max(0f, Duration - cycleTime));
            // The carry keeps fractions between steps: Rate 10 at dt 0.02 adds 0.2, so one
            // particle appears about every fifth step.
            emitCarry += MathF.Max(0f, Rate) * step;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
            cycleTime += dt;
            if (cycleTime >= MathF.Max(0.01f, Duration))
            {
                if (Loop)
                {
                    // The overshoot carries into the next cycle (1.05 of 1 leaves 0.05), and its
                    // burst comes out on the next step.
                    cycleTime %= MathF.Max(0.01f, Duration);
                    burstDone = Burst <= 0;
                }
                else emitting = false;
            }
        }
        if (!emitting && count == 0) playing = false;
    }

    void Age(float dt)
    {
        if (particles == null) return;
        var gravity = new Vector3(0f, -G * Gravity, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i stays put, so the moved one is aged
                // too; order is not kept.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void Emit(int n)
    {
        if (n <= 0) return;
        int cap = Math.Max(1, MaxParticles);
        // The array only grows, and resizing keeps the live particles.
        if (particles == null || particles.Length < cap) Array.Resize(ref particles, cap);
        Matrix4x4 toWorld = owner != null ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rot = owner != null ? Transform.Rotation : Quaternion.Identity;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (int k = 0; k < n && count < cap; k++)
        {
            var dir = RandomInCone(axis, Spread);
            var offset = EmitRadius > 0 ? RandomInSphere() * EmitRadius : Vector3.Zero;
            float speed = Range(SpeedMin, SpeedMax);
            var p = new Particle
            {
                Lifetime = MathF.Max(0.01f, Range(LifetimeMin, LifetimeMax)),
                SizeFactor = 1f + (Next01() * 2f - 1f) * Math.Clamp(SizeJitter, 0f, 0.95f),
                Spin = Next01() * MathF.Tau,
            };
            if (WorldSpace)
            {
                p.Position = Vector3.Transform(offset, toWorld);
                p.Velocity = Vector3.Transform(dir, rot) * speed;
            }
            else
            {
                p.Position = offset;
                p.Velocity = dir * speed;
            }
            particles[count++] = p;
        }
    }

    Vector3 RandomInCone(Vector3 axis, float halfAngleDeg)
    {
        float half = Math.Clamp(halfAngleDeg, 0f, 180f) * MathUtil.Deg2Rad;
        // uniform over the spherical cap: cos(theta) uniform between cos(half) and 1
        float cosT = 1f - Next01() * (1f - MathF.Cos(half));
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = Next01() * MathF.Tau;
        var local = new Vector3(MathF.Cos(phi) * sinT, cosT, MathF.Sin(phi) * sinT);
        var q = RotationFromUp(axis);
        return Vector3.Transform(local, q);
    }

    static Quaternion RotationFromUp(Vector3 to)
    {
        var from = Vector3.UnitY;
        float d = Vector3.Dot(from, to);
        if (d > 0.9999f) return Quaternion.Identity;
        // Straight down has no unique turning axis, as the cross product vanishes, so a half turn
        // about X is used.
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    Vector3 RandomInSphere()
    {
        // About half of the cube's points lie in the sphere, so eight misses in a row are rare;
        // the centre is the fallback.
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Next01() * 2 - 1, Next01() * 2 - 1, Next01() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    float Range(float a, float b) => a + (b - a) * Next01();

    float Next01()
    {
        // Zero must be replaced, because the shifts and xors below would return zero forever.
        if (rng == 0) rng = NextSeed();
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng & 0xFFFFFF) / (float)0x1000000;
    }
}
