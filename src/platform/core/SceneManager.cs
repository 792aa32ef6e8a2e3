namespace Skyhook.Platform.Core;

/// <summary>
/// Loads scenes by name or build index. A load happens at the end of the frame that asked for it: the old
/// scene's objects are disabled and destroyed with their handlers, the new scene is built, and
/// "Scene loaded: NAME" is logged. Main thread only.
/// </summary>
public sealed class SceneManager
{
    readonly Engine engine;
    string? pendingName;
    // asynchronous loads run one after another, in the order asked; each one finishes
    readonly Queue<SceneLoadOperation> pendingAsync = new();

    public SceneRegistry Registry { get; }

    /// <summary>Raised after a scene was built and its objects enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    internal SceneManager(Engine engine, SceneRegistry registry)
    {
        this.engine = engine;
        Registry = registry;
    }

    public Scene Active => engine.ActiveScene;

    /// <summary>Asks for a scene by name; it loads at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Registry.Contains(name)) { Log.Log.Error("Scene '" + name + "' is not registered"); return; }
        pendingName = name;
    }

    public void LoadScene(int buildIndex)
    {
        var name = Registry.NameOf(buildIndex);
        if (name == null) { Log.Log.Error("No scene has build index " + buildIndex); return; }
        LoadScene(name);
    }

    /// <summary>Reloads the active scene by its build index (by name when it has none).</summary>
    public void ReloadActive()
    {
        if (Active.BuildIndex >= 0) LoadScene(Active.BuildIndex);
        else LoadScene(Active.Name);
    }

    /// <summary>
    /// Starts an asynchronous load. Progress climbs to 0.9 over a few frames; the scene is built at the
    /// end of a frame once <see cref="SceneLoadOperation.AllowSceneActivation"/> is true, then progress is 1.
    /// Returns a finished operation (and logs) for an unknown name.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!Registry.Contains(name))
        {
            Log.Log.Error("Scene '" + name + "' is not registered");
            op.Finish();
            return op;
        }
        pendingAsync.Enqueue(op);
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var name = Registry.NameOf(buildIndex);
        if (name != null) return LoadSceneAsync(name);
        Log.Log.Error("No scene has build index " + buildIndex);
        var op = new SceneLoadOperation("#" + buildIndex);
        op.Finish();
        return op;
    }

    /// <summary>Builds a scene at once (start-up and tests).</summary>
    public Scene LoadImmediately(string name)
    {
        Load(name);
        return engine.ActiveScene;
    }

    internal void ProcessPendingLoad()
    {
        if (pendingName != null)
        {
            var n = pendingName;
            pendingName = null;
            while (pendingAsync.Count > 0) pendingAsync.Dequeue().Finish();
            Load(n);
            return;
        }
        if (pendingAsync.TryPeek(out var op))
        {
            op.AdvanceFrame();
            if (op.ReadyToActivate)
            {
                pendingAsync.Dequeue();
                Load(op.SceneName);
                op.Finish();
            }
        }
    }

    void Load(string name)
    {
        if (!Registry.TryGet(name, out int index, out var build))
        {
            Log.Log.Error("Scene '" + name + "' is not registered");
            return;
        }
        var old = engine.ActiveScene;
        old.Unload();
        var scene = new Scene(engine, name, index);
        engine.ActiveScene = scene;
        engine.BuildingScene = scene;
        scene.Suspend();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Log.Error("Scene '" + name + "' failed to build: " + e);
        }
        finally
        {
            engine.BuildingScene = null;
        }
        scene.Resume();
        Log.Log.Info("Scene loaded: " + name);
        SceneLoaded?.Invoke(scene);
    }
}
