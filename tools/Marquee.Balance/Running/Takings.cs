using Marquee.Engine.Scenes;
using Marquee.Game.Purchases;

namespace Marquee.Balance.Running;

/// <summary>
/// Money the lobby's running brought in and cost so far: the counter's sales, the trays' money and the
/// floor's pickups in; restocks and the kiosk's tickets out. Purchases are spending, not running costs.
/// </summary>
internal readonly record struct Takings(int Counter, int Trays, int Pickups, int Restocks, int Tickets)
{
    public int Gross => Counter + Trays + Pickups;
    public int Net => Gross - Restocks - Tickets;

    public static Takings Of(World world)
    {
        var floor = FloorTally.Of(world);
        var flow = CashFlowTally.Of(world);
        return new Takings(flow.MoneyFromCounter, floor.MoneyFromPiles, floor.MoneyFromPickups, flow.SpentOnRestocks, flow.SpentOnTickets);
    }

    public static Takings operator -(Takings a, Takings b) =>
        new(a.Counter - b.Counter, a.Trays - b.Trays, a.Pickups - b.Pickups, a.Restocks - b.Restocks, a.Tickets - b.Tickets);
}
