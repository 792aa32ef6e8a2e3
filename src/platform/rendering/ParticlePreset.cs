namespace Skyhook.Platform.Rendering;

/// <summary>Ready-made looks for <see cref="ParticleEffect.ApplyPreset"/>.</summary>
public enum ParticlePreset
{
    /// <summary>An explosion: one hot burst that cools to dark smoke.</summary>
    Blast,
    /// <summary>A hit splash: a quick ring of pale droplets.</summary>
    Splash,
    /// <summary>Bright fast sparks falling under gravity.</summary>
    Sparks,
    /// <summary>A slow rising grey column (wrecks, evidence markers).</summary>
    Smoke,
    /// <summary>A forward jet of flame (along the object's forward axis).</summary>
    FireThrow,
    /// <summary>Faint streaks rushing past (flight and running).</summary>
    Wind,
}
