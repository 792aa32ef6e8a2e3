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
    readonly List<(SceneObject? Obj, Component? Comp, double Due)> delayedDestroys = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> destroyComponentQueue = new();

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

    public Engine(SceneRegistry? registry = null, int seed = DefaultSeed)
    {
        Random = new GameRandom(seed);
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
        }
        finally
        {
            ClearCurrent();
        }
    }

    /// <summary>
    /// Runs one frame that lasted <paramref name="realSeconds"/>: input, physics steps with their handlers,
    /// frame handlers, sequences and scheduled calls, animation, late frame handlers, end of frame
    /// (destroys, scene loads), visibility.
    /// </summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        foreach (var hook in frameStartHooks) hook();
        int steps = Clock.BeginFrame(realSeconds);
        var scene = ActiveScene;
        scene.RunStarts();

        Clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < steps; i++)
            {
                scene.RunPhysicsStepHandlers();
                foreach (var s in scene.Systems.ToArray()) Guard(s, "physics step", () => s.PhysicsStep(GameClock.FixedStep));
                foreach (var s in scene.Systems.ToArray()) Guard(s, "contacts", s.AfterPhysicsStep);
                Clock.AdvanceFixedTime();
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }

        scene.RunFrameHandlers();
        scene.Sequences.Tick(Clock);
        scene.Scheduler.Tick(Clock.Time);
        foreach (var s in scene.Systems.ToArray()) Guard(s, "animation", () => s.Animate(Clock.DeltaTime));
        scene.RunLateFrameHandlers();

        ProcessDestroys();
        foreach (var s in scene.Systems.ToArray()) Guard(s, "end of frame", s.EndOfFrame);
        Scenes.ProcessPendingLoad();
        foreach (var s in ActiveScene.Systems.ToArray()) Guard(s, "visibility", s.UpdateVisibility);
        FrameEnded?.Invoke();
    }

    readonly List<Action> frameStartHooks = new();

    /// <summary>Adds work that runs first in every frame (input polling).</summary>
    public void AddFrameStartHook(Action hook) => frameStartHooks.Add(hook);

    static void Guard(SceneSystem s, string stage, Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Log.Error(s.GetType().Name + " failed in " + stage + ": " + e); }
    }

    /// <summary>Removes an object (with its children) or a component at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0f) { delayedDestroys.Add((target, null, Clock.Time + delay)); return; }
        if (target.destroyPending) return;
        target.destroyPending = true;
        destroyQueue.Add(target);
    }

    public void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (target is Transform t) { Destroy(t.SceneObject, delay); return; }
        if (delay > 0f) { delayedDestroys.Add((null, target, Clock.Time + delay)); return; }
        destroyComponentQueue.Add(target);
    }

    void ProcessDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var d = delayedDestroys[i];
            if (d.Due > Clock.Time + 1e-6) continue;
            delayedDestroys.RemoveAt(i);
            if (d.Obj != null) Destroy(d.Obj);
            else Destroy(d.Comp);
        }
        while (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0)
        {
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs) DestroyImmediateInternal(o);
            var comps = destroyComponentQueue.ToArray();
            destroyComponentQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
    }

    internal void DestroyImmediateInternal(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyImmediateInternal(child.SceneObject);
        foreach (var c in obj.Components.ToArray())
            if (c is not Transform) DestroyComponentNow(c);
        var scene = obj.Scene;
        if (scene is { Unloading: false }) scene.Sequences.StopAllOf(obj);
        if (obj.Transform.Parent != null) obj.Transform.Parent.RemoveChildRaw(obj.Transform);
        else scene?.RemoveRoot(obj);
        obj.IsDestroyed = true;
        obj.Transform.destroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        var scene = c.owner?.Scene;
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Scene.Call(c, "disabled", static x => x.OnDisable());
        }
        if (c.created) Scene.Call(c, "destroyed", static x => x.OnDestroy());
        c.destroyed = true;
        scene?.ForgetComponent(c);
        // an unloading scene stops all its sequences and calls at once afterwards
        if (c is Behaviour b && scene is { Unloading: false }) { scene.Sequences.StopAll(b); scene.Scheduler.Cancel(b, null); }
        c.owner?.DetachComponent(c);
    }
}
