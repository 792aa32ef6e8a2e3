using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhook.Platform.Core;

/// <summary>
/// Finds handlers by name on component types (named messages, scheduled calls, event lists,
/// animation events, physics and visibility handlers) and turns them into delegates, once per type
/// and name: a call afterwards is a delegate call, with no reflection. Handlers may be public or not
/// and take no argument or one. Any thread (engines on other threads share the cache).
/// </summary>
public static class MessageCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string), MessageHandler> Handlers = new();
    static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> Typed = new();
    static readonly MessageHandler None = new(Array.Empty<MethodInfo>());

    /// <summary>The handler named <paramref name="name"/> on <paramref name="type"/>; null when the type has no such method.</summary>
    public static MessageHandler? Find(Type type, string name)
    {
        var h = Handlers.GetOrAdd((type, name), static key => Resolve(key.Item1, key.Item2));
        return ReferenceEquals(h, None) ? null : h;
    }

    public static bool HasMethod(Type type, string name) => Find(type, name) != null;

    /// <summary>
    /// The handler named <paramref name="name"/> as a call that passes a <typeparamref name="TArg"/>:
    /// a method whose parameter takes it, else one with no parameter; null when neither exists.
    /// Made once per type, name and argument type.
    /// </summary>
    public static Action<Component, TArg>? WithArgument<TArg>(Type type, string name) =>
        (Action<Component, TArg>?)Typed.GetOrAdd((type, name, typeof(TArg)), static key =>
        {
            var h = Find(key.Item1, key.Item2);
            if (h == null) return null;
            foreach (var m in h.Methods)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(typeof(TArg)))
                    return Adapt<TArg>(m, ps[0].ParameterType);
            }
            var none = h.WithoutArgument;
            return none == null ? null : new Action<Component, TArg>((c, _) => none(c));
        });

    /// <summary>The handler named <paramref name="name"/> called without an argument; null when the type has no method that can be.</summary>
    public static Action<Component>? WithoutArgument(Type type, string name) => Find(type, name)?.WithoutArgument;

    /// <summary>A parameterless iterator method by name, as a call that makes its routine; null when missing.</summary>
    public static Func<Component, IEnumerator?>? Iterator(Type type, string name) =>
        (Func<Component, IEnumerator?>?)Typed.GetOrAdd((type, name, typeof(IEnumerator)), static key =>
        {
            var h = Find(key.Item1, key.Item2);
            if (h == null) return null;
            foreach (var m in h.Methods)
                if (m.GetParameters().Length == 0 && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                    return HandlerDelegates.Iterator(m);
            return null;
        });

    static MessageHandler Resolve(Type type, string name)
    {
        var list = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                if (m.GetParameters() is [{ ParameterType.IsByRef: true }]) continue;
                // an override is found on the derived type first; skip the base declarations
                if (list.Any(x => x.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                list.Add(m);
            }
        }
        return list.Count == 0 ? None : new MessageHandler(list.ToArray());
    }

    static Action<Component, TArg> Adapt<TArg>(MethodInfo m, Type parameter)
    {
        var call = HandlerDelegates.WithParameter(m);
        // a handler taking a base of the argument's type takes the argument as it is
        if (parameter == typeof(TArg) || !typeof(TArg).IsValueType) return (Action<Component, TArg>)call;
        var boxed = HandlerDelegates.Converting(call, parameter, typeof(TArg));
        return (c, a) => boxed(c, a);
    }
}
