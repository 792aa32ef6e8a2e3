namespace Skyhook.Platform.Core;

public sealed partial class Scene
{
    /// <summary>Every object of the scene in hierarchy order (roots in order, each followed by its children).</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            if (!includeInactive && !o.ActiveSelf) continue;
            yield return o;
            var ch = o.Transform.Children;
            for (int i = ch.Count - 1; i >= 0; i--) stack.Push(ch[i].SceneObject);
        }
    }

    /// <summary>First object with this name (active ones only unless asked), or a path "A/B/C" from a root.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        if (name.Contains('/'))
        {
            var first = name.Split('/')[0];
            foreach (var r in roots)
                if (r.Name == first && (includeInactive || r.ActiveSelf))
                {
                    var t = name.Length > first.Length + 1 ? r.Transform.Find(name[(first.Length + 1)..]) : r.Transform;
                    if (t != null && (includeInactive || t.SceneObject.ActiveInHierarchy)) return t.SceneObject;
                }
            return null;
        }
        var byName = new NameMatch(name);
        return First(ref byName, includeInactive);
    }

    public SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        var byTag = new TagMatch(tag);
        return First(ref byTag, includeInactive);
    }

    // The searches that stop at the first match walk the hierarchy in the order AllObjects yields it
    // (roots in order, each object before its children, destroyed and, unless asked, inactive branches
    // left out), without its iterator and stack: scripts search every frame.
    interface IMatch
    {
        bool Matches(SceneObject o);
    }

    readonly struct NameMatch(string name) : IMatch
    {
        public bool Matches(SceneObject o) => o.Name == name;
    }

    readonly struct TagMatch(string tag) : IMatch
    {
        public bool Matches(SceneObject o) => o.Tag == tag;
    }

    struct ComponentMatch<T> : IMatch where T : class
    {
        public T? Found;

        public bool Matches(SceneObject o) => (Found = o.GetComponent<T>()) != null;
    }

    SceneObject? First<TMatch>(ref TMatch match, bool includeInactive) where TMatch : struct, IMatch
    {
        for (int i = 0; i < roots.Count; i++)
            if (FirstUnder(roots[i], ref match, includeInactive) is { } found) return found;
        return null;
    }

    static SceneObject? FirstUnder<TMatch>(SceneObject o, ref TMatch match, bool includeInactive) where TMatch : struct, IMatch
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf)) return null;
        if (match.Matches(o)) return o;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FirstUnder(children[i].SceneObject, ref match, includeInactive) is { } found) return found;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag, bool includeInactive = false) =>
        AllObjects(includeInactive).Where(o => o.Tag == tag).ToArray();

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var byComponent = new ComponentMatch<T>();
        return First(ref byComponent, includeInactive) != null ? byComponent.Found : null;
    }

    public T[] FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects(includeInactive))
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }
}
