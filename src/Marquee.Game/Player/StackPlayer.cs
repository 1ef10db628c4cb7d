using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Player;

/// <summary>The money and tickets the character carries, shown as piles on its slots.</summary>
public class StackPlayer : Behaviour
{
    /// <summary>The carried items fly to this height above the counter before they vanish.</summary>
    public const float HandOverHeight = 3f;
    public const float HandOverFlight = 0.2f;
    public const float HandOverPause = 1f;
    public const int CarryLayer = 1;

    public Stack<SceneObject> MoneyStack = new();
    public Stack<SceneObject> TicketStack = new();
    public List<Node> TransformsMoney = new();
    public List<Node> TransformsTicket = new();
    public Node TransformsParentMoney = null!;
    public Node TransformsParentTicket = null!;
    public int MoneyPerCoin = 1;
    public int TicketPerCoin = 1;
    public int StackMoneyCount;
    public int StackTicketCount;
    public Node StackParentMoney = null!;
    public Node StackParentTicket = null!;
    public Template StackMoneyPrefab = null!;
    public Template StackTicketPrefab = null!;
    public bool x;

    private PlayerParent? _parent;

    public override void OnFirstFrame()
    {
        PileRules.CollectSlots(TransformsParentMoney, TransformsMoney);
        PileRules.CollectSlots(TransformsParentTicket, TransformsTicket);
        _parent = Owner.Get<PlayerParent>();
    }

    /// <summary>The carry pose holds the tickets in front; money alone does not change it.</summary>
    public override void OnFrame()
    {
        _parent?.Animator?.SetLayerWeight(CarryLayer, StackTicketCount >= 1 ? 1f : 0f);
    }

    public void StackMoney(int incrementAmount)
    {
        StackMoneyCount += incrementAmount;
        SyncMoney();
    }

    /// <summary>Adds a signed number of tickets; <paramref name="target"/> is accepted and not used.</summary>
    public void StackTicket(int incrementAmount, Node? target)
    {
        StackTicketCount += incrementAmount;
        PileRules.Synchronise(TicketStack, TransformsTicket, StackParentTicket, StackTicketPrefab,
            PileRules.VisibleItemCount(StackTicketCount, TicketPerCoin));
    }

    /// <summary>Flies every carried ticket to the counter, which takes them and counts them in.</summary>
    public IEnumerator<float> GiveTicketToCashier()
    {
        if (StackTicketCount >= 1)
        {
            var cashier = GameController.Instance!.Cashier;
            FlyAway(TicketStack, cashier.Node.Position);
            cashier.StackTicket(StackTicketCount, true);
            StackTicketCount = 0;
        }
        yield return HandOverPause;
    }

    /// <summary>Flies the carried money onto the counter's pile; the coin counter already holds it.</summary>
    public IEnumerator<float> GiveMoneyToCashier()
    {
        if (StackMoneyCount >= 1)
        {
            var cashier = GameController.Instance!.Cashier;
            FlyAway(MoneyStack, cashier.Node.Position);
            cashier.StackMoney(StackMoneyCount, false);
            StackMoneyCount = 0;
        }
        yield return HandOverPause;
    }

    /// <summary>
    /// Pays a price out of the carried money; what it does not cover comes off the counter's pile.
    /// The coin counter is the caller's to lower, by the whole price, once.
    /// </summary>
    public void BuyAreaStackLose(int amount)
    {
        StackMoneyCount -= amount;
        if (StackMoneyCount < 0)
        {
            int shortfall = -StackMoneyCount;
            StackMoneyCount = 0;
            PileRules.Trim(MoneyStack, 0);
            GameController.Instance!.Cashier.BuyAreaStackLose(shortfall);
            return;
        }
        PileRules.Trim(MoneyStack, PileRules.VisibleItemCount(StackMoneyCount, MoneyPerCoin));
    }

    private void SyncMoney() =>
        PileRules.Synchronise(MoneyStack, TransformsMoney, StackParentMoney, StackMoneyPrefab,
            PileRules.VisibleItemCount(StackMoneyCount, MoneyPerCoin));

    /// <summary>Each item leaves the pile at once and flies from where it sits; it goes when it lands.</summary>
    private void FlyAway(Stack<SceneObject> pile, Vector3 counter)
    {
        var aim = new Vector3(counter.X, HandOverHeight, counter.Z);
        while (pile.Count > 0)
        {
            var item = pile.Pop();
            if (item.IsDestroyed) continue;
            World.Tweens.Move(item.Node, aim, HandOverFlight).OnComplete(() => Destroy(item));
        }
    }
}
