using System.Collections;
using System.Reflection;

namespace Skyhook.Platform.Core;

/// <summary>
/// Makes delegates that call a component's method found by name, typed by the method's own
/// parameter, so calls need no reflection. Each shape is a small generic method made once per
/// declaring type (and parameter and return type) through reflection, then reused.
/// </summary>
static class HandlerDelegates
{
    const BindingFlags Flags = BindingFlags.Static | BindingFlags.NonPublic;

    /// <summary>An <c>Action&lt;Component&gt;</c> for a parameterless method.</summary>
    public static Action<Component> WithoutParameter(MethodInfo m) => m.ReturnType == typeof(void)
        ? (Action<Component>)Make(nameof(Call0), m, m.DeclaringType!)
        : (Action<Component>)Make(nameof(Call0Returning), m, m.DeclaringType!, m.ReturnType);

    /// <summary>An <c>Action&lt;Component, P&gt;</c> for a method of one parameter of type P.</summary>
    public static Delegate WithParameter(MethodInfo m)
    {
        var p = m.GetParameters()[0].ParameterType;
        return m.ReturnType == typeof(void)
            ? Make(nameof(Call1), m, m.DeclaringType!, p)
            : Make(nameof(Call1Returning), m, m.DeclaringType!, p, m.ReturnType);
    }

    /// <summary>A call of a one-parameter method with the parameter's default value.</summary>
    public static Action<Component> WithDefault(MethodInfo m)
    {
        var p = m.GetParameters()[0];
        return (Action<Component>)typeof(HandlerDelegates).GetMethod(nameof(CallWith), Flags)!.MakeGenericMethod(p.ParameterType)
            .Invoke(null, new[] { WithParameter(m), p.DefaultValue })!;
    }

    /// <summary>An <c>Action&lt;Component, object?&gt;</c> that converts an argument of type <paramref name="argument"/> for a call typed by <paramref name="parameter"/>.</summary>
    public static Action<Component, object?> Converting(Delegate call, Type parameter, Type? argument) =>
        (Action<Component, object?>)typeof(HandlerDelegates).GetMethod(nameof(Convert), Flags)!.MakeGenericMethod(parameter)
            .Invoke(null, new object?[] { call, argument })!;

    /// <summary>A call of a parameterless iterator method that returns its routine.</summary>
    public static Func<Component, IEnumerator?> Iterator(MethodInfo m) =>
        (Func<Component, IEnumerator?>)Make(nameof(CallIterator), m, m.DeclaringType!, m.ReturnType);

    static Delegate Make(string shape, MethodInfo m, params Type[] types) =>
        (Delegate)typeof(HandlerDelegates).GetMethod(shape, Flags)!.MakeGenericMethod(types).Invoke(null, new object[] { m })!;

    static Action<Component> Call0<D>(MethodInfo m) where D : class
    {
        var f = m.CreateDelegate<Action<D>>();
        return c => f((D)(object)c);
    }

    static Action<Component> Call0Returning<D, R>(MethodInfo m) where D : class
    {
        var f = m.CreateDelegate<Func<D, R>>();
        return c => f((D)(object)c);
    }

    static Action<Component, P> Call1<D, P>(MethodInfo m) where D : class
    {
        var f = m.CreateDelegate<Action<D, P>>();
        return (c, a) => f((D)(object)c, a);
    }

    static Action<Component, P> Call1Returning<D, P, R>(MethodInfo m) where D : class
    {
        var f = m.CreateDelegate<Func<D, P, R>>();
        return (c, a) => f((D)(object)c, a);
    }

    static Func<Component, IEnumerator?> CallIterator<D, R>(MethodInfo m) where D : class where R : IEnumerator
    {
        var f = m.CreateDelegate<Func<D, R>>();
        return c => f((D)(object)c);
    }

    static Action<Component> CallWith<P>(Action<Component, P> call, object? value)
    {
        var v = value is P p ? p : default!;
        return c => call(c, v);
    }

    static Action<Component, object?> Convert<P>(Action<Component, P> call, Type? argument)
    {
        var convert = MessageHandler.Converter<P>(argument);
        return (c, o) => call(c, convert(o));
    }
}
