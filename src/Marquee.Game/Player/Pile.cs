using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Player;

/// <summary>
/// An amount shown as items on numbered slots, by <see cref="PileRules"/>: the character's money and
/// tickets, the counter's, and every game box's income pile are one of these.
/// </summary>
public sealed class Pile
{
    public Pile(Node slotParent, Node itemParent, Template item, int perItem = 1)
    {
        ArgumentNullException.ThrowIfNull(slotParent);
        ArgumentNullException.ThrowIfNull(itemParent);
        ArgumentNullException.ThrowIfNull(item);
        ArgumentOutOfRangeException.ThrowIfLessThan(perItem, 1);
        SlotParent = slotParent;
        ItemParent = itemParent;
        Item = item;
        PerItem = perItem;
        // The slots are built by now: a pile first shown in play (a hand hired) then makes no room.
        Reserve(slotParent.ChildCount);
    }

    /// <summary>
    /// The usual wiring: the items lie under a new node <paramref name="itemParentName"/> beside the
    /// slots, at the same pose, so that each item sits exactly on its slot.
    /// </summary>
    public static Pile Beside(Node slotParent, string itemParentName, Template item, int perItem = 1)
    {
        ArgumentNullException.ThrowIfNull(slotParent);
        var itemParent = slotParent.Owner.Scene.Create(itemParentName, slotParent.Parent);
        itemParent.Node.LocalPosition = slotParent.LocalPosition;
        return new Pile(slotParent, itemParent.Node, item, perItem);
    }

    /// <summary>The node whose children are the slots, in order.</summary>
    public Node SlotParent { get; }
    public Node ItemParent { get; }
    public Template Item { get; }
    /// <summary>Units of the amount per shown item.</summary>
    public int PerItem { get; }
    /// <summary>The amount the pile stands for; the items follow it on <see cref="Show"/>.</summary>
    public int Count { get; set; }
    public Stack<SceneObject> Items { get; } = new();
    public List<Node> Slots { get; } = new();

    public int VisibleCount => PileRules.VisibleItemCount(Count, PerItem);

    /// <summary>Takes the slots once their object's tree is built (its first frame).</summary>
    public void CollectSlots()
    {
        PileRules.CollectSlots(SlotParent, Slots);
        Reserve(Slots.Count);
    }

    // A pile never shows more items than slots: filling it the first time makes no room.
    private void Reserve(int slots)
    {
        Slots.EnsureCapacity(slots);
        Items.EnsureCapacity(slots);
        // Items flying off stay under the item parent until they land: a full pile and its flight.
        ItemParent.EnsureChildCapacity(2 * slots);
    }

    public void Add(int amount)
    {
        Count = SaturatingCount.Add(Count, amount);
        Show();
    }

    /// <summary>
    /// A stored amount, never below 0. It shows at once if the slots are taken, else when the owner
    /// takes them on its first frame.
    /// </summary>
    public void Restore(int count)
    {
        Count = Math.Max(count, 0);
        Show();
    }

    /// <summary>Brings the items to what <see cref="Count"/> shows, adding and removing.</summary>
    public void Show() => PileRules.Synchronise(Items, Slots, ItemParent, Item, VisibleCount);

    /// <summary>Removes items down to what <see cref="Count"/> shows; never adds.</summary>
    public void Trim() => PileRules.Trim(Items, VisibleCount);

    /// <summary>
    /// Every item leaves the pile at once and flies from where it sits to <paramref name="point"/>,
    /// where it goes back to its pool. The amount is the caller's to move.
    /// </summary>
    public void FlyAllTo(Vector3 point, float seconds)
    {
        while (Items.Count > 0)
        {
            var item = Items.Pop();
            if (item.IsDestroyed) continue;
            item.World.Tweens.Move(item.Node, point, seconds).OnComplete(item, static i => i.World.Release(i));
        }
    }
}
