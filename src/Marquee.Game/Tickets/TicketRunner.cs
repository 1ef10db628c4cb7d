using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Navigation;
using Marquee.Engine.Scenes;
using Marquee.Game.Purchases;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Player;

namespace Marquee.Game.Tickets;

/// <summary>
/// The ticket runner, once hired: walks to the kiosk, takes a batch (each ticket paid as the player's
/// are), carries it to the counter and hands it over, which orders the wave, then goes back. So a
/// finished lobby goes on selling while the player rests.
/// </summary>
public class TicketRunner : Behaviour
{
    public enum Leg { Idle, ToKiosk, Loading, ToCounter, Waiting }

    public const string WalkParameter = "Walk";

    public NavAgent Agent = null!;
    public Animator? Animator;
    public TicketSeller Seller = null!;
    public Cashier Counter = null!;
    /// <summary>The tickets carried, shown in the runner's arms.</summary>
    public Pile Carried = null!;
    public Vector3 KioskPoint;
    public Vector3 CounterPoint;
    /// <summary>Tickets per batch.</summary>
    public required int Batch;
    /// <summary>Seconds at the kiosk while a batch is counted out.</summary>
    public required float LoadSeconds;
    /// <summary>Close enough to a point to count as there.</summary>
    public required float ArriveRadius;

    private float _loadLeft;

    public Leg Current { get; private set; } = Leg.Idle;
    /// <summary>Tickets handed to the counter since the runner was hired.</summary>
    public int TicketsDelivered { get; private set; }
    public int Trips { get; private set; }

    /// <summary>A batch restored from the save before this frame shows once the slots are taken.</summary>
    public override void OnFirstFrame()
    {
        Carried.CollectSlots();
        Carried.Show();
    }

    /// <summary>
    /// Starts the rounds; called when the runner is bought or restored. A restored runner still
    /// carrying a paid batch takes it to the counter first, whether or not the money pays for another.
    /// </summary>
    public void StartWork()
    {
        if (Current != Leg.Idle) return;
        if (Carried.Count > 0) GoTo(Leg.ToCounter, CounterPoint);
        else GoTo(Leg.ToKiosk, KioskPoint);
    }

    public override void OnFrame()
    {
        if (Current == Leg.Idle) return;
        var gc = World.Controller();
        bool playing = gc != null && gc.state == GameController.STATE.Play;
        Agent.IsStopped = !playing;
        Animator?.SetBool(WalkParameter, playing && Current is Leg.ToKiosk or Leg.ToCounter);
        if (!playing) return;
        switch (Current)
        {
            case Leg.ToKiosk when Near(KioskPoint):
                Current = Leg.Loading;
                _loadLeft = LoadSeconds;
                break;
            case Leg.Loading:
                _loadLeft -= DeltaTime;
                if (_loadLeft > 0) break;
                if (TakeBatch(gc!) > 0) GoTo(Leg.ToCounter, CounterPoint);
                else _loadLeft = LoadSeconds; // nothing paid for yet: wait for money
                break;
            case Leg.ToCounter when Near(CounterPoint):
                Current = Leg.Waiting;
                break;
            case Leg.Waiting:
                // A wave asked for while one is being let in would be dropped; the runner waits its turn.
                if (gc!.IsSpawningCustomer) break;
                HandOver(gc);
                GoTo(Leg.ToKiosk, KioskPoint);
                break;
        }
    }

    /// <summary>Counts out a batch from the kiosk, each ticket paid while the money lasts; the number taken.</summary>
    private int TakeBatch(GameController gc)
    {
        int taken = 0;
        for (int i = 0; i < Batch; i++)
        {
            // Paid as the player pays at the kiosk, so the piles never show money already spent.
            if (gc.CoinCount < Seller.TicketCost || !Payment.Take(World, Seller.TicketCost, shown: true)) break;
            gc.CountStaffMoney(-Seller.TicketCost);
            CashFlowTally.Of(World).PaidTicket(Seller.TicketCost, byRunner: true);
            Seller.CountOutTicket();
            taken++;
        }
        if (taken > 0) Carried.Add(taken);
        return taken;
    }

    private void HandOver(GameController gc)
    {
        int n = Carried.Count;
        Carried.FlyAllTo(new Vector3(Counter.Node.Position.X, StackPlayer.HandOverHeight, Counter.Node.Position.Z), StackPlayer.HandOverFlight);
        Carried.Count = 0;
        Counter.StackTicket(n, true);
        Counter.StartSequence(gc.SpawnCustomers(n));
        TicketsDelivered += n;
        Trips++;
    }

    private void GoTo(Leg leg, Vector3 point)
    {
        Current = leg;
        Agent.SetDestination(point);
    }

    private bool Near(Vector3 point)
    {
        var d = Node.Position - point;
        d.Y = 0;
        return d.Length() <= ArriveRadius;
    }
}
