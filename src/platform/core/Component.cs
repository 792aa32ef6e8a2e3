using System.Numerics;

namespace Skyhook.Platform.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the handlers in this order:
/// <see cref="OnCreate"/> (once, when the object is first active), <see cref="OnEnable"/>,
/// <see cref="OnStart"/> (once, before the first frame), then every frame <see cref="OnPhysicsStep"/>
/// (per physics step), <see cref="OnFrame"/> and <see cref="OnLateFrame"/>; <see cref="OnDisable"/> and
/// <see cref="OnEnable"/> again each time it is switched; <see cref="OnDestroy"/> at the end.
/// A handler that throws is logged with the component type and the object's path; play goes on.
/// Keep configuration fields first, run-time state after them. Main thread only.
/// </summary>
public abstract class Component
{
    [NotCopied] internal SceneObject? owner;
    [NotCopied] internal bool created;
    [NotCopied] internal bool enabledCalled;
    [NotCopied] internal bool started;
    [NotCopied] internal bool destroyed;
    [NotCopied] internal bool registered;
    [NotCopied] internal bool queuedForStart;
    bool enabled = true;

    /// <summary>The object this component is on. Valid from the moment it was added.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;
    public string Name => owner?.Name ?? GetType().Name;
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Whether the component wants to run. It runs when this is true and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Scene?.RefreshComponent(this);
        }
    }

    /// <summary>True when enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && owner != null && owner.ActiveInHierarchy;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the copy right after a template was copied, before any handler. Reset caches here.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>The object moved to another layer (engine services that sort by layer follow it here).</summary>
    internal virtual void OnLayerChanged() { }

    /// <summary>
    /// The object's world pose went out of date (it or a parent moved); called only while the transform
    /// has watchers (<see cref="Transform.poseWatchers"/>), once per change after the pose was last read.
    /// </summary>
    internal virtual void OnPoseChanged() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Sends a named message to every component of this object (see <see cref="SceneObject.SendMessage"/>).</summary>
    public bool SendMessage(string method, object? argument = null, bool requireReceiver = true) =>
        SceneObject.SendMessage(method, argument, requireReceiver);

    /// <summary>Removes a component or an object at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(Component? target, float delay = 0f) => EngineOf(target?.owner).Destroy(target, delay);
    public static void Destroy(SceneObject? target, float delay = 0f) => EngineOf(target).Destroy(target, delay);

    // an object is destroyed by its own engine, whichever is current
    internal static Engine EngineOf(SceneObject? o) => o?.Scene?.Engine ?? Engine.Current;

    /// <summary>Copies a template object with its whole hierarchy (see <see cref="SceneObject.Instantiate(SceneObject, Vector3, Quaternion, Transform?)"/>).</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) => SceneObject.Instantiate(template, parent);

    public override string ToString() => GetType().Name + " on " + (owner?.Path ?? "(detached)");

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal void ResetForCopy(SceneObject newOwner)
    {
        owner = newOwner;
        created = enabledCalled = started = destroyed = registered = queuedForStart = false;
    }
}

/// <summary>Marks a field that a template copy must not share with the template: it starts at its default value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
