namespace Skyhook.Platform.Core;

/// <summary>
/// How the game was started (the command line of the desktop host). The host puts one instance on the
/// engine as a service before the first scene loads; game code reads it through <see cref="Current"/>.
/// Treat it as read-only once the game runs. Main thread only.
/// </summary>
public sealed class LaunchOptions
{
    public const string DefaultScene = "Consent";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>--data-dir: where settings, saves, logs and screenshots go; null for the platform default.</summary>
    public string? DataDir { get; set; }

    /// <summary>--scene: the first scene to load.</summary>
    public string SceneName { get; set; } = DefaultScene;

    /// <summary>--frames: run this many frames, then exit; null runs until the player quits.</summary>
    public int? Frames { get; set; }

    /// <summary>--fixed-step: seconds added to the clocks each frame instead of the measured frame time.</summary>
    public float? FixedStep { get; set; }

    /// <summary>--headless: no window, null audio and input.</summary>
    public bool Headless { get; set; }

    /// <summary>--screenshot: PNG of the last frame before exit.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>--seed: seed of the global random generator; null seeds from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>--offline: skip every network request (the start-up probe and the remote configuration).</summary>
    public bool Offline { get; set; }

    public bool Windowed { get; set; }
    public bool Fullscreen { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;

    /// <summary>--mute: the audio backend plays nothing.</summary>
    public bool Mute { get; set; }

    /// <summary>--strict: a logged error makes the run exit with code 1.</summary>
    public bool Strict { get; set; }

    /// <summary>--config-url: overrides the remote configuration address.</summary>
    public string? ConfigUrl { get; set; }

    /// <summary>--probe-url: overrides the start-up online probe address.</summary>
    public string? ProbeUrl { get; set; }

    /// <summary>--physics-debug: the window draws collider outlines over the scene.</summary>
    public bool PhysicsDebug { get; set; }

    /// <summary>Draw the navigation mesh and the agents' paths over the scene (development).</summary>
    public bool NavDebug { get; set; }

    /// <summary>--bench: reserved for a benchmark mode of the host.</summary>
    public bool Bench { get; set; }

    /// <summary>Developer start: the level the gameplay scene plays (1-based), as if chosen on level selection.</summary>
    public int? Level { get; set; }

    /// <summary>The running engine's options, or defaults when none were set (tests, tools).</summary>
    public static LaunchOptions Current => Engine.CurrentOrNull?.GetService<LaunchOptions>() ?? new LaunchOptions();
}
