using System.Reflection;
using System.Runtime.InteropServices;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Host;

/// <summary>
/// What the headless and the window hosts share: the data folder, the log file, the random seed, the
/// engine with its services (launch options, settings store), the game's scenes and the first scene;
/// at the end the settings are saved and the exit code worked out. Main thread only.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string LogFileName = "skyhook.log";

    FileSink? fileSink;
    PosixSignalRegistration? termination;
    volatile bool interrupted;

    public LaunchOptions Options { get; }
    public Engine Engine { get; }
    public SettingsStore Settings { get; }
    public string DataDir { get; }

    /// <summary>True once Ctrl+C (or a termination signal) asked the game to stop; the loops leave at the end of the frame.</summary>
    public bool Interrupted => interrupted;

    GameHost(LaunchOptions options, Engine engine, SettingsStore settings, string dataDir, FileSink? sink)
    {
        Options = options;
        Engine = engine;
        Settings = settings;
        DataDir = dataDir;
        fileSink = sink;
    }

    public static string Version
    {
        get
        {
            var info = typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
    }

    /// <summary>Builds everything up to the first scene. Returns null, with the reason on standard error, when the first scene is unknown.</summary>
    public static GameHost? Start(LaunchOptions options, SceneRegistry? registry = null)
    {
        registry ??= new SceneRegistry();
        GameScenes.RegisterAll(registry);
        // a mistyped scene name is a usage error: leave before touching the data folder or the log
        if (!registry.Contains(options.SceneName))
        {
            Console.Error.WriteLine("skyhook: unknown scene '" + options.SceneName + "'; known scenes: " + string.Join(", ", registry.Names));
            return null;
        }

        // the engine first: the data folder, the log file and the random generator are its own
        var engine = new Engine(registry, options.Seed ?? Environment.TickCount);
        engine.SetService(options);
        var dataDir = DataFolder.Use(options.DataDir);
        var sink = new FileSink(Path.Combine(dataDir, LogFileName));
        engine.LogScope.AddSink(sink);
        Log.Info("Skyhook " + Version + " starting; data folder " + dataDir);

        if (options.Level is int level) Skyhook.Game.State.GameManager.Instance.CurrentLevel = level;
        // started straight into the gameplay scene without a level: the open city, with its quest chain
        else if (options.SceneName == "GamePlay") Skyhook.Game.State.GameModeChoice.Mode = Skyhook.Game.State.PlayMode.OpenCity;
        var settings = SettingsStore.Open(Path.Combine(dataDir, SettingsStore.FileName));
        engine.SetService(settings);

        var host = new GameHost(options, engine, settings, dataDir, sink);
        Console.CancelKeyPress += host.OnCancel;
        // a desktop session logging out sends SIGTERM: leave through the normal exit too
        try
        {
            host.termination = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; host.interrupted = true; });
        }
        catch (PlatformNotSupportedException) { /* Ctrl+C still leaves cleanly */ }
        engine.Scenes.LoadImmediately(options.SceneName);
        return host;
    }

    void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // leave through the normal exit so the settings get saved
        e.Cancel = true;
        interrupted = true;
    }

    /// <summary>
    /// Runs a host loop. The frame already guards every handler; an error that still escapes the loop is
    /// logged, the settings are saved, and the run ends with code 1 instead of a crash that loses them.
    /// </summary>
    public int Run(Func<GameHost, int> loop)
    {
        try
        {
            return loop(this);
        }
        catch (Exception e)
        {
            Log.Error("The game stopped on an unexpected error: " + e);
            Finish();
            return 1;
        }
    }

    /// <summary>True when the loop should stop after the frame it just ran.</summary>
    public bool ShouldStop(long framesRun) =>
        interrupted || Engine.QuitRequested || (Options.Frames is int n && framesRun >= n);

    /// <summary>Saves what is unsaved and returns the process exit code (1 under --strict when an error was logged).</summary>
    public int Finish()
    {
        Settings.SaveIfDirty();
        Engine.Failures.Flush();
        int errors = Engine.LogScope.ErrorCount;
        Log.Info("Skyhook stopped after " + Engine.Clock.FrameCount + " frames" + (errors > 0 ? " with " + errors + " errors" : ""));
        return Options.Strict && errors > 0 ? 1 : 0;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        termination?.Dispose();
        termination = null;
        Engine.ClearCurrent();
        if (fileSink != null)
        {
            Engine.LogScope.RemoveSink(fileSink);
            fileSink.Dispose();
            fileSink = null;
        }
    }
}
