using System.Collections.Concurrent;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// The trigger and collision handlers of one component type, found by name once and kept as
/// delegates: <c>OnTriggerEnter/Stay/Exit(Collider)</c>, <c>OnCollisionEnter/Exit(Collision)</c>
/// (each may also take no argument). Any thread.
/// </summary>
internal sealed class ContactHandlers
{
    static readonly ConcurrentDictionary<Type, ContactHandlers> ByType = new();

    public static readonly string[] Names = { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionExit" };

    readonly Action<Component, Collider>?[] triggers = new Action<Component, Collider>?[3];
    readonly Action<Component, Collision>?[] collisions = new Action<Component, Collision>?[2];

    /// <summary>True when the type has any of the handlers.</summary>
    public bool Any { get; }

    ContactHandlers(Type type)
    {
        for (int i = 0; i < 3; i++) triggers[i] = MessageCache.WithArgument<Collider>(type, Names[i]);
        for (int i = 0; i < 2; i++) collisions[i] = MessageCache.WithArgument<Collision>(type, Names[3 + i]);
        Any = triggers.Any(t => t != null) || collisions.Any(c => c != null);
    }

    public static ContactHandlers For(Type type) => ByType.GetOrAdd(type, static t => new ContactHandlers(t));

    /// <summary>The trigger handler of a kind: 0 enter, 1 stay, 2 exit.</summary>
    public Action<Component, Collider>? Trigger(int kind) => triggers[kind];

    /// <summary>The collision handler of a kind: 0 enter, 1 exit.</summary>
    public Action<Component, Collision>? Collision(int kind) => collisions[kind];
}
