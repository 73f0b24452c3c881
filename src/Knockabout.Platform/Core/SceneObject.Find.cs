namespace Knockabout.Platform;

public sealed partial class SceneObject
{
    /// <summary>First component of type <typeparamref name="T"/> (a class or an interface) on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Whether a component of type <typeparamref name="T"/> is on this object; returns it in <paramref name="component"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>First <typeparamref name="T"/> on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Appends every <typeparamref name="T"/> of this subtree to <paramref name="results"/> (no allocation for callers that reuse a list).</summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            CollectBelow(results, includeInactive);
        }
    }

    // Below an active object a child is active by its own flag: the walk need not climb back to the root at every object.
    private void CollectBelow<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
        foreach (var child in _children)
        {
            if (includeInactive || child._activeSelf && !child.IsDestroyed)
            {
                child.CollectBelow(results, includeInactive);
            }
        }
    }

    /// <summary>First <typeparamref name="T"/> on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> anywhere in the scene (kept objects included), in root order, depth first.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var roots = Runtime.Current.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsDestroyed && root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in the scene, in root order, depth first.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => FindObjectsOfType(new List<T>(), includeInactive);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every <typeparamref name="T"/> in the scene, in root order, depth first; returns it.</summary>
    public static List<T> FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        var runtime = Runtime.Current;
        if (!runtime.Carries<T>())
        {
            return results;
        }
        var roots = runtime.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsDestroyed)
            {
                root.CollectInChildren(results, includeInactive);
            }
        }
        return results;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var roots = Runtime.Current.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (FindTagged(root, tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        var roots = Runtime.Current.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            CollectTagged(root, tag, list);
        }
        return list;
    }

    /// <summary>The first active object with the name, or null.</summary>
    public static SceneObject? Find(string name)
    {
        var roots = Runtime.Current.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.FindDescendant(name, includeInactive: false) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This object or the first descendant with the given name, depth first.</summary>
    public SceneObject? FindDescendant(string name, bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (Name == name)
        {
            return this;
        }
        foreach (var child in _children)
        {
            if (child.FindDescendant(name, includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Calls the method named <paramref name="method"/> (no parameter, or one that accepts <paramref name="argument"/>) on every component of this object that has one. No receiver is required.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        // Snapshot by count: a receiver that adds components must not get the message twice.
        var count = ComponentList.Count;
        for (var i = 0; i < count && i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            MessageCache.Deliver(c, method, argument);
        }
    }

    private static SceneObject? FindTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }
        if (o.Tag == tag)
        {
            return o;
        }
        foreach (var child in o._children)
        {
            if (FindTagged(child, tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        if (o.Tag == tag)
        {
            list.Add(o);
        }
        foreach (var child in o._children)
        {
            CollectTagged(child, tag, list);
        }
    }
}
