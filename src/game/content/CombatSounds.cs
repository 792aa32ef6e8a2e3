using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>The fight's synthesised sounds, made once per process on first use.</summary>
public static class CombatSounds
{
    static AudioClip? heroShot, enemyShot, hit, hurt, pick, blast, flame, reward;

    /// <summary>The shooting hero's gun: a sharp crack over a short low thump.</summary>
    public static AudioClip HeroShot => heroShot ??= Synth.Mix("hero-shot",
        Synth.Noise("crack", 0.12f, new Envelope(0.001f, 0.06f, 0f, 0.04f), 0.55f, 0.35f, 11),
        Synth.Sweep("thump", 170f, 55f, 0.14f, Waveform.Sine, Envelope.Pluck, 0.5f));

    /// <summary>An enemy pistol: duller and further off than the hero's.</summary>
    public static AudioClip EnemyShot => enemyShot ??= Synth.Mix("enemy-shot",
        Synth.Noise("pop", 0.16f, new Envelope(0.001f, 0.09f, 0f, 0.05f), 0.4f, 0.6f, 23),
        Synth.Sweep("body", 130f, 60f, 0.12f, Waveform.Triangle, Envelope.Pluck, 0.3f));

    /// <summary>A blow landing on an enemy or a person.</summary>
    public static AudioClip Hit => hit ??= Synth.Mix("hit",
        Synth.Noise("smack", 0.09f, Envelope.Pluck, 0.45f, 0.75f, 5),
        Synth.Sweep("punch", 220f, 90f, 0.1f, Waveform.Sine, Envelope.Pluck, 0.45f));

    /// <summary>The hero hurt: a short low grunt.</summary>
    public static AudioClip Hurt => hurt ??= Synth.Mix("hurt",
        Synth.Sweep("grunt", 190f, 120f, 0.2f, Waveform.Saw, new Envelope(0.01f, 0.12f, 0.2f, 0.06f), 0.25f),
        Synth.Noise("breath", 0.18f, Envelope.Pluck, 0.15f, 0.9f, 9));

    /// <summary>A pick-up: two quick rising notes.</summary>
    public static AudioClip Pick => pick ??= Synth.Sequence("pick", 240f, 6, new[]
    {
        new SynthNote(0, 1, 84, Waveform.Triangle, 0.4f, Envelope.Pluck),
        new SynthNote(1, 4, 91, Waveform.Triangle, 0.4f, Envelope.Pluck),
    });

    /// <summary>An explosion: a long low roar.</summary>
    public static AudioClip Blast => blast ??= Synth.Mix("blast",
        Synth.Noise("roar", 1.2f, new Envelope(0.005f, 0.4f, 0.2f, 0.6f), 0.7f, 0.93f, 31),
        Synth.Sweep("boom", 90f, 30f, 0.6f, Waveform.Sine, new Envelope(0.002f, 0.3f, 0.3f, 0.2f), 0.6f));

    /// <summary>A gush of fire, made to loop while the flame-thrower burns.</summary>
    public static AudioClip Flame => flame ??= Synth.Noise("flame", 1.5f, new Envelope(0.08f, 0.1f, 0.9f, 0.2f), 0.35f, 0.85f, 17);

    /// <summary>Coins paid: a bright arpeggio.</summary>
    public static AudioClip Reward => reward ??= Synth.Sequence("reward", 300f, 8, new[]
    {
        new SynthNote(0, 1, 88, Waveform.Square, 0.18f, Envelope.Pluck),
        new SynthNote(1, 1, 92, Waveform.Square, 0.18f, Envelope.Pluck),
        new SynthNote(2, 4, 95, Waveform.Square, 0.18f, Envelope.Pluck),
    });
}
