/*
 * Ties a name, tag, layer and active state to one Transform and a list of components. Changes to
 * activity and components are passed on to World, while the lookups run here, over the component
 * list and the Transform hierarchy. Lookups skip components already marked destroyed, which can
 * still be in the list.
 */
namespace Deckline.Platform;

/// <summary>A named object in the world: tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject
{
    private bool _activeSelf = true;
    internal readonly List<Component> Components = new();
    internal bool IsDestroyed;
    internal bool PendingDestroy;
    internal bool Registered;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    internal bool KeptMark;

    /// <summary>Survives scene loads. Setting it marks the whole subtree; the mark stays with each object wherever it is moved (World.Keep.cs).</summary>
    public bool KeepAcrossLoads
    {
        get => KeptMark;
        // Setting true goes through World for the subtree, but setting false clears the mark on
        // this object alone.
        set { if (value) World.MarkKept(this); else KeptMark = false; }
    }

    public string LayerName { get => World.Layers.NameOf(Layer); set => Layer = World.Layers.IndexOf(value); }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Lets ActiveInHierarchy answer without walking up the ancestors.
    /// </summary>
    internal bool ActiveCached = true;

    /// <summary>Active itself and under active ancestors.</summary>
    public bool ActiveInHierarchy => ActiveCached;

    /// <summary>
    /// Reads the parent's cached flag, so parents must be brought up to date before their children.
    /// </summary>
    internal bool ComputeActive() => _activeSelf && (Transform.Parent == null || Transform.Parent.Object.ActiveCached);

    public bool IsAlive() => !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // The effective state is read before the switch, so that World is told what it was. An
        // object under an inactive parent has false here even when its own flag was true.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        World.OnActiveChanged(this, was);
    }

    internal void OnHierarchyChanged(bool wasActive) => World.OnActiveChanged(this, wasActive);

    public T AddComponent<T>() where T : Component, new() => World.AddComponent(this, new T());

    public Component AddComponent(Component c) => World.AddComponent(this, c);

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface or base class; the first match in list order wins.
        foreach (var c in Components) if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // Null when the result is false, despite the non-nullable type.
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in Components) if (!c.Destroyed && c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Covers inactive ancestors as well, so a search from an object that is active itself but
        // under an inactive parent finds nothing unless includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            // A child that is switched off hides its whole subtree. The search is depth first, so
            // a grandchild under the first child is found before a match on the second child.
            if (!includeInactive && !child.Object.ActiveSelf) continue;
            var r = child.Object.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.Object.ActiveSelf) continue;
            child.Object.GetComponentsInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Skips the object but keeps climbing, because an inactive object can still have an
            // active parent.
            if (!includeInactive && !t.Object.ActiveInHierarchy) continue;
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes a component at once (physics bodies and colliders may be removed and re-added in one frame).</summary>
    public void RemoveComponent(Component c) => World.RemoveComponentNow(c);

    public override string ToString() => Name;
}
