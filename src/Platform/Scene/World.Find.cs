namespace Deckline.Platform;

public sealed partial class World
{
    private readonly ComponentIndex _registry = new();

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveCached && o.Name == name) return o;
        return null;
    }

    /// <summary>Every active object with the tag, into a caller's list (cleared first).</summary>
    public void FindWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveCached && o.Tag == tag) into.Add(o);
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveCached && o.Tag == tag) return o;
        return null;
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var list in _registry.Lists)
        {
            if (list.Count == 0 || list[0] is not T) continue;
            foreach (var c in list)
                if (!c.Destroyed && (includeInactive || c.Object.ActiveCached)) return c as T;
        }
        return null;
    }

    /// <summary>Every live component of a type on active objects, into a caller's list (cleared first).</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var list in _registry.Lists)
        {
            if (list.Count == 0 || list[0] is not T) continue;
            foreach (var c in list)
                if (!c.Destroyed && (includeInactive || c.Object.ActiveCached)) into.Add((c as T)!);
        }
    }

    /// <summary>Whether any live component of the type exists (active or not).</summary>
    public bool Any<T>() where T : class => FindObjectOfType<T>(true) != null;

    /// <summary>All live objects (roots and children), for hosts and tools.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    private sealed class ComponentIndex
    {
        private readonly Dictionary<Type, List<Component>> _byType = new();
        public Dictionary<Type, List<Component>>.ValueCollection Lists => _byType.Values;

        public void Added(Component c)
        {
            var t = c.GetType();
            if (!_byType.TryGetValue(t, out var l)) _byType[t] = l = new List<Component>();
            l.Add(c);
        }

        public void Removed(Component c)
        {
            if (_byType.TryGetValue(c.GetType(), out var l)) l.Remove(c);
        }
    }
}
