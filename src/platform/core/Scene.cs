namespace Skyhook.Platform.Core;

/// <summary>
/// A loaded scene: its root objects, the lifecycle of their components, its timed sequences and
/// scheduled calls, and its systems (physics, animation, visibility). Main thread only.
/// </summary>
public sealed partial class Scene
{
    readonly List<SceneObject> roots = new();
    // membership checks on every new object made building a big scene quadratic
    readonly HashSet<SceneObject> rootSet = new(ReferenceEqualityComparer.Instance);
    bool unloading;
    bool forgottenComponents;
    int loopDepth;
    readonly List<Component> components = new();
    readonly List<Component> pendingStart = new();
    readonly List<SceneSystem> systems = new();
    SceneSystem[] systemsSnapshot = Array.Empty<SceneSystem>();
    readonly Dictionary<Type, SceneSystem> systemsByType = new();
    int suspendDepth;

    public string Name { get; }
    public int BuildIndex { get; }
    public Engine Engine { get; }
    public SequenceRunner Sequences { get; }
    public Scheduler Scheduler { get; }
    public bool IsUnloaded { get; private set; }

    public ListView<SceneObject> RootObjects => new(roots);
    public ListView<SceneSystem> Systems => new(systems);

    /// <summary>The systems in order, as an array replaced (never changed) when one joins: safe to walk while handlers run.</summary>
    internal SceneSystem[] SystemsSnapshot => systemsSnapshot;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Sequences = new SequenceRunner(this);
        Scheduler = new Scheduler(this);
    }

    /// <summary>The system of this type for this scene, made on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        created.Scene = this;
        systemsByType[typeof(T)] = created;
        systems.Add(created);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemsSnapshot = systems.ToArray();
        created.OnAttach();
        return created;
    }

    public T? FindSystem<T>() where T : SceneSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>While suspended (a scene builder or a template copy runs), handlers wait until <see cref="Resume"/>.</summary>
    internal void Suspend() => suspendDepth++;

    internal void Resume(IEnumerable<SceneObject>? objects = null)
    {
        if (--suspendDepth > 0) return;
        foreach (var o in (objects ?? roots).ToArray()) RefreshHierarchy(o);
    }

    internal bool Suspended => suspendDepth > 0;

    /// <summary>True while the scene tears itself down; per-object clean-up that the unload does wholesale is skipped.</summary>
    internal bool Unloading => unloading;

    internal void AddRoot(SceneObject obj)
    {
        if (rootSet.Add(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (unloading || !rootSet.Remove(obj)) return;
        // the usual case is an object made a moment ago and parented at once: it is at the end
        int i = roots.LastIndexOf(obj);
        if (i >= 0) roots.RemoveAt(i);
    }
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void RegisterComponent(Component c)
    {
        if (c is Transform || c.registered) return;
        c.registered = true;
        components.Add(c);
        AddToLoops(c);
        if (!Suspended) RefreshComponent(c);
    }

    internal void RegisterObjectTree(SceneObject obj)
    {
        foreach (var c in obj.Components) RegisterComponent(c);
        foreach (var child in obj.Transform.Children) RegisterObjectTree(child.SceneObject);
    }

    internal void UnregisterObjectTree(SceneObject obj)
    {
        foreach (var c in obj.Components) { components.Remove(c); RemoveFromLoops(c); c.registered = false; }
        foreach (var child in obj.Transform.Children) UnregisterObjectTree(child.SceneObject);
        RemoveRoot(obj);
    }

    /// <summary>Brings every component of the object and its children in line with their active and enabled state.</summary>
    internal void RefreshHierarchy(SceneObject obj)
    {
        if (Suspended || IsUnloaded) return;
        bool active = obj.ActiveInHierarchy;
        if (active) obj.everActive = true;
        else Sequences.StopAllOf(obj);
        using (var components = new PooledCopy<Component>(obj.Components))
            for (int i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        using var children = new PooledCopy<Transform>(obj.Transform.Children);
        for (int i = 0; i < children.Count; i++) RefreshHierarchy(children[i].SceneObject);
    }

    internal void RefreshComponent(Component c)
    {
        if (Suspended || IsUnloaded || c is Transform || c.destroyed || c.owner == null) return;
        bool objActive = c.owner.ActiveInHierarchy;
        if (objActive && !c.created)
        {
            c.created = true;
            Call(c, "created", static x => x.OnCreate());
            if (c.destroyed) return;
            objActive = c.owner.ActiveInHierarchy;
        }
        bool live = objActive && c.Enabled && c.created;
        if (live && !c.enabledCalled)
        {
            c.enabledCalled = true;
            if (!c.started && !c.queuedForStart)
            {
                c.queuedForStart = true;
                pendingStart.Add(c);
            }
            Call(c, "enabled", static x => x.OnEnable());
        }
        else if (!live && c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, "disabled", static x => x.OnDisable());
        }
    }

    internal static void Call(Component c, string handler, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            HandlerFailures.Report(c, handler, e);
        }
    }

    internal void RunStarts()
    {
        CompactComponents();
        if (pendingStart.Count == 0) return;
        // a pooled copy: starts add components that wait for the next frame, and spawns come often
        using var batch = new PooledCopy<Component>(pendingStart);
        pendingStart.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            c.queuedForStart = false;
            if (c.destroyed || c.started) continue;
            if (!c.IsActiveAndEnabled || !c.enabledCalled) { continue; }
            c.started = true;
            Call(c, "start", static x => x.OnStart());
        }
    }

    /// <summary>Every registered component (of active and inactive objects), in the order added.</summary>
    public IReadOnlyList<Component> AllComponents
    {
        get
        {
            // never while a frame loop walks the list by index
            if (loopDepth == 0) CompactComponents();
            return components;
        }
    }

    internal void ForgetComponent(Component c)
    {
        c.registered = false;
        // removed in one pass later: one by one, a frame that destroys many objects of a big scene
        // (or the unload of one) would cost the whole list each time
        forgottenComponents = true;
        if (c.queuedForStart)
        {
            c.queuedForStart = false;
            if (!unloading) pendingStart.Remove(c);
        }
    }

    /// <summary>Drops destroyed components from the list; the frame loops skip them until then.</summary>
    void CompactComponents()
    {
        if (!forgottenComponents) return;
        forgottenComponents = false;
        components.RemoveAll(static c => !c.registered);
        CompactLoops();
    }

    internal void Unload()
    {
        unloading = true;
        foreach (var root in roots.ToArray()) Engine.DestroyImmediateInternal(root);
        components.Clear();
        ClearLoops();
        pendingStart.Clear();
        roots.Clear();
        rootSet.Clear();
        Sequences.StopEverything();
        Scheduler.Clear();
        foreach (var s in systemsSnapshot)
        {
            try { s.OnUnload(); }
            catch (Exception e) { Log.Log.Error(s.GetType().Name + " failed to unload: " + e); }
        }
        IsUnloaded = true;
    }
}
