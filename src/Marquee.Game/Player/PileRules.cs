using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// How an amount shows as a pile of items on numbered slots. The character's piles, the counter's
/// piles and the income piles all follow these rules.
/// </summary>
public static class PileRules
{
    /// <summary>
    /// Items shown for an amount: none for 0 or less, else one per <paramref name="perItem"/> units
    /// plus one (so 10 at 10 per item shows two). The slot cap is applied by <see cref="Synchronise"/>.
    /// </summary>
    public static int VisibleItemCount(int amount, int perItem)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(perItem, 1);
        // At the 32-bit limit with one unit per item the extra one would wrap round.
        return amount <= 0 ? 0 : Math.Min(amount / perItem, int.MaxValue - 1) + 1;
    }

    /// <summary>Fills <paramref name="slots"/> with the direct children of <paramref name="parent"/>, in child order.</summary>
    public static void CollectSlots(Node parent, List<Node> slots)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) slots.Add(children[i]);
    }

    /// <summary>
    /// Brings the pile to <paramref name="target"/> items: the newest go first when there are too
    /// many (back to the template's pool); copies of <paramref name="template"/>, from its pool, take
    /// the next slot's local pose under <paramref name="itemParent"/> when there are too few, never
    /// more than there are slots.
    /// </summary>
    public static void Synchronise(Stack<SceneObject> items, IReadOnlyList<Node> slots, Node itemParent, Template template, int target)
    {
        while (items.Count != target)
        {
            if (items.Count > target)
            {
                RemoveNewest(items);
                continue;
            }
            if (items.Count >= slots.Count) return;
            var item = itemParent.Owner.Scene.Take(template);
            item.Node.SetParent(itemParent, keepWorldPose: true);
            items.Push(item);
            var slot = slots[items.Count - 1];
            item.Node.LocalPosition = slot.LocalPosition;
            item.Node.LocalRotation = slot.LocalRotation;
        }
    }

    /// <summary>Removes the newest items while the pile holds more than <paramref name="target"/>; never adds.</summary>
    public static void Trim(Stack<SceneObject> items, int target)
    {
        while (items.Count > Math.Max(target, 0)) RemoveNewest(items);
    }

    private static void RemoveNewest(Stack<SceneObject> items)
    {
        var item = items.Pop();
        if (item.IsDestroyed) return;
        item.World.Release(item);
    }
}
