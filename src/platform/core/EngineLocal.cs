namespace Skyhook.Platform.Core;

/// <summary>
/// A value that every engine keeps for itself: what game code would hold in a static field (a
/// singleton, a mode chosen on a menu, a test hook) lives once per engine, so engines side by side do
/// not share it. Reads and writes go to the current engine; with none current, to a value of the
/// calling thread. Declare one as a static readonly field and wrap it in a static property.
/// </summary>
public sealed class EngineLocal<T>
{
    readonly int slot = EngineLocalSlots.Next();
    readonly T initial;
    readonly ThreadLocal<T> unowned;

    public EngineLocal(T initial = default!)
    {
        this.initial = initial;
        unowned = new ThreadLocal<T>(() => initial);
    }

    public T Value
    {
        get
        {
            var e = Engine.CurrentOrNull;
            return e != null ? e.LocalSlot<T>(slot, initial) : unowned.Value!;
        }
        set
        {
            var e = Engine.CurrentOrNull;
            if (e != null) e.SetLocalSlot(slot, value);
            else unowned.Value = value;
        }
    }

    /// <summary>The value as <paramref name="engine"/> keeps it, whichever engine is current.</summary>
    public T For(Engine engine) => engine.LocalSlot<T>(slot, initial);
}

// one numbering for every EngineLocal<T>, whatever its T (a static of the generic class would count per T)
static class EngineLocalSlots
{
    static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
