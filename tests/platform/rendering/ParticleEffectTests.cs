/*
 * Runs particle effects in a headless world and checks their life cycle: play, burst, stop, pause,
 * clear and restart on activation. The Effect helper builds the effect, the world's steps move it
 * on, and the tests read its particle count and play state in between. The time scale is static
 * state, so the test that sets it to zero puts it back in a finally block.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    static ParticleEffect Effect(HeadlessWorld w, ParticlePreset preset, bool playOnEnable = false)
    {
        var o = w.Create("Fx");
        // The object is off while the component is added and set up, so enabling happens at the
        // end, with PlayOnEnable already at its final value. Setting that after the preset lets
        // the argument win over any value from the preset.
        o.SetActive(false);
        var e = o.AddComponent<ParticleEffect>().ApplyPreset(preset);
        e.PlayOnEnable = playOnEnable;
        o.SetActive(true);
        return e;
    }

    [Fact]
    public void Blast_PlayedOnce_BurstsThenFinishesWhenParticlesDie()
    {
        using var w = new HeadlessWorld();
        var e = Effect(w, ParticlePreset.Blast);
        w.Step();
        Assert.False(e.IsPlaying);
        e.Play();
        w.Step(2);
        Assert.True(e.IsPlaying);
        Assert.Equal(e.Burst, e.ParticleCount);
        // Long enough for a particle born at the very end of Duration to live out LifetimeMax,
        // with 0.2 s to spare.
        w.StepSeconds(e.Duration + e.LifetimeMax + 0.2f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Smoke_Stopped_StopsEmittingAndLetsParticlesFade()
    {
        using var w = new HeadlessWorld();
        var e = Effect(w, ParticlePreset.Smoke);
        e.Play();
        w.StepSeconds(1f);
        int live = e.ParticleCount;
        Assert.True(live > 3);
        e.Stop();
        Assert.False(e.IsPlaying);
        w.Step();
        // At least one left shows that Stop does not clear; no more than live shows that emission
        // did not go on adding to them.
        Assert.InRange(e.ParticleCount, 1, live);
        w.StepSeconds(e.LifetimeMax + 0.1f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Pause_FreezesParticlesAndPlayResumes()
    {
        using var w = new HeadlessWorld();
        var e = Effect(w, ParticlePreset.Smoke);
        e.Play();
        w.StepSeconds(0.5f);
        e.Pause();
        // ToArray takes a snapshot, so the later comparison is with the old values and not with
        // the live particles.
        var before = e.Particles.ToArray();
        w.StepSeconds(1f);
        Assert.True(e.IsPaused);
        Assert.False(e.IsPlaying);
        Assert.Equal(before, e.Particles.ToArray());
        e.Play();
        w.Step();
        Assert.True(e.IsPlaying);
        Assert.NotEqual(before[0].Position, e.Particles[0].Position);
    }

    [Fact]
    public void Clear_RemovesParticlesAndPlayOnEnableRestartsOnActivation()
    {
        using var w = new HeadlessWorld();
        var e = Effect(w, ParticlePreset.Sparks, playOnEnable: true);
        w.Step();
        Assert.True(e.ParticleCount > 0);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        w.StepSeconds(2f);
        // The burst has run out by now, so the playing state seen below can come only from the
        // reactivation.
        Assert.False(e.IsPlaying);
        e.SceneObject.SetActive(false);
        e.SceneObject.SetActive(true);
        w.Step();
        Assert.True(e.IsPlaying);
        Assert.Equal(e.Burst, e.ParticleCount);
    }

    [Fact]
    public void Play_WithChildren_StartsChildEffects()
    {
        using var w = new HeadlessWorld();
        var parent = Effect(w, ParticlePreset.Blast);
        var child = Effect(w, ParticlePreset.Sparks);
        child.Transform.SetParent(parent.Transform);
        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop(withChildren: true, clear: true);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheSimulation()
    {
        using var w = new HeadlessWorld();
        var e = Effect(w, ParticlePreset.Smoke);
        e.Play();
        w.StepSeconds(0.5f);
        var before = e.Particles.ToArray();
        Skyhook.Platform.Time.Time.TimeScale = 0f;
        try
        {
            w.StepSeconds(1f);
            Assert.Equal(before, e.Particles.ToArray());
        }
        finally
        {
            Skyhook.Platform.Time.Time.TimeScale = 1f;
        }
    }
}
