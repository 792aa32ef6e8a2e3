using System.Numerics;

namespace Skyhook.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, a transform and components. New objects join the
/// scene being built or the active scene. Main thread only.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    string tag = "Untagged";
    int layer;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }

    public bool IsDestroyed
    {
        get => destroyed;
        internal set
        {
            destroyed = value;
            ForgetHierarchyActive();
        }
    }

    bool destroyed;
    // cached: an object's answer needs its parents' first, so a parent whose answer is forgotten has
    // no child that remembers one, and forgetting can stop where it was forgotten already
    bool hierarchyActive, hierarchyActiveKnown;
    internal bool destroyPending;
    internal bool everActive;

    /// <summary>Any string; "Untagged" by default.</summary>
    public string Tag
    {
        get => tag;
        set => tag = value ?? "Untagged";
    }

    /// <summary>Layer 0..31; other values are refused with an error.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value > 31) { Log.Log.Error("Layer " + value + " out of range 0..31 on " + Path); return; }
            if (layer == value) return;
            layer = value;
            for (int i = 0; i < components.Count; i++) components[i].OnLayerChanged();
        }
    }

    public ListView<Component> Components => new(components);

    /// <summary>Creates an object in the scene being built, else in the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, Engine.CurrentOrNull?.SceneForNewObjects) { }

    public SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.owner = this;
        Transform.created = true;
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every parent active, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!hierarchyActiveKnown)
            {
                var parent = Transform.Parent;
                hierarchyActive = activeSelf && !destroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
                hierarchyActiveKnown = true;
            }
            return hierarchyActive;
        }
    }

    /// <summary>Forgets the cached <see cref="ActiveInHierarchy"/> of this object and everything below it.</summary>
    internal void ForgetHierarchyActive()
    {
        if (!hierarchyActiveKnown) return;
        hierarchyActiveKnown = false;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.ForgetHierarchyActive();
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        ForgetHierarchyActive();
        Scene?.RefreshHierarchy(this);
    }

    public bool CompareTag(string value) => tag == value;

    /// <summary>Path of names from the root, for log lines.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    /// <summary>Adds a component. On an active object its created and enabled handlers run at once; its first frame comes next frame.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.owner = this;
        components.Add(c);
        Scene?.RegisterComponent(c);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of the type on this object or its children, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of the type on this object or the nearest parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="method"/> on every component of this object, with the
    /// argument when given (an int reaches a float parameter). With <paramref name="requireReceiver"/> a
    /// missing receiver is logged as an error; without it a missing receiver is silent. Nothing is
    /// delivered to an inactive object. Returns whether a component took it.
    /// </summary>
    public bool SendMessage(string method, object? argument = null, bool requireReceiver = true)
    {
        bool received = false;
        if (ActiveInHierarchy)
        {
            using var receivers = new PooledCopy<Component>(components);
            for (int i = 0; i < receivers.Count; i++)
            {
                var c = receivers[i];
                if (c.destroyed || c is Transform) continue;
                var handler = MessageCache.Find(c.GetType(), method);
                if (handler != null && Handlers.Call(c, handler, method, argument, argument != null, "message")) received = true;
            }
        }
        if (!received && requireReceiver)
            Log.Log.Error("SendMessage " + method + " has no receiver on " + Path);
        return received;
    }

    public static void Destroy(SceneObject? target, float delay = 0f) => Component.EngineOf(target).Destroy(target, delay);

    /// <summary>
    /// Copies a template with its whole hierarchy, every component and its configuration, placed at a
    /// world position and rotation. References inside the template point into the copy; references
    /// outside stay. The copy's handlers run as for a newly created object.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(template, parent, true, position, rotation);

    /// <summary>Copies a template keeping its local pose, under an optional parent.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        TemplateCopier.Copy(template, parent, false, default, default);

    internal void MoveToScene(Scene target)
    {
        if (Scene == target) return;
        Scene?.UnregisterObjectTree(this);
        SetSceneRecursive(target);
        target.RegisterObjectTree(this);
    }

    void SetSceneRecursive(Scene target)
    {
        Scene = target;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(target);
    }

    internal void OnHierarchyChanged() => Scene?.RefreshHierarchy(this);

    internal void PoseChanged()
    {
        for (int i = 0; i < components.Count; i++) components[i].OnPoseChanged();
    }

    internal void SetActiveRaw(bool value)
    {
        activeSelf = value;
        ForgetHierarchyActive();
    }
    internal void ClearScene() => Scene = null;

    public override string ToString() => Path;
}
