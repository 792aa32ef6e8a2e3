/*
 * Works out by reflection which of the three per-frame methods a component type replaces, and
 * caches the answer per type, so later calls of For are only a dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhook.Platform.Core;

internal enum HandlerKind { PhysicsStep, Frame, LateFrame }

/// <summary>Which per-frame handlers a component type overrides, so the frame loops skip the rest.</summary>
internal sealed class HandlerInfo
{
    static readonly ConcurrentDictionary<Type, HandlerInfo> Cache = new();

    public bool PhysicsStep, Frame, LateFrame;

    public static HandlerInfo For(Type t) => Cache.GetOrAdd(t, type => new HandlerInfo
    {
        PhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep)),
        Frame = Overrides(type, nameof(Component.OnFrame)),
        LateFrame = Overrides(type, nameof(Component.OnLateFrame)),
    });

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // DeclaringType is the most derived class declaring the method, so an override inherited
        // from an intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
