using Skyhook.Platform.Audio;

namespace Skyhook.Game.Content;

/// <summary>
/// The vehicles' sounds, synthesised once per process: engine loops whose pitch the controllers bend with
/// the revs, the horn, the doors, a crash, the siren's wail and the blast of a car going up in flames.
/// </summary>
public static class VehicleSounds
{
    const int Rate = Synth.SampleRate;
    static AudioClip? carEngine, bikeEngine, horn, doorOpen, doorClose, crash, siren, blast, fireLoop;

    /// <summary>One second of a four-cylinder idle: a chugging fundamental with its harmonics and some rasp; loops seamlessly.</summary>
    public static AudioClip CarEngine => carEngine ??= Engine("car-engine", 56, 28, 0.12f, 11);

    /// <summary>A higher, raspier twin for the bikes.</summary>
    public static AudioClip BikeEngine => bikeEngine ??= Engine("bike-engine", 84, 42, 0.22f, 23);

    static AudioClip Engine(string name, int fundamental, int firing, float rasp, int seed)
    {
        int n = Rate;
        var data = new float[n];
        float[] amps = { 1f, 0.7f, 0.5f, 0.38f, 0.22f, 0.16f, 0.1f, 0.07f };
        var noise = LoopNoise(n, 0.93f, seed);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double v = 0;
            for (int h = 0; h < amps.Length; h++) v += amps[h] * Math.Sin(2 * Math.PI * fundamental * (h + 1) * t + h * 0.7);
            double chug = 0.65 + 0.35 * Math.Sin(2 * Math.PI * firing * t);
            data[i] = (float)Math.Tanh((v * 0.32 * chug + noise[i] * rasp * chug) * 1.3) * 0.55f;
        }
        return new AudioClip(name, data, Rate);
    }

    /// <summary>Smoothed noise whose end runs into its start.</summary>
    static float[] LoopNoise(int n, float smoothing, int seed)
    {
        var raw = new float[n + n / 8];
        var rng = new Random(seed);
        float last = 0f;
        for (int i = 0; i < raw.Length; i++)
        {
            last = last * smoothing + ((float)rng.NextDouble() * 2f - 1f) * (1f - smoothing);
            raw[i] = last / MathF.Sqrt(1f - smoothing);
        }
        var outp = new float[n];
        int fade = n / 8;
        for (int i = 0; i < n; i++)
        {
            outp[i] = raw[i];
            if (i < fade)
            {
                float t = i / (float)fade;
                outp[i] = raw[i] * t + raw[n + i] * (1f - t);
            }
        }
        return outp;
    }

    /// <summary>Two square tones a third apart, softened; half a second that loops while the horn is held.</summary>
    public static AudioClip Horn => horn ??= Build("horn", 0.5f, (t, _) =>
    {
        double a = Math.Sign(Math.Sin(2 * Math.PI * 400 * t)) * 0.5 + Math.Sign(Math.Sin(2 * Math.PI * 500 * t)) * 0.4;
        return a * 0.28;
    }, smooth: 0.55f);

    /// <summary>The latch clicking and the hinge.</summary>
    public static AudioClip DoorOpen => doorOpen ??= Synth.Mix("door-open",
        Synth.Noise("latch", 0.05f, new Envelope(0.001f, 0.04f, 0f, 0.01f), 0.6f, 0.2f, 5),
        Synth.Sweep("hinge", 420f, 300f, 0.3f, Waveform.Triangle, new Envelope(0.03f, 0.2f, 0.2f, 0.06f), 0.08f));

    /// <summary>A solid thump and the latch.</summary>
    public static AudioClip DoorClose => doorClose ??= Synth.Mix("door-close",
        Synth.Sweep("thump", 120f, 55f, 0.22f, Waveform.Sine, new Envelope(0.002f, 0.18f, 0f, 0.04f), 0.8f),
        Synth.Noise("shut", 0.12f, new Envelope(0.001f, 0.1f, 0f, 0.02f), 0.45f, 0.6f, 9));

    /// <summary>Crunching metal: a noise burst, a low thud and ringing panels.</summary>
    public static AudioClip Crash => crash ??= Build("crash", 0.9f, (t, rng) =>
    {
        double env = Math.Exp(-t * 7);
        double ring = Math.Sin(2 * Math.PI * 830 * t) * 0.3 + Math.Sin(2 * Math.PI * 1270 * t) * 0.22 + Math.Sin(2 * Math.PI * 1930 * t) * 0.15;
        double thud = Math.Sin(2 * Math.PI * (70 - 30 * t) * t) * Math.Exp(-t * 12) * 0.9;
        return (rng.NextDouble() * 2 - 1) * env * 0.7 + ring * Math.Exp(-t * 5) + thud;
    }, smooth: 0.35f);

    /// <summary>Two seconds of wail, up and down, that loop without a seam.</summary>
    public static AudioClip Siren => siren ??= SirenClip();

    static AudioClip SirenClip()
    {
        int n = Rate * 2;
        var data = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double u = t < 1 ? t : 2 - t;
            double f = 650 + 750 * u;
            phase += 2 * Math.PI * f / Rate;
            double v = Math.Sin(phase) * 0.6 + Math.Sign(Math.Sin(phase)) * 0.15 + Math.Sin(phase * 2) * 0.12;
            data[i] = (float)(v * 0.4);
        }
        return new AudioClip("siren", data, Rate);
    }

    /// <summary>A car going up: a deep boom with a long rumbling tail.</summary>
    public static AudioClip Blast => blast ??= Build("car-blast", 1.6f, (t, rng) =>
    {
        double boom = Math.Sin(2 * Math.PI * (55 - 20 * t) * t) * Math.Exp(-t * 3.5);
        return boom * 0.9 + (rng.NextDouble() * 2 - 1) * Math.Exp(-t * 2.6) * 0.8;
    }, smooth: 0.82f);

    /// <summary>The crackle of a burning wreck; loops.</summary>
    public static AudioClip FireLoop => fireLoop ??= FireClip();

    static AudioClip FireClip()
    {
        var noise = LoopNoise(Rate * 2, 0.8f, 41);
        var rng = new Random(43);
        var data = new float[noise.Length];
        for (int i = 0; i < data.Length; i++)
        {
            float crackle = rng.NextDouble() < 0.0015 ? (float)(rng.NextDouble() * 2 - 1) * 0.8f : 0f;
            data[i] = Math.Clamp(noise[i] * 0.25f + crackle, -1f, 1f);
        }
        return new AudioClip("wreck-fire", data, Rate);
    }

    static AudioClip Build(string name, float seconds, Func<double, Random, double> sample, float smooth)
    {
        int n = (int)(seconds * Rate);
        var data = new float[n];
        var rng = new Random(name.Length * 7919);
        double last = 0;
        for (int i = 0; i < n; i++)
        {
            double v = sample(i / (double)Rate, rng);
            last = last * smooth + v * (1 - smooth);
            data[i] = (float)Math.Clamp(last * 1.6, -1, 1);
        }
        return new AudioClip(name, data, Rate);
    }
}
