/*
 * Fills an effect's configuration fields with one of the fixed looks, which Simulate reads on its
 * next step and ColorOf and SizeOf read when asked. ApplyPreset works in two passes: shared
 * defaults first, then the switch case writes what is particular to the look. It leaves the
 * running state alone, so live particles stay and take on the new sizes and colours at once. It
 * does not start the effect; Play or OnEnable does that.
 */
using System.Numerics;

namespace Skyhook.Platform.Rendering;

public sealed partial class ParticleEffect
{
    /// <summary>Sets every configuration field to one of the ready-made looks; builders may adjust fields after.</summary>
    public ParticleEffect ApplyPreset(ParticlePreset preset)
    {
        // These defaults must come before the switch. Splash, for example, never mentions Drag, so
        // without the reset it would keep the 2.5 of an earlier Blast.
        Direction = Vector3.UnitY;
        EmitRadius = 0f;
        Drag = 0f;
        Gravity = 0f;
        SizeJitter = 0.25f;
        Additive = false;
        StretchWithVelocity = false;
        WorldSpace = true;
        // A value with no case gets only the defaults above; duration, rate, speeds, sizes and
        // colours keep what they held.
        switch (preset)
        {
            case ParticlePreset.Blast:
                // With Rate 0 the whole look is the burst of 60 on the first step, which fits
                // under the cap of 80.
                Duration = 1.5f; Loop = false; Rate = 0f; Burst = 60; MaxParticles = 80;
                LifetimeMin = 0.5f; LifetimeMax = 1.3f; SpeedMin = 3f; SpeedMax = 9f; Spread = 180f; EmitRadius = 0.4f;
                StartSize = 1.1f; EndSize = 2.6f; Drag = 2.5f; Gravity = -0.15f;
                StartColor = new Color(1f, 0.78f, 0.3f, 1f); EndColor = new Color(0.18f, 0.16f, 0.15f, 0f);
                break;
            case ParticlePreset.Splash:
                Duration = 0.4f; Loop = false; Rate = 0f; Burst = 24; MaxParticles = 32;
                LifetimeMin = 0.25f; LifetimeMax = 0.5f; SpeedMin = 2f; SpeedMax = 5f; Spread = 70f;
                StartSize = 0.22f; EndSize = 0.05f; Gravity = 1f;
                StartColor = new Color(0.95f, 0.97f, 1f, 0.95f); EndColor = new Color(0.8f, 0.9f, 1f, 0f);
                break;
            case ParticlePreset.Sparks:
                Duration = 0.6f; Loop = false; Rate = 0f; Burst = 40; MaxParticles = 48;
                LifetimeMin = 0.3f; LifetimeMax = 0.8f; SpeedMin = 4f; SpeedMax = 11f; Spread = 80f;
                StartSize = 0.09f; EndSize = 0.03f; Gravity = 1.2f; Drag = 0.5f; Additive = true; StretchWithVelocity = true;
                StartColor = new Color(1f, 0.9f, 0.45f, 1f); EndColor = new Color(1f, 0.35f, 0.05f, 0f);
                break;
            case ParticlePreset.Smoke:
                // At 9 particles a second living up to 4 s, about 36 are alive at once, well under
                // the cap of 64.
                Duration = 2f; Loop = true; Rate = 9f; Burst = 0; MaxParticles = 64;
                LifetimeMin = 2.5f; LifetimeMax = 4f; SpeedMin = 0.6f; SpeedMax = 1.4f; Spread = 15f; EmitRadius = 0.3f;
                StartSize = 0.6f; EndSize = 2.4f; Drag = 0.3f; Gravity = -0.03f;
                StartColor = new Color(0.35f, 0.34f, 0.33f, 0.65f); EndColor = new Color(0.55f, 0.55f, 0.56f, 0f);
                break;
            case ParticlePreset.FireThrow:
                Duration = 1f; Loop = true; Rate = 70f; Burst = 0; MaxParticles = 120; Direction = Vector3.UnitZ;
                LifetimeMin = 0.35f; LifetimeMax = 0.6f; SpeedMin = 9f; SpeedMax = 13f; Spread = 9f;
                StartSize = 0.25f; EndSize = 1.3f; Drag = 1.2f; Gravity = -0.2f; Additive = true;
                StartColor = new Color(1f, 0.85f, 0.35f, 1f); EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
                break;
            case ParticlePreset.Wind:
                Duration = 1f; Loop = true; Rate = 30f; Burst = 0; MaxParticles = 60; Direction = -Vector3.UnitZ;
                LifetimeMin = 0.25f; LifetimeMax = 0.45f; SpeedMin = 14f; SpeedMax = 20f; Spread = 6f; EmitRadius = 1.8f;
                // Positions and velocities stay in the object's space here, so the streaks travel
                // and turn with it.
                StartSize = 0.05f; EndSize = 0.03f; StretchWithVelocity = true; WorldSpace = false;
                StartColor = new Color(1f, 1f, 1f, 0.45f); EndColor = new Color(1f, 1f, 1f, 0f);
                break;
        }
        return this;
    }
}
