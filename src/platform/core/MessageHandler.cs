using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Skyhook.Platform.Core;

/// <summary>
/// A handler of one component type by name (see <see cref="MessageCache"/>), with the overloads it
/// has. Calls go through delegates made the first time each kind of argument arrives: an int reaches
/// a float or an enum parameter, a missing argument a parameter's default value. Any thread.
/// </summary>
public sealed class MessageHandler
{
    readonly Lazy<Action<Component>?> withoutArgument;
    readonly ConcurrentDictionary<Type, Action<Component, object?>?> byArgumentType = new();
    readonly Lazy<Action<Component, object?>?> forNull;
    readonly Func<Type, Action<Component, object?>?> make;

    internal MethodInfo[] Methods { get; }

    internal MessageHandler(MethodInfo[] methods)
    {
        Methods = methods;
        withoutArgument = new Lazy<Action<Component>?>(MakeWithoutArgument);
        forNull = new Lazy<Action<Component, object?>?>(() => MakeFor(null));
        make = MakeFor;
    }

    /// <summary>The call without an argument: a parameterless overload, else one whose parameter has a default; null when neither exists.</summary>
    public Action<Component>? WithoutArgument => withoutArgument.Value;

    /// <summary>
    /// Calls the handler on <paramref name="target"/> with <paramref name="argument"/> (or none).
    /// Returns false when no overload takes what was given. Exceptions the handler throws pass through.
    /// </summary>
    public bool Invoke(Component target, object? argument, bool hasArgument)
    {
        if (!hasArgument)
        {
            var call = WithoutArgument;
            if (call == null) return false;
            call(target);
            return true;
        }
        Action<Component, object?>? withArgument;
        if (argument == null) withArgument = forNull.Value;
        else if (!byArgumentType.TryGetValue(argument.GetType(), out withArgument)) withArgument = byArgumentType.GetOrAdd(argument.GetType(), make);
        if (withArgument == null) return false;
        withArgument(target, argument);
        return true;
    }

    Action<Component>? MakeWithoutArgument()
    {
        foreach (var m in Methods)
            if (m.GetParameters().Length == 0) return HandlerDelegates.WithoutParameter(m);
        foreach (var m in Methods)
            if (m.GetParameters()[0].HasDefaultValue) return HandlerDelegates.WithDefault(m);
        return null;
    }

    // the first overload whose parameter takes the argument, else a parameterless one
    Action<Component, object?>? MakeFor(Type? argument)
    {
        foreach (var m in Methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && Takes(argument, ps[0].ParameterType))
                return HandlerDelegates.Converting(HandlerDelegates.WithParameter(m), ps[0].ParameterType, argument);
        }
        foreach (var m in Methods)
        {
            if (m.GetParameters().Length != 0) continue;
            var call = HandlerDelegates.WithoutParameter(m);
            return (c, _) => call(c);
        }
        return null;
    }

    static bool Takes(Type? argument, Type parameter)
    {
        if (argument == null) return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null;
        if (parameter.IsAssignableFrom(argument)) return true;
        var underlying = Nullable.GetUnderlyingType(parameter) ?? parameter;
        if (underlying.IsEnum) return argument == typeof(int);
        return argument.IsPrimitive && (underlying.IsPrimitive || underlying == typeof(decimal)) && typeof(IConvertible).IsAssignableFrom(argument);
    }

    /// <summary>Turns an argument of type <paramref name="argument"/> into <typeparamref name="P"/>, as <see cref="Takes"/> allows.</summary>
    internal static Func<object?, P> Converter<P>(Type? argument)
    {
        var to = Nullable.GetUnderlyingType(typeof(P)) ?? typeof(P);
        if (argument == null || typeof(P).IsAssignableFrom(argument)) return static o => (P)o!;
        if (to.IsEnum) return o => (P)Enum.ToObject(to, (int)o!);
        // the usual case, an int reaching a float, without a box on the way
        if (typeof(P) == typeof(float)) return (Func<object?, P>)(object)new Func<object?, float>(static o => Convert.ToSingle(o, CultureInfo.InvariantCulture));
        if (typeof(P) == typeof(double)) return (Func<object?, P>)(object)new Func<object?, double>(static o => Convert.ToDouble(o, CultureInfo.InvariantCulture));
        if (typeof(P) == typeof(int)) return (Func<object?, P>)(object)new Func<object?, int>(static o => Convert.ToInt32(o, CultureInfo.InvariantCulture));
        return o => (P)Convert.ChangeType(o, to, CultureInfo.InvariantCulture)!;
    }
}
