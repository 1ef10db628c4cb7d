using System.Numerics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Purchases;

namespace Marquee.Game.Staff;

/// <summary>
/// Brings the trays in (the game boxes' and the stands'): walks to the fullest tray, takes its money (the lobby's from that
/// moment, so nothing carried is lost on quitting), and carries the bills to the counter, where they
/// join its pile; then the next tray, else home.
/// </summary>
public sealed class TrayCollector : StaffMember
{
    public const float BillFlight = 0.3f;

    /// <summary>Every income tray of the level: the game boxes' and the stands'.</summary>
    public required IReadOnlyList<Stack> Trays;
    public required Cashier Counter;
    /// <summary>Where the bills are handed onto the counter.</summary>
    public required Vector3 CounterPoint;
    /// <summary>A tray is fetched once it holds this much.</summary>
    public required int WorthFetching;
    /// <summary>The bills in the collector's arms, already counted as the lobby's money.</summary>
    public required Pile Carried;

    private Stack? _target;

    /// <summary>Money brought in since hired.</summary>
    public int Collected { get; private set; }

    public override void OnFirstFrame() => Carried.CollectSlots();

    protected override void Work(GameController gc)
    {
        if (_target != null)
        {
            var tray = _target;
            _target = null;
            if (Near(Spot(tray))) Take(gc, tray);
        }
        _target = Fullest();
        if (_target != null) WalkTo(Spot(_target));
        else if (Carried.Count > 0 && !Near(CounterPoint)) WalkTo(CounterPoint);
        else if (Carried.Count > 0) HandOver();
        else GoHome();
    }

    private void Take(GameController gc, Stack tray)
    {
        int amount = tray.HandOverTo(Node.Position + new Vector3(0, 1f, 0));
        if (amount <= 0) return;
        gc.IncrementCoinCount(amount);
        gc.CountStaffMoney(amount);
        Collected += amount;
        Carried.Add(amount);
    }

    private void HandOver()
    {
        int amount = Carried.Count;
        Carried.FlyAllTo(new Vector3(Counter.Node.Position.X, StackPlayer.HandOverHeight, Counter.Node.Position.Z), BillFlight);
        Carried.Count = 0;
        // Counted when taken from the tray; the counter's pile only shows it now.
        Counter.StackMoney(amount, changeCoinCount: false);
    }

    private Stack? Fullest()
    {
        Stack? best = null;
        // By index: a foreach over the interface would box the list's enumerator, and an idle hand looks every frame.
        for (int i = 0; i < Trays.Count; i++)
        {
            var t = Trays[i];
            if (t.IsDestroyed || !t.IsActive || t.StackMoneyCount < WorthFetching) continue;
            if (best == null || t.StackMoneyCount > best.StackMoneyCount) best = t;
        }
        return best;
    }

    /// <summary>Beside the tray on the lobby's side, clear of the wall and the cabinet.</summary>
    private static Vector3 Spot(Stack tray)
    {
        var p = tray.Node.Position;
        return new Vector3(p.X - MathF.Sign(p.X) * TraySide, 0, p.Z);
    }

    private const float TraySide = 0.8f;
}
