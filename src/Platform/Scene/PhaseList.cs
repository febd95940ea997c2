/*
 * Keeps components in call order while a caller walks them by index between BeginIteration and
 * EndIteration. Additions made during the walk wait in a second list, so indexes do not shift, and
 * are merged at either end of a walk. Destroyed components stay listed until Compact runs outside
 * a walk.
 */
namespace Deckline.Platform;

/// <summary>Components of one call phase, sorted by execution order then by arrival; safe to grow while iterated.</summary>
internal sealed class PhaseList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _pending = new();
    private bool _iterating;
    private bool _needsCompact;

    public int Count => _items.Count;
    public Component this[int i] => _items[i];

    public void Add(Component c)
    {
        if (_iterating) { _pending.Add(c); return; }
        Insert(c);
    }

    public void MarkRemoved() => _needsCompact = true;

    public void BeginIteration() { Merge(); _iterating = true; }

    public void EndIteration() { _iterating = false; Merge(); }

    public void Compact()
    {
        if (!_needsCompact || _iterating) return;
        _items.RemoveAll(static c => c.Destroyed);
        _pending.RemoveAll(static c => c.Destroyed);
        _needsCompact = false;
    }

    private void Merge()
    {
        if (_pending.Count == 0) return;
        foreach (var c in _pending) Insert(c);
        _pending.Clear();
    }

    private void Insert(Component c)
    {
        // Walks back only past higher orders, so equals keep arrival order: adding 0 to orders 0,
        // 0, 5 lands at index 2.
        int order = c.Traits.Order;
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Traits.Order > order) i--;
        _items.Insert(i, c);
    }
}
