namespace Skyhook.Platform.Core;

/// <summary>
/// An ordered list of listeners a scene builder wires (a button's click list, a scene event): a method of
/// a component by name with an optional fixed argument, or a delegate. Invoked in the order added.
/// A name is resolved when it is wired; one the target lacks is reported then, with the object and the
/// name, and the listener stays silent. Component listeners are remapped when a template is copied.
/// </summary>
public class EventList
{
    internal sealed class Listener
    {
        public Component? Target;
        public string? Method;
        public MessageHandler? Handler;
        public object? Argument;
        public bool HasArgument;
        public Action? Callback;
        public Action<object?>? DynamicCallback;
    }

    internal List<Listener> listeners = new();

    public int Count => listeners.Count;

    /// <summary>Adds a call of <paramref name="method"/> on <paramref name="target"/>, without an argument.</summary>
    public void AddListener(Component target, string method) =>
        listeners.Add(new Listener { Target = target, Method = method, Handler = Resolve(target, method) });

    /// <summary>Adds a call of <paramref name="method"/> on <paramref name="target"/> with a fixed argument.</summary>
    public void AddListener(Component target, string method, object? argument) =>
        listeners.Add(new Listener { Target = target, Method = method, Handler = Resolve(target, method), Argument = argument, HasArgument = true });

    public void AddListener(Action callback) => listeners.Add(new Listener { Callback = callback });

    public void RemoveListener(Action callback) => listeners.RemoveAll(l => l.Callback == callback);

    public void RemoveAllListeners() => listeners.Clear();

    static MessageHandler? Resolve(Component target, string method)
    {
        var handler = MessageCache.Find(target.GetType(), method);
        if (handler == null)
            Log.Log.Error("Event listener " + method + " not found on " + target.GetType().Name + " (" + (target.owner?.Path ?? "detached") + ")");
        return handler;
    }

    /// <summary>Calls every listener in order; a listener that throws is reported and the rest still run.</summary>
    public void Invoke() => InvokeWith(null, false);

    protected void InvokeWith(object? dynamicArgument, bool hasDynamic)
    {
        // listeners may add or remove listeners: the ones there when the call began run
        using var current = new PooledCopy<Listener>(listeners);
        for (int i = 0; i < current.Count; i++)
        {
            var l = current[i];
            try
            {
                if (l.Callback != null) l.Callback();
                else if (l.DynamicCallback != null) l.DynamicCallback(dynamicArgument);
                else if (l.Target != null && l.Handler != null)
                {
                    if (!l.Target.Exists()) continue;
                    bool hasArg = l.HasArgument || hasDynamic;
                    object? arg = l.HasArgument ? l.Argument : dynamicArgument;
                    Handlers.Call(l.Target, l.Handler, l.Method!, arg, hasArg, "event listener");
                }
            }
            catch (Exception e)
            {
                Log.Log.Error("Event listener failed: " + e);
            }
        }
    }

    internal EventList CloneRemapped(Func<object?, object?> remap)
    {
        var copy = (EventList)MemberwiseClone();
        copy.listeners = listeners.Select(l => new Listener
        {
            Target = (Component?)remap(l.Target),
            Method = l.Method,
            Handler = l.Handler,
            Argument = l.Argument is Component or SceneObject ? remap(l.Argument) : l.Argument,
            HasArgument = l.HasArgument,
            Callback = l.Callback,
            DynamicCallback = l.DynamicCallback,
        }).ToList();
        return copy;
    }
}

/// <summary>An event list whose invocation carries a value (a slider's new value) to listeners without a fixed argument.</summary>
public class EventList<T> : EventList
{
    public void AddListener(Action<T> callback) => listeners.Add(new Listener { DynamicCallback = v => callback((T)v!) });

    public void Invoke(T value) => InvokeWith(value, true);
}
