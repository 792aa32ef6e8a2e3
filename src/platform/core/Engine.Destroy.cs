/*
 * Takes objects and components out of the scene in two phases, so that handlers never lose an
 * object in the middle of a frame through Destroy. Destroy only queues a target or notes its due
 * time; ProcessDestroys, which Step runs after the late frame handlers, moves due entries into the
 * queues and empties them. Objects go through DestroyImmediateInternal, which hands their
 * components to DestroyComponentNow, as the component queue does directly.
 */
namespace Skyhook.Platform.Core;

public sealed partial class Engine
{
    readonly List<(SceneObject? Obj, Component? Comp, double Due)> delayedDestroys = new();
    // two of each, swapped while a batch is destroyed: destroy handlers may queue more
    List<SceneObject> destroyQueue = new(), destroyingObjects = new();
    List<Component> destroyComponentQueue = new(), destroyingComponents = new();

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
        // A transform cannot go alone: destroying it destroys its whole object.
        if (target is Transform t) { Destroy(t.SceneObject, delay); return; }
        if (delay > 0f) { delayedDestroys.Add((null, target, Clock.Time + delay)); return; }
        // The same component may be queued twice; DestroyComponentNow skips the second entry.
        destroyComponentQueue.Add(target);
    }

    void ProcessDestroys()
    {
        // Backwards, so RemoveAt shifts only entries already visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var d = delayedDestroys[i];
            // With a delay of 0.5 at time 10, the entry is due at 10.5, give or take a microsecond
            // of rounding.
            if (d.Due > Clock.Time + 1e-6) continue;
            delayedDestroys.RemoveAt(i);
            if (d.Obj != null) Destroy(d.Obj);
            else Destroy(d.Comp);
        }
        // Repeats until both queues stay empty, so undelayed destroys requested by destroy
        // handlers finish in this same frame.
        while (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0)
        {
            (destroyQueue, destroyingObjects) = (destroyingObjects, destroyQueue);
            foreach (var o in destroyingObjects) DestroyImmediateInternal(o);
            destroyingObjects.Clear();
            (destroyComponentQueue, destroyingComponents) = (destroyingComponents, destroyComponentQueue);
            foreach (var c in destroyingComponents) DestroyComponentNow(c);
            destroyingComponents.Clear();
        }
    }

    internal void DestroyImmediateInternal(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go first, over a copy, because each one removes itself from the parent's list.
        using (var children = new PooledCopy<Transform>(obj.Transform.Children))
            for (int i = 0; i < children.Count; i++) DestroyImmediateInternal(children[i].SceneObject);
        using (var components = new PooledCopy<Component>(obj.Components))
            for (int i = 0; i < components.Count; i++)
                if (components[i] is not Transform) DestroyComponentNow(components[i]);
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
            // Cleared before the handler, so a nested call cannot run OnDisable twice.
            c.enabledCalled = false;
            Scene.Call(c, "disabled", static x => x.OnDisable());
        }
        // A component whose object was never active gets no OnDestroy.
        if (c.created) Scene.Call(c, "destroyed", static x => x.OnDestroy());
        c.destroyed = true;
        scene?.ForgetComponent(c);
        // an unloading scene stops all its sequences and calls at once afterwards
        if (c is Behaviour b && scene is { Unloading: false }) { scene.Sequences.StopAll(b); scene.Scheduler.Cancel(b, null); }
        c.owner?.DetachComponent(c);
    }
}
