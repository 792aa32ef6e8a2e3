namespace Skyhook.Platform.Foundation;

/// <summary>
/// The clocks of one running game: game time (scaled by <see cref="TimeScale"/>), real time, and the
/// fixed physics step. The host advances it once per frame with the real seconds that passed; headless
/// runs and tests pass fixed amounts, so a run repeats exactly. Main thread only.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Most physics steps a single frame may run; the rest of the backlog is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    float timeScale = 1f;
    double fixedAccumulator;

    /// <summary>Multiplier of game time: 0 pauses, 0.1 is slow motion, 1 is normal.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds of the current frame (real seconds times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Game time at the start of the current physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames started since the clock was made.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How far the current render is between the last two physics steps (0..1).</summary>
    public float StepInterpolation => (float)(fixedAccumulator / FixedStep);

    /// <summary>The host's frame-rate cap; -1 means none.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>When false the display must not go to sleep while the game runs.</summary>
    public bool ScreenSleep { get; set; } = true;

    /// <summary>True while the fixed steps of a frame run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> of real time; returns how many physics steps it runs.</summary>
    public int BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * timeScale;
        RealTimeSinceStartup += realSeconds;
        Time += DeltaTime;
        fixedAccumulator += DeltaTime;
        int steps = 0;
        // a tiny tolerance so frames of exactly 1/60 s run one step each despite rounding
        while (fixedAccumulator >= FixedStep - 1e-7 && steps < MaxStepsPerFrame)
        {
            fixedAccumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame && fixedAccumulator > FixedStep) fixedAccumulator = 0;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        FixedTime = Time - fixedAccumulator - steps * FixedStep;
        return steps;
    }

    internal void AdvanceFixedTime() => FixedTime += FixedStep;
}
