namespace Marquee.Engine.Scenes;

/// <summary>
/// The components of one kind in a scene, in the scene's order (objects as they joined it, then each
/// object's components as they were added), kept as components come and go: a query for a kind walks
/// that kind alone, not every object of the scene.
/// </summary>
internal sealed class ComponentRoster
{
    private readonly Func<Component, bool> _accepts;
    private bool _hasGone;

    public ComponentRoster(Func<Component, bool> accepts) => _accepts = accepts;

    public List<Component> Items { get; } = new();

    public bool Accepts(Component component) => _accepts(component);

    /// <summary>Files a component at its place in the scene's order (almost always the end).</summary>
    public void Add(Component component)
    {
        int count = Items.Count;
        if (count == 0 || !Precedes(component, Items[count - 1])) { Items.Add(component); return; }
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Precedes(component, Items[mid])) hi = mid; else lo = mid + 1;
        }
        Items.Insert(lo, component);
    }

    /// <summary>One of this kind was destroyed: the next purge drops it (queries skip it meanwhile).</summary>
    public void NoteGone() => _hasGone = true;

    public void Purge()
    {
        if (!_hasGone) return;
        _hasGone = false;
        Items.RemoveAll(static c => c.IsDestroyed);
    }

    private static bool Precedes(Component a, Component b)
    {
        long oa = a.Owner.SceneOrder, ob = b.Owner.SceneOrder;
        return oa < ob || (oa == ob && a.AttachSerial < b.AttachSerial);
    }
}
