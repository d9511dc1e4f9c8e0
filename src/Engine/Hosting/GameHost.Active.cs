namespace Quorimel.Engine;

// The enabled components on active objects, in hierarchy order, kept between frames: a still scene neither walks
// its tree nor allocates to step. The list is made again from the tree on the first use after anything that can
// change it (an object added, removed, re-parented, re-ordered, (de)activated; a component added, removed,
// enabled or disabled), so it always equals a walk of the tree at that moment.
public sealed partial class GameHost
{
    private readonly List<Component> _active = new();
    private long _activeChanges;
    private long _activeBuiltAtChange = -1, _activeBuiltAtHierarchy = -1;

    /// <summary>Something that decides which components are active changed.</summary>
    internal void ActiveSetChanged() => _activeChanges++;

    private List<Component> ActiveList()
    {
        if (_activeBuiltAtChange == _activeChanges && _activeBuiltAtHierarchy == HierarchyVersion) return _active;
        _active.Clear();
        foreach (var r in Roots) Collect(r, _active);
        _activeBuiltAtChange = _activeChanges;
        _activeBuiltAtHierarchy = HierarchyVersion;
        return _active;

        static void Collect(SceneObject o, List<Component> list)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return;
            foreach (var c in o.ComponentList) if (c.Enabled && !c.IsDestroyed) list.Add(c);
            foreach (var ch in o.ChildList) Collect(ch, list);
        }
    }

    // A step phase runs over a copy, so hooks may add, remove or query components while it runs; whoever was
    // taken away or turned off before its turn is skipped by the check in the loop.
    private void CopyActive(List<Component> into)
    {
        into.Clear();
        into.AddRange(ActiveList());
    }
}
