using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// A small particle emitter simulated on game time (so it pauses with time scale 0 and runs headless).
/// Configuration first: cycle length, looping, emission rate and burst, lifetime, speed, spread cone
/// around <see cref="Direction"/>, size and colour over life, gravity and drag. <see cref="Play"/>,
/// <see cref="Pause"/>, <see cref="Stop"/> and <see cref="Clear"/> act on effects in the children too
/// by default, like common engines. Enabling the object restarts it when <see cref="PlayOnEnable"/>.
/// Main thread only.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;
    public bool Loop = true;
    public bool PlayOnEnable = true;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst;
    public float LifetimeMin = 1f, LifetimeMax = 1.5f;
    public float SpeedMin = 1f, SpeedMax = 2f;
    /// <summary>Half-angle in degrees of the emission cone around <see cref="Direction"/>; 180 emits all around.</summary>
    public float Spread = 25f;
    /// <summary>Emission axis in the object's space.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float EmitRadius;
    public float StartSize = 0.3f, EndSize = 0.6f;
    /// <summary>Each particle's size is scaled by a random factor within ±this fraction.</summary>
    public float SizeJitter = 0.2f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1f, 1f, 1f, 0f);
    /// <summary>Multiples of 9.81 m/s² pulling down (negative values make particles rise).</summary>
    public float Gravity;
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag;
    public int MaxParticles = 256;
    /// <summary>Particles stay where they were born when the object moves (off: they move with it).</summary>
    public bool WorldSpace = true;
    /// <summary>Drawn with additive blending (fire, sparks, glows).</summary>
    public bool Additive;
    /// <summary>Drawn stretched along their velocity (sparks, wind streaks).</summary>
    public bool StretchWithVelocity;

    [NotCopied] Particle[]? particles;
    [NotCopied] int count;
    [NotCopied] float cycleTime;
    [NotCopied] float emitCarry;
    [NotCopied] bool playing;
    [NotCopied] bool paused;
    [NotCopied] bool emitting;
    [NotCopied] bool burstDone;
    [NotCopied] uint rng;

    /// <summary>True from Play until Stop, or until a non-looping effect has finished and its particles died.</summary>
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    public bool IsEmitting => playing && emitting && !paused;
    /// <summary>True while any particle lives or the effect is playing.</summary>
    public bool IsAlive => count > 0 || playing;
    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles == null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, count);

    protected internal override void OnEnable()
    {
        SceneObject.Scene?.GetSystem<RenderingSystem>().Add(this);
        if (PlayOnEnable) Restart();
    }

    protected internal override void OnDisable()
    {
        SceneObject.Scene?.FindSystem<RenderingSystem>()?.Remove(this);
        count = 0;
        playing = paused = emitting = false;
    }

    protected internal override void OnFrame() => Simulate(SceneObject.Scene?.Engine.Clock.DeltaTime ?? 0f);

    /// <summary>Starts (or resumes when paused) this effect and, by default, those in its children.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var e in Targets(withChildren))
        {
            if (e.paused) { e.paused = false; continue; }
            if (e.playing && e.emitting) continue;
            e.Restart();
        }
    }

    /// <summary>Freezes the particles where they are; Play resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var e in Targets(withChildren))
            if (e.playing) e.paused = true;
    }

    /// <summary>Stops emitting and playing; live particles fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var e in Targets(withChildren))
        {
            e.playing = e.paused = e.emitting = false;
            if (clear) e.count = 0;
        }
    }

    /// <summary>Removes every live particle; a playing effect goes on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var e in Targets(withChildren)) e.count = 0;
    }

    IEnumerable<ParticleEffect> Targets(bool withChildren)
    {
        if (!withChildren || owner == null) return new[] { this };
        return SceneObject.GetComponentsInChildren<ParticleEffect>(true);
    }

    void Restart()
    {
        if (rng == 0) rng = NextSeed();
        playing = true;
        paused = false;
        emitting = true;
        burstDone = false;
        cycleTime = 0f;
        emitCarry = 0f;
    }

    // each effect its own stream, seeded by its engine in the order effects start: the same run looks the same
    uint NextSeed() => SceneObject.Scene?.Engine.NextEffectSeed() ?? 0x9E3779B9u;

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    /// <summary>Size in metres of a particle at its age.</summary>
    public float SizeOf(in Particle p) => (StartSize + (EndSize - StartSize) * p.Life01) * p.SizeFactor;

    public override string ToString() => "ParticleEffect on " + (owner?.Path ?? "(detached)");
}
