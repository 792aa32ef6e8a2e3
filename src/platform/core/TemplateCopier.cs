/*
 * Clones a scene object tree in two passes over one map from each source object to its copy. Copy
 * suspends the scene, then CopyObject builds the new objects and raw component clones and fills
 * the map. FixFields next goes over the cloned components and uses CopyValue to replace references
 * the raw clones still share with the template; this needs the finished map, as a field may point
 * anywhere in the tree. Copied handlers, registration and the hierarchy refresh follow in that
 * order. What reflection finds about a type is cached statically and reused by later copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Skyhook.Platform.Core;

/// <summary>
/// Copies a template hierarchy: objects, every component with its fields, references into the template
/// remapped to the copy. Arrays, lists, event lists and [Serializable] data classes are copied deeply;
/// other references (meshes, materials, clips, controller assets) are shared. [NotCopied] fields start as
/// in a new component of the type (with their initialisers).
/// </summary>
internal static class TemplateCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template, Transform? parent, bool setPose, Vector3 position, Quaternion rotation)
    {
        // the copy joins the template's engine (the current one for a template outside every scene)
        var engine = template.Scene?.Engine ?? Engine.Current;
        var scene = parent?.SceneObject.Scene ?? engine.SceneForNewObjects ?? throw new InvalidOperationException("No scene to copy into");
        // Keys compare by reference, so two data objects that override Equals and happen to be
        // equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        scene.Suspend();
        SceneObject root;
        try
        {
            // The tree is built without a parent and attached whole afterwards, keeping the
            // template root's local pose.
            root = CopyObject(template, null, scene, map);
            if (parent != null) root.Transform.SetParent(parent, false);
            // Loops over a snapshot because FixFields adds data objects to the map as it meets
            // them, and a dictionary can't grow while enumerated. Transforms are skipped:
            // CopyObject has already set their pose and links.
            foreach (var pair in map.ToArray())
                if (pair.Key is Component src && src is not Transform) FixFields(src, (Component)pair.Value, map);
            // These are world values, so they are set after the parent is in place.
            if (setPose) root.Transform.SetPositionAndRotation(position, rotation);
            // Runs after the loop above has finished, so a handler can follow references to other
            // components of the copy.
            foreach (var pair in map)
                if (pair.Value is Component c && c is not Transform) Scene.Call(c, "copied", static x => x.OnCopied());
            scene.RegisterObjectTree(root);
        }
        finally
        {
            // In a finally block so that Suspend is matched even when a clone or a handler throws.
            scene.Resume(Array.Empty<SceneObject>());
        }
        scene.RefreshHierarchy(root);
        return root;
    }

    static SceneObject CopyObject(SceneObject src, Transform? parent, Scene scene, Dictionary<object, object> map)
    {
        var copy = new SceneObject(src.Name, scene) { Tag = src.Tag, Layer = src.Layer };
        copy.SetActiveRaw(src.ActiveSelf);
        copy.Transform.CopyPoseFrom(src.Transform);
        if (parent != null)
        {
            // SetParentRaw changes just the two transforms, so the child has to leave the scene's
            // root list here.
            scene.RemoveRoot(copy);
            copy.Transform.SetParentRaw(parent);
        }
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the old
            // reference. The transform was mapped above.
            if (c is Transform || c.IsDestroyed) continue;
            var clone = c.CloneRaw();
            clone.ResetForCopy(copy);
            copy.AddComponentRaw(clone);
            map[c] = clone;
        }
        foreach (var child in src.Transform.Children)
            CopyObject(child.SceneObject, copy.Transform, scene, map);
        return copy;
    }

    /// <summary>
    /// Walks up the base types because GetFields on a derived type leaves out the private fields of
    /// its bases.
    /// </summary>
    static FieldInfo[] Fields(Type t) => FieldCache.GetOrAdd(t, type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(f);
        return list.ToArray();
    });

    static readonly ConcurrentDictionary<Type, (FieldInfo Field, bool NotCopied)[]> PlanCache = new();

    // Only the fields a copy must touch: the clone already holds every plain value (numbers, strings,
    // vectors), so asking reflection about those again for every copied component is wasted time.
    static (FieldInfo Field, bool NotCopied)[] Plan(Type t) => PlanCache.GetOrAdd(t, type =>
        Fields(type)
            .Where(f => f.DeclaringType != typeof(Component))
            .Select(f => (Field: f, NotCopied: f.IsDefined(typeof(NotCopiedAttribute))))
            .Where(p => p.NotCopied || !IsPlainValue(p.Field.FieldType))
            .ToArray());

    static bool IsPlainValue(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsValueType && !ContainsReferences(t);

    /// <summary>
    /// A type with a [NotCopied] field needs a parameterless constructor, public or not, since a
    /// new instance supplies the starting values. That instance is made at most once per call, and
    /// a list its initialiser creates goes to this copy alone.
    /// </summary>
    static void FixFields(object src, object dst, Dictionary<object, object> map)
    {
        object? fresh = null;
        foreach (var (f, notCopied) in Plan(dst.GetType()))
        {
            if (notCopied)
            {
                // what a new component holds: its field initialisers count (a renderer's "not yet registered" -1)
                fresh ??= Activator.CreateInstance(dst.GetType(), nonPublic: true);
                f.SetValue(dst, fresh != null ? f.GetValue(fresh) : f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                continue;
            }
            var value = f.GetValue(src);
            var copied = CopyValue(value, map, 0);
            if (!ReferenceEquals(copied, value)) f.SetValue(dst, copied);
        }
    }

    /// <summary>
    /// Returns the same reference when nothing had to change; callers test for that to skip the
    /// write. Each container level adds one to depth, and a value nested more than 16 levels down
    /// stays shared with the template.
    /// </summary>
    static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        if (value == null || depth > 16) return value;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || type.IsValueType && !ContainsReferences(type)) return value;
        // A reference into the template becomes its copy; one to an object outside it has no map
        // entry and is kept.
        if (value is SceneObject or Component) return map.TryGetValue(value, out var m) ? m : value;
        if (value is EventList ev) return ev.CloneRemapped(v => v != null && map.TryGetValue(v, out var r) ? r : v);
        if (value is Delegate) return value;
        if (value is Array arr)
        {
            var copy = (Array)arr.Clone();
            for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        // other collections would otherwise be shared: two copies of one template remembering the same things
        if (type.IsGenericType && CopyCollection(value, type, map, depth) is { } collection) return collection;
        if (type.IsValueType)
        {
            // a struct of configuration (a waypoint with its transform): remap the references inside a fresh box
            var box = MemberwiseCloneOf(value);
            bool changed = false;
            foreach (var f in Fields(type))
            {
                var v = f.GetValue(value);
                var c = CopyValue(v, map, depth + 1);
                if (ReferenceEquals(c, v)) continue;
                f.SetValue(box, c);
                changed = true;
            }
            // A struct of a name and a number gets this far because a string is a reference, but
            // no field changes, so the original box goes back.
            return changed ? box : value;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsValueType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            // The copy is recorded before its fields are walked, so a cycle A to B to A ends at
            // A's copy, and an object held by two components is copied once for both.
            if (map.TryGetValue(value, out var already)) return already;
            var copy = MemberwiseCloneOf(value);
            map[value] = copy;
            foreach (var f in Fields(type))
            {
                var v = f.GetValue(value);
                var c = CopyValue(v, map, depth + 1);
                if (!ReferenceEquals(c, v)) f.SetValue(copy, c);
            }
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Null means a collection type not handled here, and CopyValue goes on to its remaining cases.
    /// </summary>
    static object? CopyCollection(object value, Type type, Dictionary<object, object> map, int depth)
    {
        var def = type.GetGenericTypeDefinition();
        if (def == typeof(Dictionary<,>))
        {
            // Passing the comparer on keeps lookups alike, for example with keys that ignore case.
            var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            foreach (DictionaryEntry e in (IDictionary)value)
                copy[CopyValue(e.Key, map, depth + 1)!] = CopyValue(e.Value, map, depth + 1);
            return copy;
        }
        string? add = def == typeof(HashSet<>) ? "Add" : def == typeof(Queue<>) ? "Enqueue" : def == typeof(Stack<>) ? "Push" : null;
        if (add == null) return null;
        var fresh = def == typeof(HashSet<>)
            ? Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!
            : Activator.CreateInstance(type)!;
        var items = ((IEnumerable)value).Cast<object?>().ToList();
        // a stack enumerates from the top: push the bottom first to keep the order
        if (def == typeof(Stack<>)) items.Reverse();
        var method = type.GetMethod(add, type.GetGenericArguments())!;
        foreach (var item in items) method.Invoke(fresh, new[] { CopyValue(item, map, depth + 1) });
        return fresh;
    }

    /// <summary>
    /// MemberwiseClone is protected, hence reflection. It runs no constructor and copies fields
    /// shallowly, so callers must still replace nested references.
    /// </summary>
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static object MemberwiseCloneOf(object o) => CloneMethod.Invoke(o, null)!;

    static readonly ConcurrentDictionary<Type, bool> ReferenceCache = new();

    // asked for every struct field of every copied component: worth remembering per type
    static bool ContainsReferences(Type t) => ReferenceCache.GetOrAdd(t, ScanForReferences);

    /// <summary>
    /// Strings count as references: three floats give false, a float and a string give true. Nested
    /// structs are looked up through the cache.
    /// </summary>
    static bool ScanForReferences(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => !f.FieldType.IsValueType || !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != t && ContainsReferences(f.FieldType));
}
