namespace Skyhook.Platform.Core;

/// <summary>
/// An ordered list of listeners a scene builder wires (a button's click list, a scene event): a method of
/// a component by name with an optional fixed argument, or a delegate. Invoked in the order added.
/// Component listeners are remapped when a template is copied.
/// </summary>
public class EventList
{
    internal sealed class Listener
    {
        public Component? Target;
        public string? Method;
        public object? Argument;
        public bool HasArgument;
        public Action? Callback;
        public Action<object?>? DynamicCallback;
    }

    internal List<Listener> listeners = new();

    public int Count => listeners.Count;

    /// <summary>Adds a call of <paramref name="method"/> on <paramref name="target"/>, without an argument.</summary>
    public void AddListener(Component target, string method)
    {
        if (!MessageCache.HasMethod(target.GetType(), method))
            Log.Log.Error("Event listener " + method + " not found on " + target.GetType().Name);
        listeners.Add(new Listener { Target = target, Method = method });
    }

    /// <summary>Adds a call of <paramref name="method"/> on <paramref name="target"/> with a fixed argument.</summary>
    public void AddListener(Component target, string method, object? argument)
    {
        if (!MessageCache.HasMethod(target.GetType(), method))
            Log.Log.Error("Event listener " + method + " not found on " + target.GetType().Name);
        listeners.Add(new Listener { Target = target, Method = method, Argument = argument, HasArgument = true });
    }

    public void AddListener(Action callback) => listeners.Add(new Listener { Callback = callback });

    public void RemoveListener(Action callback) => listeners.RemoveAll(l => l.Callback == callback);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; a listener that throws is logged and the rest still run.</summary>
    public void Invoke() => InvokeWith(null, false);

    protected void InvokeWith(object? dynamicArgument, bool hasDynamic)
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                if (l.Callback != null) l.Callback();
                else if (l.DynamicCallback != null) l.DynamicCallback(dynamicArgument);
                else if (l.Target != null && l.Method != null)
                {
                    if (!l.Target.Exists()) continue;
                    bool hasArg = l.HasArgument || hasDynamic;
                    object? arg = l.HasArgument ? l.Argument : dynamicArgument;
                    MessageCache.InvokeMethod(l.Target, l.Method, arg, hasArg, "event listener");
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
