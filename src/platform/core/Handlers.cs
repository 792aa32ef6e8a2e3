namespace Skyhook.Platform.Core;

/// <summary>Calls handlers found by name with the engine's error handling: a handler that throws is reported, and the caller goes on.</summary>
internal static class Handlers
{
    /// <summary>
    /// Calls <paramref name="handler"/> on <paramref name="c"/>; returns false when no overload takes
    /// what was given. <paramref name="what"/> says how it was called ("message", "scheduled call").
    /// </summary>
    public static bool Call(Component c, MessageHandler handler, string name, object? argument, bool hasArgument, string what)
    {
        try
        {
            return handler.Invoke(c, argument, hasArgument);
        }
        catch (Exception e)
        {
            Failed(c, what + " " + name, e);
            return true;
        }
    }

    /// <summary>Calls a resolved handler that takes no argument.</summary>
    public static void Call(Component c, Action<Component> handler, string name, string what)
    {
        try
        {
            handler(c);
        }
        catch (Exception e)
        {
            Failed(c, what + " " + name, e);
        }
    }

    /// <summary>Calls a resolved handler with an argument of its own type.</summary>
    public static void Call<TArg>(Component c, Action<Component, TArg> handler, TArg argument, string name, string what)
    {
        try
        {
            handler(c, argument);
        }
        catch (Exception e)
        {
            Failed(c, what + " " + name, e);
        }
    }

    /// <summary>Reports a handler's exception: "Type on path: what name failed", once in full, then counted.</summary>
    public static void Failed(Component c, string handler, Exception e)
    {
        string where = c.GetType().Name + " on " + (c.owner?.Path ?? "(detached)") + ": " + handler + " failed";
        var engine = c.owner?.Scene?.Engine ?? Engine.CurrentOrNull;
        if (engine != null) engine.Failures.Report(c.GetType(), handler, where, e);
        else Log.Log.Error(where + ": " + e);
    }
}
