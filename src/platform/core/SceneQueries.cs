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
        foreach (var o in AllObjects(includeInactive))
            if (o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        foreach (var o in AllObjects(includeInactive))
            if (o.Tag == tag) return o;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag, bool includeInactive = false) =>
        AllObjects(includeInactive).Where(o => o.Tag == tag).ToArray();

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects(includeInactive))
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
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
