namespace Marquee.Engine.Scenes;

/// <summary>Lists of objects that outlive some of their entries (the customers a counter or a stand has served).</summary>
public static class DestroyedObjects
{
    /// <summary>
    /// Drops the destroyed objects from <paramref name="list"/>, the others kept in their order, as
    /// <c>RemoveAll</c> would, without the delegate each of its call sites makes on its first use
    /// (a stand's first visit can come an hour into play).
    /// </summary>
    public static void DropFrom(List<SceneObject> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }
}
