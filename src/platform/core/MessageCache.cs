using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhook.Platform.Core;

/// <summary>
/// Finds methods by name on component types, once per type and name, for named messages, scheduled
/// calls, event lists and animation events. Methods may be public or not and take no argument or one.
/// </summary>
public static class MessageCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo[] Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), key =>
        {
            var list = new List<MethodInfo>();
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                    // an override is found on the derived type first; skip the base declarations
                    if (list.Any(x => x.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                    list.Add(m);
                }
            }
            return list.ToArray();
        });

    public static bool HasMethod(Type type, string name) => Find(type, name).Length > 0;

    /// <summary>
    /// Calls the method named <paramref name="name"/> on <paramref name="target"/> with the argument (or
    /// none). An int reaches a float parameter. Returns false when the type has no such method.
    /// Exceptions are logged, not thrown.
    /// </summary>
    public static bool InvokeMethod(object target, string name, object? argument, bool hasArgument, string what)
    {
        var methods = Find(target.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? best = null;
        object?[]? args = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                if (best == null || !hasArgument) { best = m; args = Array.Empty<object?>(); }
                if (!hasArgument) break;
            }
            else if (hasArgument && TryConvert(argument, ps[0].ParameterType, out var converted))
            {
                best = m;
                args = new[] { converted };
                break;
            }
            else if (!hasArgument && ps[0].HasDefaultValue)
            {
                best ??= m;
                args ??= new[] { ps[0].DefaultValue };
            }
        }
        if (best == null) return false;
        try
        {
            best.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            LogFailure(target, name, what, e.InnerException);
        }
        catch (Exception e)
        {
            LogFailure(target, name, what, e);
        }
        return true;
    }

    static void LogFailure(object target, string name, string what, Exception e)
    {
        string where = target is Component c ? c.GetType().Name + " on " + (c.owner?.Path ?? "(detached)") : target.GetType().Name;
        Log.Log.Error(where + ": " + what + " " + name + " failed: " + e);
    }

    /// <summary>Calls a parameterless iterator method by name; null when missing.</summary>
    public static IEnumerator? InvokeIterator(object target, string name)
    {
        foreach (var m in Find(target.GetType(), name))
        {
            if (m.GetParameters().Length == 0 && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                return (IEnumerator?)m.Invoke(target, null);
        }
        return null;
    }

    static bool TryConvert(object? value, Type to, out object? result)
    {
        result = value;
        if (value == null) return !to.IsValueType || Nullable.GetUnderlyingType(to) != null;
        if (to.IsInstanceOfType(value)) return true;
        var underlying = Nullable.GetUnderlyingType(to) ?? to;
        if (underlying.IsEnum && value is int i) { result = Enum.ToObject(underlying, i); return true; }
        if (value is IConvertible && (underlying.IsPrimitive || underlying == typeof(decimal)) && value.GetType().IsPrimitive)
        {
            try
            {
                result = Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception) { return false; }
        }
        return false;
    }
}
