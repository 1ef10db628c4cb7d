using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Purchases;

namespace Marquee.Game.Customers;

/// <summary>The places customers can be sent to, filtered by what is bought; filled in the scene.</summary>
public class TargetController : Behaviour
{
    public List<Node> MovieTheaters = new();
    public List<GameBoxPurchasable> Purchasables = new();
    public List<DoorControl> Doors = new();
    public List<Cashier> TicketAreas = new();
    /// <summary>The level's stands, visited once bought.</summary>
    public List<StandPurchasable> Stands = new();

    /// <summary>Game boxes that are bought and staffed, in registry order.</summary>
    public List<GameBoxPurchasable> ActivePurchasables() => ActivePurchasables(new List<GameBoxPurchasable>());

    /// <summary><see cref="ActivePurchasables()"/> into a list the caller keeps (cleared first).</summary>
    public List<GameBoxPurchasable> ActivePurchasables(List<GameBoxPurchasable> into)
    {
        into.Clear();
        foreach (var p in Purchasables)
            if (p.isBought && p.isHired) into.Add(p);
        return into;
    }

    /// <summary>The bought halls, in registry order.</summary>
    public List<Node> ActiveCinemas() => ActiveCinemas(new List<Node>());

    /// <summary><see cref="ActiveCinemas()"/> into a list the caller keeps (cleared first).</summary>
    public List<Node> ActiveCinemas(List<Node> into)
    {
        into.Clear();
        foreach (var hall in MovieTheaters)
            if (hall.Owner.Require<Purchasable>().isBought) into.Add(hall);
        return into;
    }

    public List<DoorControl> ActiveDoors()
    {
        var result = new List<DoorControl>();
        foreach (var d in Doors)
            if (d.isBought) result.Add(d);
        return result;
    }

    /// <summary>The hall's own list of seat positions (not a copy); a node that is no hall is a caller error.</summary>
    public List<Node> GetPositionsOfMovieSalloon(Node t)
    {
        int index = MovieTheaters.IndexOf(t);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(t), $"'{t.Owner.Name}' is not one of the halls.");
        return MovieTheaters[index].Owner.Require<HallPurchasable>().CinemaPositions;
    }
}
