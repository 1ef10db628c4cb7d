using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Tickets;

namespace Marquee.Game.Purchases;

/// <summary>
/// The ticket runner for hire: its zone opens once the cashier is hired (a manned counter is what the
/// runner's batches need); bought, the runner appears and starts its rounds.
/// </summary>
public sealed class RunnerPurchasable : Purchasable
{
    public required CashierHire CashierHire;
    public required TicketRunner Runner;
    public SceneObject? Particle;

    private bool _unlocked;

    public RunnerPurchasable(PurchaseZone zone) : base(zone) { }

    public override PurchasableType Type => PurchasableType.Worker;

    public override void OnFrame()
    {
        if (_unlocked || isBought || !CashierHire.isBought) return;
        _unlocked = true;
        Unlock();
    }

    protected override void Open(GameController gc, bool flow)
    {
        _unlocked = true;
        // Restored as bought, the zone was never opened: its lock goes with the rest of its marks.
        Lock?.SetActive(false);
        Runner.Owner.SetActive(true);
        if (flow) StartCoinFlights();
        PlayEffect(Particle);
        UnlockNextSlot();
        HideZone();
        Runner.StartWork();
    }

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = Runner.Node.Position;
        return true;
    }
}
