using Skyhook.Platform.Log;

namespace Skyhook.Platform.Core;

/// <summary>
/// The running game: the clock, the random generator, the screen size, the log, the active scene,
/// the scene loader, the services that backends plug in, and the frame order. Everything the game's
/// code reaches belongs to one engine, so engines run side by side (tests do, on their own threads).
/// The static facades (<c>Time</c>, <c>Input</c>, <c>Physics</c>, <see cref="Rng"/>) read the current
/// engine: the one made or stepped last on this thread, or in the work that started it. Components
/// reach theirs through their scene. Main thread only.
/// </summary>
public sealed partial class Engine
{
    /// <summary>The seed of engines made without one.</summary>
    public const int DefaultSeed = 12345;

    static readonly AsyncLocal<Engine?> current = new();

    /// <summary>The current engine; throws when none was made.</summary>
    public static Engine Current => current.Value ?? throw new InvalidOperationException("No engine is running");

    public static Engine? CurrentOrNull => current.Value;

    readonly Dictionary<Type, object> services = new();

    public GameClock Clock { get; } = new();

    /// <summary>The size of the window this engine draws in; the host keeps it current.</summary>
    public EngineScreen Screen { get; } = new();
    public SceneManager Scenes { get; }

    /// <summary>The scene that handlers run in; an empty scene until the first load.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>Set while a scene builder runs so that new objects join the scene being built.</summary>
    internal Scene? BuildingScene { get; set; }

    public Scene? SceneForNewObjects => BuildingScene ?? ActiveScene;

    /// <summary>Set by the quit operation; the host leaves its loop at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after the frame's end stage, before rendering (hosts hook debug tools here).</summary>
    public event Action? FrameEnded;

    /// <summary>This engine's random generator, seeded when the engine was made (--seed).</summary>
    public GameRandom Random { get; }

    /// <summary>This engine's log lines: sinks that hear only them, and their error count.</summary>
    public LogScope LogScope { get; } = new();

    /// <summary>The exceptions this engine's handlers threw: each kind logged once in full, then counted.</summary>
    public HandlerFailures Failures { get; }

    public Engine(SceneRegistry? registry = null, int seed = DefaultSeed)
    {
        Random = new GameRandom(seed);
        Failures = new HandlerFailures(this);
        effectSeed = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        MakeCurrent();
        Scenes = new SceneManager(this, registry ?? new SceneRegistry());
        ActiveScene = new Scene(this, "Empty", -1);
    }

    /// <summary>Makes this engine the current one, with its log (tests that keep two engines switch between them).</summary>
    public void MakeCurrent()
    {
        // setting an async-local makes a new execution context: skip it when nothing changes
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
        LogScope.Current = LogScope;
    }

    /// <summary>Stops this engine being the current one, when it is.</summary>
    public void ClearCurrent()
    {
        if (!ReferenceEquals(current.Value, this)) return;
        current.Value = null;
        if (ReferenceEquals(LogScope.Current, LogScope)) LogScope.Current = null;
    }

    uint effectSeed;

    /// <summary>A fresh seed for something that keeps its own random stream (particle effects); the same run gives the same seeds.</summary>
    public uint NextEffectSeed()
    {
        effectSeed = effectSeed * 1664525u + 1013904223u;
        return effectSeed | 1u;
    }

    sealed class Slot<T> { public T Value = default!; }
    object?[] locals = Array.Empty<object?>();

    internal T LocalSlot<T>(int slot, T initial) => slot < locals.Length && locals[slot] is Slot<T> s ? s.Value : initial;

    internal void SetLocalSlot<T>(int slot, T value)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        if (locals[slot] is not Slot<T> s) locals[slot] = s = new Slot<T>();
        s.Value = value;
    }

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Ends the engine: unloads the active scene (destroy handlers run, its physics world and other
    /// systems are freed) and stops being the current engine. Do not step it afterwards.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        try
        {
            if (!ActiveScene.IsUnloaded) ActiveScene.Unload();
            Failures.Flush();
        }
        finally
        {
            ClearCurrent();
        }
    }
}
