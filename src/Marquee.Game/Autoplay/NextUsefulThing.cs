using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Autoplay;

/// <summary>
/// What is worth doing next in the lobby, in the built-in player's order: refill an empty game box
/// the money pays for, buy an area the money pays for (the cashier first), collect a full income
/// pile, else fetch tickets at the kiosk. Buying comes before collecting: a lobby that earns faster
/// than one player collects would otherwise never see its money spent. The built-in player's goals ask the same rules, and the
/// guide's arrow points at the answer once the guide is done: one decision, two uses.
/// </summary>
public sealed class NextUsefulThing
{
    private readonly GameController _controller;
    private readonly List<Purchasable> _areas;
    private readonly CashierHire? _hire;
    private readonly List<Warning> _restockPoints;
    private readonly List<Stack> _piles;
    private readonly Node? _kiosk;

    public NextUsefulThing(GameController controller, IEnumerable<Purchasable> areas, CashierHire? hire,
        IEnumerable<Warning> restockPoints, IEnumerable<Stack> piles, Node? kiosk)
    {
        _controller = controller;
        _areas = new List<Purchasable>(areas);
        _hire = hire;
        _restockPoints = new List<Warning>(restockPoints);
        _piles = new List<Stack>(piles);
        _kiosk = kiosk;
    }

    /// <summary>
    /// The cheapest open area that <paramref name="money"/> pays for (strictly more money than the
    /// price, as the zones want), keeping <paramref name="reserve"/> back; none while the cashier is
    /// affordable and not hired, which comes first.
    /// </summary>
    public static Purchasable? AffordableArea(IReadOnlyList<Purchasable> areas, CashierHire? hire, int money, int reserve)
    {
        if (hire != null && !hire.isBought && money > hire.Cost) return null;
        Purchasable? best = null;
        // By index: a foreach over the interface would box the list's enumerator on every look.
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsOpenForSale || area.Cost >= money - reserve) continue;
            if (best == null || area.Cost < best.Cost) best = area;
        }
        return best;
    }

    /// <summary>The cashier can be hired now with <paramref name="reserve"/> to spare.</summary>
    public static bool CanHire(CashierHire? hire, int money, int reserve) => hire != null && !hire.isBought && money > hire.Cost + reserve;

    /// <summary>An empty game box's restock point is showing and the money pays for the refill.</summary>
    public static bool NeedsRestock(Warning point, int money) =>
        !point.IsDestroyed && point.Owner.ActiveInHierarchy && money >= point.ReloadCost;

    /// <summary>A game box's income pile holds at least <paramref name="worth"/> and the player may take it.</summary>
    public static bool IsWorthCollecting(Stack pile, int worth) =>
        !pile.IsDestroyed && pile.IsActive && !pile.IsRestrictedToPlayer && pile.StackMoneyCount >= worth;

    /// <summary>What kind of thing <see cref="TryNext(Vector3, out Vector3, out NextThing)"/> found.</summary>
    public enum NextKind { Restock, Hire, Buy, Collect, Kiosk }

    /// <summary>The answer named: its kind, and for a purchase the area and its price.</summary>
    public readonly record struct NextThing(NextKind Kind, Purchasable? Area, int Cost);

    /// <summary>The floor point to go to next, nearest first within a kind; false when the lobby has none.</summary>
    public bool TryNext(Vector3 from, out Vector3 point) => TryNext(from, out point, out _);

    public bool TryNext(Vector3 from, out Vector3 point, out NextThing thing)
    {
        int money = _controller.CoinCount;
        point = default;
        float best = float.MaxValue;
        foreach (var p in _restockPoints)
            if (NeedsRestock(p, money)) Nearer(from, ZoneApproach.Centre(p.Owner.Require<BoxCollider>()), ref point, ref best);
        thing = new NextThing(NextKind.Restock, null, 0);
        if (best < float.MaxValue) return true;
        if (CanHire(_hire, money, BuyGoal.Reserve) && _hire!.Owner.Get<BoxCollider>() is { } hireZone)
        {
            point = ZoneApproach.Centre(hireZone);
            thing = new NextThing(NextKind.Hire, null, _hire.Cost);
            return true;
        }
        if (AffordableArea(_areas, _hire, money, BuyGoal.Reserve) is { } area)
        {
            point = ZoneApproach.Centre(area.Owner.Require<BoxCollider>());
            thing = new NextThing(NextKind.Buy, area, area.Cost);
            return true;
        }
        foreach (var pile in _piles)
            if (IsWorthCollecting(pile, CollectMoneyGoal.PileWorthCollecting)) Nearer(from, ZoneApproach.Centre(pile.Owner.Require<BoxCollider>()), ref point, ref best);
        thing = new NextThing(NextKind.Collect, null, 0);
        if (best < float.MaxValue) return true;
        thing = new NextThing(NextKind.Kiosk, null, 0);
        if (_kiosk == null) return false;
        point = new Vector3(_kiosk.Position.X, 0, _kiosk.Position.Z);
        return true;
    }

    /// <summary>Every answer <see cref="TryNext(Vector3, out Vector3, out NextThing)"/> can give now, each area at its price.</summary>
    public void EachAnswer(Action<NextThing> answer)
    {
        answer(new NextThing(NextKind.Restock, null, 0));
        if (_hire != null) answer(new NextThing(NextKind.Hire, null, _hire.Cost));
        foreach (var area in _areas) answer(new NextThing(NextKind.Buy, area, area.Cost));
        answer(new NextThing(NextKind.Collect, null, 0));
        answer(new NextThing(NextKind.Kiosk, null, 0));
    }

    /// <summary>The guide's short line for a thing: "BUY ARCADE 1.6K", "RESTOCK THE EMPTY BOX", ...</summary>
    public static string Line(NextThing thing) => thing.Kind switch
    {
        NextKind.Restock => "RESTOCK THE EMPTY BOX",
        NextKind.Hire => "HIRE THE CASHIER " + GameController.CountString(thing.Cost),
        NextKind.Buy => ("BUY " + thing.Area?.Title).TrimEnd() + " " + GameController.CountString(thing.Cost),
        NextKind.Collect => "COLLECT THE TRAY",
        _ => "GET TICKETS AT THE KIOSK",
    };

    private static void Nearer(Vector3 from, Vector3 candidate, ref Vector3 point, ref float best)
    {
        float d = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(candidate.X, candidate.Z));
        if (d >= best) return;
        best = d;
        point = candidate;
    }
}
