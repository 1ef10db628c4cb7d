using Marquee.Engine.Animation;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Player;
using Marquee.Game.Purchases;

namespace Marquee.Game.CashierDesk;

/// <summary>The ticket counter: takes what the character carries, sells to customers, shows its money.</summary>
public class Cashier : MoneyAndTickets
{
    public const string GiveTrigger = "Give";

    public Node Computer = null!;
    public Animator Animator = null!;
    public CashierHire CashierHire = null!;
    public int Income;
    private readonly List<SceneObject> VisitedCustomers = new(Lobby.LobbyTuning.VisitorsAtOnce);
    /// <summary>Customers this counter remembers serving; those that left are dropped at the next sale.</summary>
    public int VisitedCount => VisitedCustomers.Count;

    /// <summary>Tickets this counter has sold since the scene started.</summary>
    public int SalesCount { get; private set; }
    /// <summary>What the last sale paid.</summary>
    public int LastSale { get; private set; }

    /// <summary>Manned by a hired cashier, or by the character standing in the hire zone.</summary>
    public bool IsManned => CashierHire.isHired || CashierHire.isPlayerHere;

    /// <summary>
    /// The saved money has been loaded into the coin counter by now: the pile starts from it. The
    /// saved tickets are on the ticket pile already and show from here.
    /// </summary>
    public override void OnFirstFrame()
    {
        Money.CollectSlots();
        StackMoneyCount = World.Controller()!.CoinCount;
        StackMoney(0, true);
        Tickets.CollectSlots();
        Tickets.Show();
    }

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Customer)) { Serve(other.Owner); return; }
        if (other.Owner.CompareTag(Tags.Player)) TakeOverFrom(other.Owner);
    }

    public override void OnTriggerStay(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Customer)) Serve(other.Owner);
    }

    /// <summary>Adds money to the pile, and to the coin counter when asked; the pile never shows more than the player owns.</summary>
    public void StackMoney(int incrementAmount, bool changeCoinCount)
    {
        var gc = World.Controller()!;
        StackMoneyCount = SaturatingCount.Add(StackMoneyCount, incrementAmount);
        if (changeCoinCount) gc.IncrementCoinCount(incrementAmount);
        // In the allowed debt the pile is empty, never negative.
        if (gc.CoinCount < StackMoneyCount) StackMoneyCount = Math.Max(gc.CoinCount, 0);
        Money.Show();
    }

    public void StackTicket(int incrementAmount, bool changeTicketCount)
    {
        StackTicketCount = SaturatingCount.Add(StackTicketCount, incrementAmount);
        if (changeTicketCount) World.Controller()!.IncrementTicketCount(incrementAmount);
        Tickets.Show();
    }

    /// <summary>
    /// Gives up the part of a payment the carried money did not cover. Only the pile drops: the
    /// payer lowers the coin counter by the whole price itself, so nothing is charged twice. The
    /// pile gives up no more than it holds; the rest of the price is money the player owns unseen.
    /// </summary>
    public void BuyAreaStackLose(int amount)
    {
        int share = Math.Clamp(amount, 0, Math.Max(StackMoneyCount, 0));
        StackMoney(-share, false);
    }

    /// <summary>A customer that left is no visitor of the counter any more.</summary>
    public void Forget(SceneObject customer) => VisitedCustomers.Remove(customer);

    private void Serve(SceneObject customer)
    {
        if (VisitedCustomers.Contains(customer)) return;
        if (!IsManned) return;
        // Customers that have left are dropped, so a long session does not keep every one of them.
        DestroyedObjects.DropFrom(VisitedCustomers);
        VisitedCustomers.Add(customer);
        SalesCount++;
        customer.Get<Customer>()?.NextMovement(Owner);
        LastSale = Levels.LevelStars.Of(World).Raise(Income);
        var gc = World.Controller()!;
        int before = gc.CoinCount;
        StackMoney(LastSale, true);
        CashFlowTally.Of(World).Sold(gc.CoinCount - before);
        // A hired cashier's sale is the lobby's doing; a sale while the player mans the counter is theirs.
        if (CashierHire.isHired) gc.CountStaffMoney(gc.CoinCount - before);
        StackTicket(-1, true);
        ScaleShake.Play(Computer, ScaleShake.Computer);
        Animator.SetTrigger(GiveTrigger);
    }

    /// <summary>The character hands over everything it carries; only tickets order a wave.</summary>
    private void TakeOverFrom(SceneObject character)
    {
        var entering = character.Get<StackPlayer>();
        if (entering == null) return;
        var gc = World.Controller()!;
        var carrier = gc.Player.Owner.Require<StackPlayer>();
        if (entering.StackTicketCount >= 1)
        {
            GameHaptics.Tap(World, HapticKind.Medium);
            StartSequence(gc.SpawnCustomers(carrier.StackTicketCount));
            StartSequence(carrier.GiveTicketToCashier());
        }
        if (entering.StackMoneyCount >= 1) StartSequence(carrier.GiveMoneyToCashier());
    }
}
