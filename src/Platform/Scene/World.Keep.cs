namespace Deckline.Platform;

/// <summary>
/// The one home of the keep-across-loads rule. The mark belongs to each object: marking an object
/// marks its whole subtree, an object created under a marked parent is born marked, and a
/// re-parent never changes a mark, so a rig object detached to the root (the loose board, the
/// ragdoll's hips) stays kept and a level object hung under the rig still goes with its level.
/// </summary>
public sealed partial class World
{
    private readonly List<Transform> _keepScratch = new();

    internal void MarkKept(SceneObject o)
    {
        _keepScratch.Clear();
        o.Transform.GetDescendants(_keepScratch, includeInactive: true);
        foreach (var t in _keepScratch) t.Object.KeptMark = true;
        _keepScratch.Clear();
    }

    private static void InheritKeep(SceneObject o, Transform parent)
    {
        if (parent.Object.KeptMark) o.KeptMark = true;
    }

    /// <summary>A load: kept objects under dropped ones are lifted to the root (world placement kept), then every unkept object goes.</summary>
    internal void DropUnkept()
    {
        var live = _objects.FindAll(static o => !o.IsDestroyed);
        foreach (var o in live)
        {
            var parent = o.Transform.Parent;
            if (o.KeptMark && parent != null && !parent.Object.KeptMark) o.Transform.SetParent(null, true);
        }
        // Tops of the unkept subtrees; below each of them nothing is kept any more.
        foreach (var o in live)
        {
            var parent = o.Transform.Parent;
            if (!o.KeptMark && !o.IsDestroyed && (parent == null || parent.Object.KeptMark)) DestroyNow(o);
        }
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        Compact();
    }
}
