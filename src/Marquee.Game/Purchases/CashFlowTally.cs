using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>
/// The money the lobby's running brings in and costs in this run, for the run report and the balance
/// tool: the counter's sales, and what was paid for restocks and for the kiosk's tickets (the
/// player's and the runner's). Trays and pickups are in <see cref="FloorTally"/>, purchases in
/// <see cref="PurchaseLog"/>; only what the coin counter really took or gave is counted.
/// </summary>
public sealed class CashFlowTally
{
    public int MoneyFromCounter { get; private set; }
    public int SpentOnRestocks { get; private set; }
    public int SpentOnTickets { get; private set; }
    /// <summary>The part of <see cref="SpentOnTickets"/> the runner paid.</summary>
    public int SpentOnTicketsByRunner { get; private set; }

    public static CashFlowTally Of(World world) => world.Services.GetOrAdd<CashFlowTally>();

    internal void Sold(int amount) => MoneyFromCounter += amount;

    internal void PaidRestock(int amount) => SpentOnRestocks += amount;

    internal void PaidTicket(int amount, bool byRunner)
    {
        SpentOnTickets += amount;
        if (byRunner) SpentOnTicketsByRunner += amount;
    }
}
